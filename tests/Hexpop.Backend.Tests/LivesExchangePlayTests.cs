/*
 * Plays a life exchange through the dialogs of three games run one after another: ada asks, ben
 * sends, and ada's device accepts after a restart. A game is disposed before the next starts,
 * because the checks reach it through statics such as AccountManager.Instance and GameObject.Find,
 * which name no particular game. Between and during the games the test also logs the same players
 * in directly through the service, to learn their user ids and to see which requests it still
 * holds.
 */
using System.Text.Json;
using Hexpop.Engine;
using Hexpop.Engine.Scenes;
using Hexpop.Engine.UI;
using Hexpop.Game.Account;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;

namespace Hexpop.Backend.Tests;

/// <summary>Friends' lives played through the life shop's dialogs against a real service in test mode.</summary>
public sealed class LivesExchangePlayTests
{
    /// <summary>
    /// Object paths in the scene, ending in a slash so that a child's name can be appended. They
    /// must match the scene's object names, or the lookups find nothing.
    /// </summary>
    private const string Shop = "Canvas/LiveShop/Panel/FriendsLives/";
    private const string Ask = "Canvas/" + AskForLivesDialog.ObjectName + "/Panel/Image/AskForBox/";
    private const string Inbox = "Canvas/" + MessagesDialog.ObjectName + "/Panel/";

    [Fact]
    public async Task One_friend_asks_the_other_sends_and_the_first_accepts_a_life_with_every_request_deleted()
    {
        await using var service = await Service.StartAsync(Stores.Sqlite);
        // Kept in a variable because the third game must start on the same device to resume ada's
        // login; ben's game gets a device of its own.
        var adaDevice = AccountGame.NewDevice();
        using (var ada = new AccountGame(service.Address, adaDevice))
        {
            LogIn(ada, "ada");
            OpenFromShop(ada, "AskFriendsButton");
            // One less than the seeded friends, as ada gets no row for herself.
            ada.Until("a row a friend", () => RowsOf(Ask + "List") == Service.Friends.Length - 1);
            // A direct login beside the running game, needed for ben's user id, from which the
            // path of his row is built.
            var ben = await service.LoginAsync("ben");
            ada.Tap(RowPath(Ask + "List", ben.UserId) + "/Toggle");
            ada.Tap(Ask + "AskButton");
            ada.Until("the ask in the record", () => AccountManager.Instance.GetLocalRequests().ContainsKey(ben.UserId));
            // the friend asked is locked, the other is still askable
            Assert.False(Row(Ask + "List", ben.UserId).Toggle!.interactable);
            Assert.Equal(EMessageMode.AskFor, AccountManager.Find(AccountManager.Instance.MyLifeRequests, ben.UserId)!.RequestType);
        }

        var adaId = (await service.LoginAsync("ada")).UserId;
        using (var ben = new AccountGame(service.Address, AccountGame.NewDevice()))
        {
            LogIn(ben, "ben");
            OpenFromShop(ben, "MessagesButton");
            ben.Press(Inbox + "RequestButton");
            ben.Until("ada's ask", () => RowsOf(Inbox + "RequestBox/List") == 1);
            Assert.Equal("Ada", Row(Inbox + "RequestBox/List", adaId).Text1!.text);
            // her picture comes from the service once and replaces the initial
            ben.Until("ada's picture", () => Row(Inbox + "RequestBox/List", adaId).ProfileImage!.transform.Find(LifeRequestData.PictureName)?.GetComponent<UIImage>()?.sprite is { } shown
                && !ReferenceEquals(shown, FriendPicture.Default));
            Assert.False(Row(Inbox + "RequestBox/List", adaId).ProfileImage!.transform.Find("Initial")!.gameObject.activeSelf);
            // With no row selected the button is disabled, so the selection has to come before the
            // tap on it.
            Assert.False(GameObject.Find(Inbox + "RequestBox/SendButton")!.GetComponent<UIButton>()!.interactable);
            ben.Tap(Inbox + "RequestBox/SelectAll");
            ben.Tap(Inbox + "RequestBox/SendButton");
            ben.Until("the life sent", () => RowsOf(Inbox + "RequestBox/List") == 0);
        }
        var benPlayer = await service.LoginAsync("ben");
        // An empty list in the dialog speaks for the game alone, so the service is asked until the
        // ask is gone there too.
        await WaitUntilAsync(async () => (await RequestsAsync(service, benPlayer.SocialToken)).GetArrayLength() == 0);

        using (var ada = new AccountGame(service.Address, adaDevice))
        {
            ada.Until("the resumed login", () => BackendClient.Instance.IsLoggedIn && AccountManager.Instance.FriendsList is not null);
            ada.CloseWhatShows();
            // A fixed start makes the result exact: 2 plus the accepted life is 3. Finding 3 again
            // after reopening the inbox shows that the gift was not counted twice.
            LifeManager.SingleLifeCount = 2;
            OpenFromShop(ada, "MessagesButton");
            ada.Until("ben's gift", () => RowsOf(Inbox + "ReceiveBox/List") == 1);
            Assert.Contains("Ben", Row(Inbox + "ReceiveBox/List", benPlayer.UserId).Text0!.text, StringComparison.Ordinal);
            ada.Tap(RowPath(Inbox + "ReceiveBox/List", benPlayer.UserId) + "/Toggle");
            ada.Tap(Inbox + "ReceiveBox/AcceptButton");
            // Checked straight after the tap, with no wait for the service: the life, the row and
            // the local record change in the game first, and the deletion at the service is polled
            // afterwards.
            Assert.Equal(3, LifeManager.SingleLifeCount);
            Assert.Equal(0, RowsOf(Inbox + "ReceiveBox/List"));
            Assert.Empty(AccountManager.Instance.GetLocalRequests());
            var adaPlayer = await service.LoginAsync("ada");
            await WaitUntilAsync(async () =>
            {
                // The polling helper merely sleeps between tries, so the open game has to be
                // stepped here or its frames would stand still during the wait.
                ada.Host.Step();
                return (await RequestsAsync(service, adaPlayer.SocialToken)).GetArrayLength() == 0;
            });
            // reopened, the inbox has nothing left to accept
            ada.Tap(Inbox + "CloseButton");
            ada.Host.Seconds(1f);
            OpenFromShop(ada, "MessagesButton");
            ada.Host.Seconds(1f);
            Assert.Equal(0, RowsOf(Inbox + "ReceiveBox/List"));
            Assert.Equal(3, LifeManager.SingleLifeCount);
        }
    }

    /// <summary>
    /// Returns once the login, the map scene, the player data and the friends list are all settled,
    /// with no retrieval or save in progress, and closes whatever is showing so that the shop's
    /// buttons can be pressed.
    /// </summary>
    private static void LogIn(AccountGame game, string name)
    {
        game.LogInThroughSettings(name, Service.PasswordOf(name));
        game.Until($"{name}'s login and friends", () => BackendClient.Instance.IsLoggedIn && SceneNames.IsRegularMap && !SceneManager.IsLoading
            && PlayerDataManager.Instance is { retrieveExistingUserDataInProgress: false, isSaving: false } && AccountManager.Instance.FriendsList is not null);
        game.CloseWhatShows();
    }

    // the shop opens while a life is missing
    private static void OpenFromShop(AccountGame game, string button)
    {
        // Lowers a full count by one and leaves a lower count alone, so the 2 set before accepting
        // the gift survives this call.
        if (LifeManager.SingleLifeCount == LifeManager.MaxLifeCount) LifeManager.SingleLifeCount = LifeManager.MaxLifeCount - 1;
        game.Press("Canvas/TopBar/Lives/PlusButton");
        game.Press(Shop + button);
        game.Host.Seconds(0.5f);
    }

    /// <summary>
    /// Gives -1 while the list is not in the scene and 0 when it is there but empty, so a wait for
    /// 0 is not met by a missing dialog.
    /// </summary>
    private static int RowsOf(string list) => GameObject.Find(list + "/Viewport/Content") is { } content ? Rows(content.transform).Count() : -1;

    /// <summary>
    /// Skips children without the row component and rows already destroyed but still among the
    /// children, which would otherwise be counted.
    /// </summary>
    private static IEnumerable<LifeRequestData> Rows(Transform content)
    {
        for (int i = 0; i < content.childCount; i++)
            if (content.GetChild(i).gameObject.GetComponent<LifeRequestData>() is { } row && !row.gameObject.IsDestroyed) yield return row;
    }

    /// <summary>
    /// Throws if the list is missing, or if no row or more than one has this id, so callers wait
    /// for the rows first.
    /// </summary>
    private static LifeRequestData Row(string list, string facebookId) =>
        Rows(GameObject.Find(list + "/Viewport/Content")!.transform).Single(r => r.FacebookId == facebookId);

    /// <summary>
    /// Taps go by object path, so this relies on a row being named with the prefix and the friend's
    /// id, whereas Row matches the FacebookId held by the component.
    /// </summary>
    private static string RowPath(string list, string facebookId) => list + "/Viewport/Content/" + LifeRequestData.NamePrefix + facebookId;

    private static async Task<JsonElement> RequestsAsync(Service service, string token) =>
        (await service.OkAsync("GET", "/social/me/apprequests", bearer: token)).GetProperty("data");

    /// <summary>
    /// Tries at once and then every 50 ms: 200 tries make about 10 s, plus the time the calls take,
    /// before it throws.
    /// </summary>
    private static async Task WaitUntilAsync(Func<Task<bool>> done)
    {
        for (int i = 0; i < 200; i++)
        {
            if (await done()) return;
            await Task.Delay(50);
        }
        throw new TimeoutException("The service still holds the requests after 10 s.");
    }
}

/*
 * Serves two small files from a loopback server, names them in a stored remote configuration and
 * follows the promotion from download to store link. MapAt prepares all of this before the shell
 * starts, because the map reads the configuration and the level reached as it comes up. One test
 * walks from the map button through the window to the link, and the other checks that level 29
 * shows no button. Launched links are collected in _opened instead of reaching a browser.
 */
using System.Text.Json;
using Hexpop.Engine.Net;
using Hexpop.Game.Core;
using Hexpop.Game.Map;
using Hexpop.Game.Services;
using Hexpop.Game.Tests.Shell;
using Hexpop.Game.Tests.Support;

namespace Hexpop.Game.Tests.Map;

/// <summary>The promoted games from the remote values, downloaded from a loopback server and shown on the map.</summary>
[Collection(RealTimeCollection.Name)]
public sealed class CrossPromoPlayThroughTests : IDisposable
{
    private readonly LoopbackHttpServer _server = new();
    private readonly List<string> _opened = [];

    public void Dispose()
    {
        // The launcher is static and would go on adding to this test's list, so it is replaced
        // with one that does nothing.
        LinkOpener.Launcher = static (_, _) => { };
        _server.Dispose();
    }

    private ShellFixture MapAt(int lastOpened)
    {
        // The two bodies differ, so the bytes in a slot's file tell which entry was downloaded
        // into it.
        _server.Serve("/a.mp4", [1, 2, 3]);
        _server.Serve("/b.mp4", [4, 5]);
        var list = new { CrossPromo = new[] { Entry("a", "Dulvane"), Entry("b", "Zestrel") } };
        return new ShellFixture(SceneNames.Map, before: () =>
        {
            OnlineDevice.Use();
            Network.Http = new SystemHttpClient();
            // The list is serialized twice because the value of crossPromo is itself a string of
            // JSON inside the outer document.
            File.WriteAllText(RemoteConfig.DocumentPath, JsonSerializer.Serialize(new { crossPromo = JsonSerializer.Serialize(list) }));
            StaticPlayerPref.LastOpenedLevel = lastOpened;
            // the chest of level 30 was opened: its claim would come before the promotion
            Engine.Storage.DeviceStore.SetInt(Hexpop.Game.Economy.ChestManager.ChestGiftLevelKey, 30);
            LinkOpener.Launcher = (_, arguments) => _opened.AddRange(arguments);
        });
    }

    /// <summary>
    /// The member names become the JSON keys, including title, which takes its name from the
    /// parameter; renaming one changes the document.
    /// </summary>
    private object Entry(string name, string title) => new { videoUrl = _server.Url("/" + name + ".mp4"), marketUrl = "https://store.example/" + name, title };

    [Fact]
    public void From_level_thirty_the_map_button_opens_the_window_whose_tapped_game_leads_to_its_own_store_page()
    {
        using var f = MapAt(30);
        var button = MapObjectsController.Instance!.mapCrossPromoButton!;
        // The downloads use real sockets, so the wait runs on real time, up to ten seconds, and
        // not on a count of frames.
        Assert.True(f.Host.StepUntilReal(() => button.activeSelf && CrossPromoSlots.IsLoaded(1), TimeSpan.FromSeconds(10)), "the map button and the downloads");
        Assert.Equal([4, 5], File.ReadAllBytes(CrossPromoSlots.FilePath(1)));

        // what the map offers first (the campaign, the open level's start) the player closes
        f.Host.Seconds(1f);
        // At most five popups are closed, one second apart, and the loop ends early once the queue
        // is empty.
        for (int i = 0; i < 5 && WindowManager.Instance!.QueueLength > 0; i++)
        {
            f.Host.PressKey(Engine.Key.Escape);
            f.Host.Seconds(1f);
        }
        f.Click("Canvas/" + CrossPromoScene.ButtonName);
        var window = WindowManager.Instance!.CrossMainWindowPopup!;
        f.Host.StepUntil("the window", () => window.activeSelf, 60 * 5);
        f.Host.Seconds(PopupFrame.OpenSeconds + 0.05f);
        // no video on the desktop: each downloaded game shows its still, on the button too
        Assert.All(window.GetComponentsInChildren<StillVideoPlayer>(), p => Assert.True(p.isPlaying, p.gameObject.Name));
        Assert.True(button.transform.Find("Still")!.GetComponent<StillVideoPlayer>()!.isPlaying);
        Assert.Equal("Dulvane", window.transform.Find("Panel/Frame1/" + CrossPromoManager.FrameCard + "/Title")!.GetComponent<Engine.UI.UIText>()!.text);
        f.Click("Canvas/" + CrossPromoScene.WindowName + "/Panel/Frame2");
        Assert.Equal("Zestrel", window.transform.Find("Panel/MainVideo/GameName")!.GetComponent<Engine.UI.UIText>()!.text);
        f.Click("Canvas/" + CrossPromoScene.WindowName + "/Panel/PlayNow");
        // Exactly one link shows that tapping the second frame only selected the game and that
        // PlayNow opened its page.
        Assert.Equal(["https://store.example/b"], _opened);
        // With two entries in the list, the third frame has nothing to show and is hidden.
        Assert.False(window.transform.Find("Panel/Frame3")!.gameObject.activeSelf);
    }

    [Fact]
    public void Below_level_thirty_the_map_shows_no_button()
    {
        using var f = MapAt(29);
        // The downloads are awaited first, so a missing button is due to the level and not to
        // files still on their way.
        Assert.True(f.Host.StepUntilReal(() => CrossPromoSlots.IsLoaded(1), TimeSpan.FromSeconds(10)), "the downloads");
        f.Host.Step(5);
        Assert.False(MapObjectsController.Instance!.mapCrossPromoButton!.activeSelf);
    }
}

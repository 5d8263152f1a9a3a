/*
 * Taps a real button for each value of the Buttons enum and checks what the tap changed. A test
 * starts the map, ButtonScene fills the WindowManager with blank popups and adds the controllers
 * that handlers look up, and PopupFor prepares the state one member needs. GameUi then builds the
 * button, the host taps it, and Reached looks for that member's effect. The steps must keep this
 * order, since the listener wakes with its member and popup already set. LinkOpener.Launcher is
 * static and is swapped during a test, so it has to be put back afterwards. A separate test looks
 * for close buttons in the shipped scenes that have no popup.
 */
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Map;
using Hexpop.Game.Progression;
using Hexpop.Game.Services;
using Hexpop.Game.Session;
using Hexpop.Game.Settings;
using static Hexpop.Game.Core.Buttons;

namespace Hexpop.Game.Tests.Shell;

/// <summary>
/// Every member of the button table, bound to a real button on a map and clicked: the handler
/// must do its part and the click sound must follow.
/// </summary>
public class ButtonBindingTests
{
    /// <summary>
    /// Members for which HandlerFor must return null. The comparison works both ways: giving one of
    /// these a handler, or taking the handler from any other member, fails the test until this list
    /// is changed.
    /// </summary>
    private static readonly Buttons[] WithoutHandler =
        [Blank, Button_SoundOnOff, Button_CrownGame, Button_GoToTarget, Button_Win, Button_GameSettings, Button_FreeBPClaim, Button_PaidBPClaim];

    /// <summary>
    /// Built from the enum itself, so a new member becomes a test case without being added here.
    /// </summary>
    public static IEnumerable<object[]> Members => Enum.GetValues<Buttons>().Select(b => new object[] { b });

    /// <summary>
    /// A changed count is a reminder that a new member also needs either an entry in WithoutHandler
    /// or an arm in Reached.
    /// </summary>
    [Fact]
    public void The_table_names_sixty_one_buttons() => Assert.Equal(61, Enum.GetValues<Buttons>().Length);

    [Theory]
    [MemberData(nameof(Members))]
    public void A_click_reaches_the_members_handler_and_then_plays_the_click_sound(Buttons member)
    {
        using var f = new ShellFixture(SceneNames.Map);
        var links = new List<string>();
        // Replaces the program start with a recorder, so link buttons open nothing and Reached can
        // compare the exact addresses.
        LinkOpener.Launcher = (_, args) => links.AddRange(args);
        try
        {
            var scene = new ButtonScene();
            // Must run before the button is built, because the popup it returns is bound to the
            // listener, and before the tap, because it sets the state the tap is meant to change.
            var popup = scene.PopupFor(member);
            var button = GameUi(member, popup);
            f.Host.Step(2);
            var hit = AudioManager.Instance!.GameRow(GameAudioNames.HitSound)!;
            // Cleared so that a source found after the tap can only have been assigned by the
            // click sound.
            hit.RefAudioSource = null;

            f.Host.Tap(button.rectTransform!.ScreenRect.center);

            // Checked for members without a handler too: the click sound does not depend on there
            // being one.
            Assert.NotNull(hit.RefAudioSource);
            Assert.Equal(WithoutHandler.Contains(member), ButtonListenerManager.HandlerFor(member, button, popup) is null);
            // Members without a handler are kept away from Reached, which has no arm for them and
            // would throw.
            if (!WithoutHandler.Contains(member)) Assert.True(scene.Reached(member, f, links), $"{member} did not reach its handler");
        }
        finally
        {
            // The launcher outlives this test, so a no-op replaces the recorder; otherwise later
            // links would still be added to this test's list.
            LinkOpener.Launcher = static (_, _) => { };
        }
    }

    /// <summary>
    /// A close button finds its popup through PopupObject, so one left null closes nothing. The
    /// search covers inactive objects because popups are hidden until they are opened.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.Map)]
    [InlineData(SceneNames.Map2)]
    [InlineData(SceneNames.Game)]
    public void Every_close_button_of_a_scene_knows_the_popup_it_closes(string scene)
    {
        using var f = new ShellFixture(scene);
        var canvas = GameObject.Find(SceneObjectNames.Canvas)!;
        // Collects the offenders as grandparent/parent/button names, so a failure says where to
        // look in the scene. The path assumes that such a button has at least two ancestors.
        var blind = canvas.GetComponentsInChildren<ButtonListeners>(includeInactive: true)
            .Where(static l => l.buttonEnum == Button_Close && l.PopupObject == null)
            .Select(static l => l.transform.parent!.parent!.gameObject.Name + "/" + l.transform.parent.gameObject.Name + "/" + l.gameObject.Name).ToList();
        Assert.True(blind.Count == 0, "close buttons that close nothing: " + string.Join(", ", blind));
    }

    /// <summary>
    /// Builds a button under the map's canvas and binds it to the member and popup, returning the
    /// object so that the caller can find its place on the screen.
    /// </summary>
    private static GameObject GameUi(Buttons member, PopupEnums? popup)
    {
        var canvas = GameObject.Find(SceneObjectNames.Canvas)!.transform;
        // The class name is written in full because the simple name GameUi means this method
        // inside the test class.
        var go = Hexpop.Game.Core.GameUi.Element("Bound " + member, canvas, new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(200f, 100f));
        go.AddComponent<UIImage>();
        // Inactive until set up, so the listener wakes with its member.
        go.SetActive(false);
        var listeners = go.AddComponent<ButtonListeners>();
        listeners.buttonEnum = member;
        listeners.PopupObject = popup;
        go.SetActive(true);
        return go;
    }

    /// <summary>The map with every popup and stand-in the table reaches.</summary>
    private sealed class ButtonScene
    {
        /// <summary>
        /// The running map's own manager, so the popups put into its fields are the ones the
        /// handlers will queue.
        /// </summary>
        private readonly WindowManager _queue = WindowManager.Instance!;
        /// <summary>
        /// The single popup bound to every tested button; it carries the components that different
        /// handlers ask for.
        /// </summary>
        private readonly RecordingPopup _popup;
        /// <summary>
        /// Names of the SettingsManager events raised, in order. Reached compares the whole list,
        /// so a handler that raises the wrong event, or the right one twice, fails.
        /// </summary>
        private readonly List<string> _hubEvents = new();
        /// <summary>
        /// The move limit just before the tap; the five-balls booster must raise it by exactly 5.
        /// </summary>
        private int _movesBefore;

        public ButtonScene()
        {
            var canvas = GameObject.Find(SceneObjectNames.Canvas)!.transform;
            // Reflection covers the public GameObject fields of WindowManager, so a popup field
            // added later gets an object too. Each field receives a separate hidden object, which
            // lets Reached tell which popup was queued.
            foreach (var field in typeof(WindowManager).GetFields().Where(f => f.FieldType == typeof(GameObject)))
            {
                var go = new GameObject(field.Name, canvas, isUI: true);
                go.AddComponent<PopupEnums>();
                go.SetActive(false);
                field.SetValue(_queue, go);
            }
            // These three popups need more than PopupEnums, since code reached by the tap looks
            // for their own component. Reached itself reads menucomptuto from the
            // MenuCompletePopup.
            _queue.RateCompletePopup!.AddComponent<RateUsPopup>();
            _queue.RemoveAdsShop!.AddComponent<RemoveAdsShopPopup>();
            _queue.MenuCompletePopup!.AddComponent<menucomptuto>();
            // the map's own settings popup holds the music marker, hidden while music is on
            SettingsManager.OnInfoPopupOpen += () => _hubEvents.Add(nameof(SettingsManager.OnInfoPopupOpen));
            SettingsManager.OnConnectFacebook += () => _hubEvents.Add(nameof(SettingsManager.OnConnectFacebook));
            var holder = new GameObject("StandIns");
            {
                // Several handlers act through a controller's static Instance, such as
                // ChestPopup.Instance or GamePlay.Instance. Adding the components here provides
                // those instances on the map.
                holder.AddComponent<MapObjectsController>();
                var chest = holder.AddComponent<ChestPopup>();
                // Reached tells an opened chest by these two: the claim button is showing and the
                // open button is hidden. Claiming hides the claim button again.
                chest.chestOpenButton = new GameObject("OpenButton");
                chest.chestClaimButton = new GameObject("ClaimButton");
                // nothing to show, not even the hour of lives a chest gives by default, so it opens at once
                chest.infiniteLifes = 0;
                holder.AddComponent<UpdateGiftPopup>();
                holder.AddComponent<WelcomeBackGiftPopup>();
                holder.AddComponent<PiggyBankManager>();
                holder.AddComponent<BattlePassManager>();
                holder.AddComponent<GamePlay>();
                holder.AddComponent<MainMenuPlayMain>();
            }
            var popupObject = new GameObject("OwnPopup", canvas, isUI: true);
            // The subclass counts PlayGame calls. The components added below it let one object
            // serve the next, reward and quit handlers, which look for their own script on the
            // popup they are given.
            _popup = popupObject.AddComponent<RecordingPopup>();
            popupObject.AddComponent<menucomptuto>();
            popupObject.AddComponent<RewardMenuComplete>();
            popupObject.AddComponent<quit>();
        }

        /// <summary>
        /// Puts the scene into the state from which this member's effect can be seen, then returns
        /// the shared popup. Members without a special case need no preparation beyond the
        /// constructor's.
        /// </summary>
        public PopupEnums PopupFor(Buttons member)
        {
            // a claim answers only once the chest is open; a set without rows opens at once
            if (member is Button_ClaimChestGift) ChestPopup.Instance!.OpenChest();
            // Closing is seen as the popup leaving the queue, so it must be in the queue first.
            if (member is Button_Close) _queue.EnqueueOnce(_popup.gameObject, WindowManager.Priority.Normal);
            // The cancel handler toggles the popup. Starting hidden, a tap must show it and pause
            // the game, which is what Reached expects.
            if (member is Button_GameQuitPopup_Cancel) _popup.gameObject.SetActive(false);
            // Opening the life shop must also take the single-boost popup out of the queue, and
            // that can be seen only if it was queued beforehand.
            if (member is Button_OpenLifeShop) _queue.EnqueueOnce(_queue.BoostShopSingle, WindowManager.Priority.Normal);
            if (member is Button_UnlockLevels or Button_OpenNewLevels)
            {
                // Both halves of the effect are prepared: the popup is queued so its removal
                // shows, and the stored level is deleted so that a maximum found later was written
                // by the tap.
                _queue.EnqueueOnce(_queue.unlockLevelsPopup, WindowManager.Priority.Normal);
                Hexpop.Engine.Storage.DeviceStore.DeleteKey(LevelUnlockManager2.UnlockedLevelPrefKey);
            }
            if (member is Button_MenuComplete_TryAgain)
            {
                // Reached expects the tap to set starEnd to the gem balance, so the value left by
                // showing the popup has to be wiped out after this line.
                _queue.MenuCompletePopup!.SetActive(true);
                // showing ran the star sequence once; only the click may run it again
                _queue.MenuCompletePopup.GetComponent<menucomptuto>()!.starEnd = -1;
            }
            if (member is Button_FiveBallsBoost)
            {
                // The booster is pressed as if in play, and the limit is noted now because the
                // check is relative: a limit of 30 would have to become 35.
                GamePlay.Instance!.GameStatus = GameState.Playing;
                _movesBefore = Hexpop.Game.Level.LevelData.LimitAmount;
            }
            return _popup;
        }

        /// <summary>
        /// Decides from visible effects whether the tap did its work: queue contents, stored keys,
        /// opened links, log lines or a started load. Similar members are kept apart by what
        /// differs: four stars and feedback queue the MenuCompletePopup and open no link, while
        /// five stars also opens the store address and stores 5. The two ball boosters return true,
        /// so for them the test proves just that a handler exists and the click sound follows. A
        /// member without an arm throws, so a new handler needs an expectation here.
        /// </summary>
        public bool Reached(Buttons member, ShellFixture f, List<string> links) => member switch
        {
            Button_Close => !_queue.Queue.Contains(_popup.gameObject),
            Button_MusicOnOff => f.Logs.Contains("MusicOnOff Called!") && f.Logs.Contains("Music Set to Off!") && AudioManager.MusicSetting == 0
                && PopupEnums.CanvasTransform!.Find(AudioSettingsUI.MapMusicMarker)!.gameObject.activeSelf,
            Button_CrossMap or Button_CrossMainWindow_Open => Queued(_queue.CrossMainWindowPopup),
            Button_MenuComplete_TryAgain => _queue.MenuCompletePopup!.GetComponent<menucomptuto>()!.starEnd == GemManager.Balance,
            Button_RateUs4Star or Button_RateFeedback => Queued(_queue.MenuCompletePopup) && links.Count == 0,
            Button_RateUs5Star => Queued(_queue.MenuCompletePopup) && links.SequenceEqual([LinkSettings.Store.DefaultUrl])
                && Hexpop.Engine.Storage.DeviceStore.GetInt(RateUsPopup.RateRemoveKey) == 5,
            Button_PrivacyPolicy => links.SequenceEqual([LinkSettings.PrivacyPolicy.DefaultUrl]),
            Button_TermsConditions => links.SequenceEqual([LinkSettings.TermsConditions.DefaultUrl]),
            Button_Story => links.SequenceEqual([LinkSettings.Story.DefaultUrl]),
            Button_Facebook => links.SequenceEqual([LinkSettings.Facebook.DefaultUrl]),
            Button_Instagram => links.SequenceEqual([LinkSettings.Instagram.DefaultUrl]),
            Button_Twitter => links.SequenceEqual([LinkSettings.Twitter.DefaultUrl]),
            Button_ZendeskLink or Button_GameSettingsSupport => UserReportController.Instance!.reportingScript!.CurrentUserReport is not null,
            Button_Quit => Queued(_queue.QuitPopup),
            Button_PlayGame => _popup.Played == 1,
            Button_RemoveAds => GameObject.Find(TestPurchaseDialog.ObjectName)?.transform.Find("Panel/Product")?.GetComponent<UIText>()?.text == StoreProductNames.Of(RemoveAdsShopPopup.ProductId),
            Button_UpdateNow => links.SequenceEqual([LinkSettings.Store.DefaultUrl])
                && PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.gameVersionUpdated, string.Empty, 0) == 1
                && GameUpdateManager.LastAppVersion == Application.version,
            Button_Claim_UpdateGifts => UpdateGiftPopup.Instance!.isClaimed,
            Button_Claim_WelcomeBackGifts => WelcomeBackGiftPopup.Instance!.isClaimed,
            Button_UnlockLevels or Button_OpenNewLevels => LevelsUnlockedAndUnlockPopupGone(),
            Button_GameSettingsMusicOff => AudioManager.MusicSetting == 0,
            Button_GameSettingsSoundOff => AudioManager.SoundSetting == 0,
            Button_OpenGameSettings => Queued(_queue.MenuSettingsPopup),
            Button_FaceBookConnectPanel => _queue.MenuSettingsPopup!.activeSelf,
            Button_MapSettingsInfo => _hubEvents.SequenceEqual([nameof(SettingsManager.OnInfoPopupOpen)]),
            Button_OpenRewardGamePopup => Queued(_queue.RewardMapPopup),
            Button_FacebookLogin => _hubEvents.SequenceEqual([nameof(SettingsManager.OnConnectFacebook)]),
            Button_GoToRewardGame => SceneController.UnderCanvas(SceneObjectNames.Loading)!.activeSelf,
            Button_MainMenuPlay => f.Controller.loadingScene && StaticPlayerPref.OpenLevel == 1,
            Button_BuyLife => Queued(_queue.GemShopPopup),
            Button_OpenChest => ChestPopup.Instance!.chestClaimButton!.activeSelf && !ChestPopup.Instance.chestOpenButton!.activeSelf,
            Button_ClaimChestGift => !ChestPopup.Instance!.chestClaimButton!.activeSelf
                && Hexpop.Engine.Storage.DeviceStore.HasKey(ChestManager.ChestGiftLevelKey),
            // off the level there is no catapult ball to arm: the level's own tests press them there
            Button_UseFireBallBooster or Button_UseColorBallBooster => true,
            Button_BuyGems => Queued(_queue.GemShopPopup),
            Button_OpenLifeShop => Queued(_queue.LiveShopPopup) && !Queued(_queue.BoostShopSingle),
            Button_MenuComplete_Next => f.Controller.loadingScene && PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.MenuPlayOpen, string.Empty, 0) == 5,
            Button_RewardMenuComplete_Next => f.Controller.loadingScene && PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.openMenuPlay, string.Empty, 0) == 1,
            Button_GameQuitPopup_Cancel => _popup.gameObject.activeSelf && GamePlay.Instance!.GameStatus == GameState.Pause,
            Button_GameQuitPopup_Quit => f.Controller.loadingScene,
            Button_FacebookInvite => StandInLog(f, "FacebookRequests.AppRequest \"Let's Play Quorvel\""),
            Button_DailyRewardPopup_Open => Queued(_queue.DailyRewardsPopup),
            Button_CrownPopup_Open => Queued(_queue.CrownPopup),
            Button_FiveBallsBoost => Hexpop.Game.Level.LevelData.LimitAmount == _movesBefore + 5 && Hexpop.Engine.Storage.DeviceStore.GetInt(BoosterManager.FiveBallTutorialKey) == 1,
            // a chain without banks is complete: claiming goes on to the level start
            Button_PiggyBank_Claim or Button_PiggyBank_Continue => Queued(_queue.MenuPlayPopup),
            Button_PiggyBank_NextBankInfo => f.Logs.Contains("PiggyBank | Next bank info will be shown here."),
            Button_BattlePassMapButton => Queued(_queue.BattlePassPopup),
            Button_OpenCurrentMenuPlay => _queue.Queue.SequenceEqual([_queue.MenuPlayPopup]),
            _ => throw new ArgumentOutOfRangeException(nameof(member), member, "No expectation for this member."),
        };

        /// <summary>
        /// A null popup counts as not queued, so an unset WindowManager field fails a positive
        /// check instead of matching a null entry in the queue.
        /// </summary>
        private bool Queued(GameObject? popup) => popup != null && _queue.Queue.Contains(popup);

        /// <summary>
        /// Needs all three: a live LevelUnlockManager2, a stored level equal to the highest that
        /// can be unlocked, and the popup gone from the queue. A missing instance gives false, not
        /// an exception.
        /// </summary>
        private bool LevelsUnlockedAndUnlockPopupGone() =>
            LevelUnlockManager2.instance is { } unlock && unlock.StoredUnlockedLevel == unlock.GetMaxUnlockableLevel() && !Queued(_queue.unlockLevelsPopup);

        /// <summary>
        /// Some service calls are answered by a logged line: the call's text followed by the shared
        /// suffix. Matching both proves which call was made and with what argument.
        /// </summary>
        private static bool StandInLog(ShellFixture f, string call) => f.Logs.Contains(call + Hexpop.Game.Core.StandIn.Suffix);
    }

    /// <summary>
    /// Stands in for a popup whose play action would otherwise run the base class's PlayGame.
    /// </summary>
    private sealed class RecordingPopup : PopupEnums
    {
        /// <summary>
        /// Compared with exactly 1, so a tap that plays twice fails as well as one that does not
        /// play.
        /// </summary>
        public int Played;

        /// <summary>
        /// Leaves out the base call, so the tap is counted without running the base behaviour.
        /// </summary>
        public override void PlayGame() => Played++;
    }
}

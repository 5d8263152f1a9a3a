/*
 * Plays levels without a tester: the start methods open a level, and each AutomationFrame call
 * then moves the current scene one step on while `automatedTest` is 1. On a map it passes popups
 * and presses Play; in the game scene it closes the opening overlay, throws a ball, then declares
 * a win or reports a problem. Waits run as coroutines or delayed callbacks, and `_startPressed`,
 * `_autoWinStarted` and `backToMenuCalled` stop later frames from starting the same step twice.
 * Normal play leaves a level through the complete popup's Next, while reward play reloads the game
 * scene until its last number is reached.
 */
using System.Collections;
using System.Globalization;
using Hexpop.Engine;
using Hexpop.Engine.Scenes;
using Hexpop.Engine.Storage;
using Hexpop.Engine.UI;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Level;
using Hexpop.Game.Map;
using Hexpop.Game.Progression;
using Hexpop.Game.Session;

namespace Hexpop.Game.Developer;

// Automated play: levels opened from the map, started, thrown at once and declared won, and on to the next.
public sealed partial class TestManager
{
    public const float AutomatedTimeScale = 5f;
    public const int LastRewardGame = 91;
    public const int RewardLevelsPerGame = 10;
    public const string StartPlayPath = "Panel/Image/Next";
    private const float StartWait = 0.5f;
    private const float OpenedWait = 2f;
    private const float ReturnWait = 0.1f;
    private const float ThrowWait = 3f;
    private const float AfterThrowWait = 2f;
    private const float ReportWait = 2f;
    /// <summary>
    /// A vertical level's top row must hold more than this: 11 balls pass, 10 are reported as a
    /// missing row.
    /// </summary>
    private const int WideTopRow = 10;

    private const float PopupPassSeconds = 1f;
    private const float StuckPopupSeconds = 5f;

    /// <summary>
    /// True from the moment the Play click is scheduled until it has run, so the frames in between
    /// do not schedule another.
    /// </summary>
    private bool _startPressed;
    private bool _autoWinStarted;
    /// <summary>
    /// The popup being timed, with `_waitingSince` as the start of its wait. Both are meaningful
    /// only while the same popup stays in front.
    /// </summary>
    private GameObject? _waitingPopup;
    private float _waitingSince;

    public void StartAutomatedTest()
    {
        // The key is written only when automation itself turned ads off. If they were already off,
        // no key is stored and ResetAutomatedTest leaves that setting alone.
        if (!StaticPlayerPref.RemoveAdsActive)
        {
            StaticPlayerPref.RemoveAdsActive = true;
            DeviceStore.SetInt(DeveloperSettings.AutomationAdsOffKey, 1);
        }
        sceneName = SceneManager.ActiveScene.Name;
        if (!SceneNames.IsAnyMap) return;
        automatedTest = 1;
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.automatedTest, 1, string.Empty);
        Time.timeScale = AutomatedTimeScale;
        HidePanel();
        StartCoroutine(OpenFirstLevel());
    }

    public void ResetAutomatedTest()
    {
        // The key has to be read before the next line deletes it.
        if (DeviceStore.GetInt(DeveloperSettings.AutomationAdsOffKey) == 1) StaticPlayerPref.RemoveAdsActive = false;
        DeviceStore.DeleteKey(DeveloperSettings.AutomationAdsOffKey);
        automatedTest = 0;
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.automatedTest, 0, string.Empty);
        Time.timeScale = 1f;
    }

    /// <summary>
    /// Begins at reward game 1, level 1, which ReturnStep then counts up from.
    /// </summary>
    public void StartRewardAutomation()
    {
        StaticPlayerPref.OpenLevel_Reward = 1;
        StaticPlayerPref.RewardLevels = StaticPlayerPref.FlagTrue;
        StaticPlayerPref.RewardGameNumber = 1;
        DeviceStore.SetInt(DeveloperSettings.RewardAutomationKey, 1);
        HidePanel();
        LoadRewardLevel();
    }

    /// <summary>The problem report: shown on the panel's strip and logged, then the level counts as won so the play goes on.</summary>
    public void BugReport(string text)
    {
        _bugReport = text;
        Log.Warning("Automated play: " + text);
        // The current play is looked up when the delay ends, not when the report is made; if there
        // is none by then, nothing is set.
        this.RunDelayed(ReportWait, static () =>
        {
            if (GamePlay.Instance is { } play) play.GameStatus = GameState.Win;
        });
    }

    private static void LoadRewardLevel()
    {
        SceneController.UnderCanvas(SceneObjectNames.Loading)?.SetActive(true);
        CanvasScoreManager.Instance?.ActivateCanvas();
        SceneManager.LoadSceneAsync(SceneNames.Game);
    }

    private IEnumerator OpenFirstLevel()
    {
        yield return WaitFor.Seconds(StartWait);
        OpenNextLevel();
        yield return WaitFor.Seconds(OpenedWait);
    }

    private static void OpenNextLevel()
    {
        var key = PlayerPrefsManager.GetKeyFor(PlayerPrefsEnums.lastOpenedLevel, string.Empty);
        // Testing for the key tells a device with no record from one with a stored value: no key
        // opens level 1, a stored 7 opens level 8.
        int next = DeviceStore.HasKey(key) ? StaticPlayerPref.LastOpenedLevel + 1 : 1;
        // The first map level serves only as the entry point and is told which number to open;
        // with no map levels nothing happens.
        LevelsMap.GetMapLevels().FirstOrDefault()?.OpenLevelForAutomatedTest(next);
    }

    private void AutomationFrame()
    {
        if (automatedTest != 1) return;
        if (SceneNames.IsAnyMap) MapFrame();
        else if (SceneNames.IsGame) GameFrame();
    }

    private void MapFrame()
    {
        if (SceneNames.IsSceneActive(SceneNames.Map)) SceneController.UnderCanvas("BoostTutorial")?.SetActive(false);
        PassMapPopups();
        // the level-start popup's Play, pressed once it has opened; lives never stop the play
        if (_startPressed || WindowManager.Instance?.MenuPlayPopup is not { activeInHierarchy: true } start) return;
        // A Play button that is missing or not yet showing is no error: the method returns and the
        // next frame looks again.
        if (start.transform.Find(StartPlayPath)?.GetComponent<UIButton>() is not { } play || !play.gameObject.activeInHierarchy) return;
        _startPressed = true;
        this.RunDelayed(PopupFrame.OpenSeconds * 2f, () =>
        {
            if (LifeManager.SingleLifeCount == 0 && !LifeManager.UnlimitedLifeActive) LifeManager.AddLife(1);
            play.Click();
            // Released only after the click, so the start popup of the next level can be pressed
            // in its turn.
            _startPressed = false;
        });
    }

    /// <summary>A chest won on the way is opened and claimed; any other popup standing between two levels goes after a while.</summary>
    private void PassMapPopups()
    {
        var windows = WindowManager.Instance;
        var shown = windows?.ActiveWindow;
        // The level-start popup is excluded because MapFrame presses its Play; closing it here
        // would end the run. Forgetting the timed popup makes a later one start a fresh wait.
        if (windows is null || shown is null || !shown.activeInHierarchy || ReferenceEquals(shown, windows.MenuPlayPopup))
        {
            _waitingPopup = null;
            return;
        }
        // A popup seen for the first time only starts its clock. It is acted on in later frames,
        // after 1 second for a chest and 5 for any other.
        if (!ReferenceEquals(shown, _waitingPopup))
        {
            _waitingPopup = shown;
            _waitingSince = Time.time;
            return;
        }
        float waited = Time.time - _waitingSince;
        if (shown.GetComponent<ChestPopup>() is { } chest)
        {
            if (waited < PopupPassSeconds) return;
            // The open button goes first while it shows, then the claim button, so one chest takes
            // two presses on separate passes.
            var button = chest.chestOpenButton is { activeInHierarchy: true } open ? open : chest.chestClaimButton;
            if (button is { activeInHierarchy: true } && button.GetComponent<UIButton>() is { interactable: true } press)
            {
                press.Click();
                // Restarting the clock puts a full PopupPassSeconds between opening and claiming.
                _waitingSince = Time.time;
            }
            // Returning here keeps a chest out of the forced close below, however long it stands.
            return;
        }
        if (waited < StuckPopupSeconds) return;
        Log.Info("Automated play closes " + shown.Name + ".");
        windows.Dequeue(shown, false);
        _waitingPopup = null;
    }

    private void GameFrame()
    {
        var windows = WindowManager.Instance;
        if (windows is null) return;
        // A level about to be lost is sent to the complete popup instead, so it leaves by the same
        // route as a won one.
        if (windows.MenuPreGameOverPopup is { activeInHierarchy: true } preGameOver) SkipToComplete(windows, preGameOver);
        // The flag matters because the overlay may still be active in the frames after ClosePopup,
        // and each would start another AutoWin.
        if (SceneController.UnderCanvas("PreTutorial") is { activeInHierarchy: true } overlay && !_autoWinStarted)
        {
            _autoWinStarted = true;
            overlay.GetComponent<PreTutorial>()?.ClosePopup();
            StartCoroutine(AutoWin());
        }
        // a reward level ends on the reward game's own complete popup
        bool complete = windows.MenuCompletePopup is { activeInHierarchy: true }
            || (DeveloperSettings.RewardAutomation && windows.RewardMenuCompletePopup is { activeInHierarchy: true });
        if (complete && !backToMenuCalled) StartCoroutine(ReturnStep());
        if (windows.RateCompletePopup is { activeInHierarchy: true } rate) SkipToComplete(windows, rate);
        if (windows.RateFeedBackPopup is { activeInHierarchy: true } feedback) SkipToComplete(windows, feedback);
    }

    /// <summary>
    /// Takes the given popup away before queueing the complete popup, whose Next ends a normal
    /// level. Callers may repeat this in later frames: EnqueueOnce and `backToMenuCalled` guard
    /// against doubles.
    /// </summary>
    private void SkipToComplete(WindowManager windows, GameObject shown)
    {
        windows.Dequeue(shown, false);
        windows.EnqueueOnce(windows.MenuCompletePopup, WindowManager.Priority.High);
        if (!backToMenuCalled) StartCoroutine(ReturnStep());
    }

    // one return a level: the complete popup stays shown for a few frames after its Next
    private IEnumerator ReturnStep()
    {
        // Set before the first wait, so frames during ReturnWait see that a return is already
        // running.
        backToMenuCalled = true;
        yield return WaitFor.Seconds(ReturnWait);
        if (!DeveloperSettings.RewardAutomation)
        {
            PressNext();
            yield break;
        }
        var windows = WindowManager.Instance;
        windows?.Dequeue(windows.RewardMenuCompletePopup, false);
        // Levels run 1 to 10 within a game; finishing the tenth goes back to level 1 and moves the
        // game number on by 2.
        if (StaticPlayerPref.OpenLevel_Reward < RewardLevelsPerGame) StaticPlayerPref.OpenLevel_Reward++;
        else
        {
            StaticPlayerPref.OpenLevel_Reward = 1;
            StaticPlayerPref.RewardGameNumber += 2;
        }
        // Starting from 1 in steps of 2, games 1, 3 and so on to 89 are played, 45 games of 10
        // levels. Reaching 91 ends the run without playing it. The test is for equality, so a
        // changed start or step must still land exactly on LastRewardGame.
        if (StaticPlayerPref.RewardGameNumber != LastRewardGame)
        {
            LoadRewardLevel();
            yield break;
        }
        // The end of reward play: the counters and the stored key are reset before Next is
        // pressed, so what follows no longer starts from reward values.
        windows?.EnqueueOnce(windows.MenuCompletePopup, WindowManager.Priority.High);
        StaticPlayerPref.RewardGameNumber = 1;
        DeviceStore.SetInt(DeveloperSettings.RewardAutomationKey, 0);
        StaticPlayerPref.OpenLevel_Reward = 0;
        PressNext();
    }

    private static void PressNext() => WindowManager.Instance?.MenuCompletePopup?.GetComponent<menucomptuto>()?.MenuComplete_Next();

    private IEnumerator AutoWin()
    {
        yield return WaitFor.Seconds(ThrowWait);
        // Only an enabled ball can be thrown. Without one the coroutine stops after the report,
        // and BugReport itself sets the win later.
        if (CatapultManager.Instance?.MainCatapultBall is { enabled: true } catapultBall)
        {
            catapultBall.ThrowTestBall();
            yield return WaitFor.Seconds(AfterThrowWait);
        }
        else
        {
            BugReport(DeveloperSettings.RewardAutomation
                ? "No ball on catapult at reward RewardLevels_" + RewardLevelText()
                : "No ball on catapult at level: " + LevelText());
            yield break;
        }
        if (SceneController.UnderCanvas("GameTutorial") is { activeInHierarchy: true }) yield return WaitFor.Seconds(AfterThrowWait);
        var balls = FindObjectsOfType<ball>();
        bool hittable = balls.Any(static b => b.isHittable);
        // A win needs at least one hittable ball on the board and, in vertical mode, a top row
        // wide enough. A missing creatorBall counts as an empty row and so is reported.
        if (hittable && (LevelData.mode != ModeGame.Vertical || (creatorBall.Instance?.GetRow(0).Count ?? 0) > WideTopRow))
        {
            if (GamePlay.Instance is { } play) play.GameStatus = GameState.Win;
        }
        else if (hittable) BugReport("Top row missing at level: " + LevelText());
        else BugReport(DeveloperSettings.RewardAutomation ? "No ball at reward RewardLevels_" + RewardLevelText() : "No ball at level: " + LevelText());
    }

    /// <summary>
    /// Uses the same numbering as OpenNextLevel: with 7 as the last opened level, the one being
    /// played is 8.
    /// </summary>
    private static string LevelText() => (StaticPlayerPref.LastOpenedLevel + 1).ToString(CultureInfo.InvariantCulture);

    private static string RewardLevelText() =>
        RewardGameManager.RewardGameLevelIndex.ToString(CultureInfo.InvariantCulture) + ", level: "
        + PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.OpenLevel_reward, string.Empty, 0).ToString(CultureInfo.InvariantCulture);
}

/*
 * Reports a win and decides what the player sees next. levelActions takes the first follow-up that
 * fits, in the order rating popup, tutorial panel, remove-ads offer, level complete, and the waits
 * before them run as coroutines or delayed calls. Popups go through Queue, whose false result lets
 * a caller fall back when the scene lacks that popup. Levels are read from StaticPlayerPref, where
 * reward levels keep a number of their own.
 */
using Hexpop.Engine;
using Hexpop.Engine.Routines;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Board;
using Hexpop.Game.Services;

namespace Hexpop.Game.Session;

/// <summary>The win's reports and the choice of what follows it: rating, tutorial win panel, remove-ads offer or level complete.</summary>
public partial class GamePlay
{
    public const float LevelCompleteDelay = 3.2f;
    public const float RemoveAdsDelayAfterRating = 3.2f;
    public const float RemoveAdsDelay = 1f;
    public const float WinScreenClearedDelay = 1f;
    public const float WinScreenPanelDelay = 3.5f;
    public const int EarlyLevelsWithoutPopup = 3;

    /// <summary>
    /// Consulted only while the value under RateRemoveKey is 0.
    /// </summary>
    public static readonly int[] RatingPopupLevels = [10, 26, 110, 297, 414, 550, 690, 904, 1004, 1204, 1404, 1604, 1804, 2004, 2104, 2204, 2404, 2604, 2804, 3004];
    public static readonly int[] LevelsWithoutWinInterstitial = [10, 26, 110, 297, 414, 550, 690, 900, 1000];
    /// <summary>
    /// The same two levels for which newBoost.PanelElements has entries; a level added here needs
    /// its texts and pictures there too.
    /// </summary>
    public static readonly int[] TutorialWinPanelLevels = [4, 14];

    public void AnalyticsActions()
    {
        // Reward levels are counted separately, so the level reported must come from the counter
        // that is in use.
        int levelIndex = StaticPlayerPref.RewardLevelsActive ? StaticPlayerPref.OpenLevel_Reward : StaticPlayerPref.OpenLevel;
        EventAnalyticsManager.SetVantorLevelComplete(levelIndex, "Level", "TOTAL STARS", GemManager.Balance);
        if (!MenuGameOver)
        {
            EventAnalyticsManager.AnalyticsLevelEnd();
            EventAnalyticsManager.AnalyticsLevelWin();
            EventAnalyticsManager.AnalyticsLevelDesign(LevelAction.Moves_Remaining, kalanTop);
        }
        LevelCompleteEvents();
        // the level passed before this win, which the win has already raised
        if ((Won?.LastPassedBefore ?? StaticPlayerPref.LastOpenedLevel) <= FireEvents.InterstitialLevelBasedCheckUpperLimit)
            FireEvents.UpdateInterstitialCheckData("InterstitalFirebaseCheck");
    }

    public static void LevelCompleteEvents()
    {
        // A replayed level, or a win with no record in Won, sends none of these events.
        if (Instance?.Won is not { FirstCompletion: true }) return;
        int level = StaticPlayerPref.OpenLevel;
        FireEvents.CheckLevelForLevelCompleteEvent(level);
        EventAnalyticsManager.FacebookLevelEvent(level);
        EventAnalyticsManager.AdjustLevelEvent(level);
    }

    public static void GameWinInterstitial()
    {
        // The list holds ordinary level numbers, so it is not applied while reward levels are
        // active.
        if (Array.IndexOf(LevelsWithoutWinInterstitial, StaticPlayerPref.OpenLevel) >= 0 && !StaticPlayerPref.RewardLevelsActive) return;
        if (AdsManager.Instance is not { InterstitalFirebaseCheck: { } rules } ads) return;
        // Shown here only when the rules ask for an ad on the win and not on leaving the win
        // screen.
        if (!rules.ShowInterstitalOnWinExit && rules.ShowInterstitialOnLevelWin) ads.TryShowInterstitial("GameWin", "win", true);
    }

    /// <summary>
    /// Each branch that returns early leaves level complete unqueued here. With the rate key at 0,
    /// level 10 ends in the rating popup and level 4 in the WinScreen routine; a level in no list
    /// falls through to the cleared text and the level-complete wait.
    /// </summary>
    public void levelActions()
    {
        int level = StaticPlayerPref.OpenLevel;
        bool tutorialPanel = Array.IndexOf(TutorialWinPanelLevels, level) >= 0;
        float removeAdsDelay;
        if (DeviceStore.GetInt(LevelRecords.RateRemoveKey) != 0)
        {
            if (tutorialPanel)
            {
                // With the rate key set, the tutorial panel opens at once, without the waits of
                // WinScreen.
                GameUIManager.CanvasChild("GameTutorial")?.SetActive(true);
                return;
            }
            removeAdsDelay = RemoveAdsDelayAfterRating;
        }
        else
        {
            // Queue runs only at a listed level. If the scene has no rating popup it returns false
            // and the later choices still get their turn.
            if (Array.IndexOf(RatingPopupLevels, level) >= 0 && Queue(w => w.RateCompletePopup, WindowManager.Priority.High)) return;
            if (tutorialPanel)
            {
                StartCoroutine(WinScreen());
                return;
            }
            removeAdsDelay = RemoveAdsDelay;
        }
        // The offer needs all of these: ads not yet removed, a shop window in the scene, and the
        // level in the controller's own list. Otherwise the win goes on to level complete.
        if (!StaticPlayerPref.RemoveAdsActive && WindowManager.Instance?.RemoveAdsShop != null && RemoveAdsController.Instance is { } offer && offer.RemoveAdsPopupLevels.Contains(level))
        {
            this.RunDelayed(removeAdsDelay, OpenRemoveAdsShop);
            return;
        }
        LevelClearedText();
        StartCoroutine(OpenMenuComplete(LevelCompleteDelay));
    }

    public static void levelActionsReward()
    {
        // Without the reward popup the player is sent to the map, so the finished board is not a
        // dead end.
        if (!Queue(w => w.RewardMenuCompletePopup, WindowManager.Priority.Top)) mainscript.Instance?.LeaveToMap();
        GameUIManager.CanvasChild("RewardMenuComplete")?.SetActive(true);
    }

    /// <summary>
    /// The cleared text comes after 1 second and the panel 3.5 seconds later, 4.5 seconds after the
    /// start.
    /// </summary>
    public IEnumerator<object?> WinScreen()
    {
        yield return new WaitForSeconds(WinScreenClearedDelay);
        LevelClearedText();
        yield return new WaitForSeconds(WinScreenPanelDelay);
        GameUIManager.CanvasChild("GameTutorial")?.SetActive(true);
    }

    public static void LevelClearedText() => GameUIManager.CanvasChild("LevelCleared")?.SetActive(true);

    public void OpenRemoveAdsShop()
    {
        // Takes down the cleared text, if it is up, before the shop is queued.
        GameUIManager.CanvasChild("LevelCleared")?.SetActive(false);
        Queue(w => w.RemoveAdsShop, WindowManager.Priority.Normal);
    }

    public IEnumerator<object?> OpenMenuComplete(float waitTime)
    {
        // These two reports are limited to a stored session number of 1 and are sent before the
        // wait, not when the popup opens.
        if (DeviceStore.GetInt(RawPrefKeys.Session) == 1 && !StartUp.FireBaseTunnel)
        {
            if (StaticPlayerPref.OpenLevel == 1) EventAnalyticsManager.Menu_Complete_1();
            else if (StaticPlayerPref.OpenLevel == 2) EventAnalyticsManager.Menu_Complete_2();
        }
        yield return new WaitForSeconds(waitTime);
        // Tests the highest level passed, not the one just played: a replay of level 1 by a player
        // who has passed level 5 still gets the popup.
        if (StaticPlayerPref.LastOpenedLevel < EarlyLevelsWithoutPopup)
        {
            GoStraightToNextLevel();
            yield break;
        }
        // no level-complete popup in the scene must not leave the player on a finished board
        if (!Queue(w => w.MenuCompletePopup, WindowManager.Priority.High)) mainscript.Instance?.LeaveToMap();
    }

    /// <summary>The first two levels open the next level at once, with full lives; the win already paid its stars.</summary>
    private static void GoStraightToNextLevel()
    {
        StaticPlayerPref.LastOpenedLevel = StaticPlayerPref.OpenLevel;
        // Built from the value stored on the line before, so the order matters: after level 2,
        // LastOpenedLevel is 2 and OpenLevel becomes 3 before the game scene loads.
        StaticPlayerPref.OpenLevel = StaticPlayerPref.LastOpenedLevel + 1;
        LifeManager.SingleLifeCount = LifeManager.MaxLifeCount;
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.LevelStars, 0, string.Empty);
        if (SceneController.Instance is { } scenes) scenes.GotoGame();
        else SceneController.LoadSceneAsync(SceneNames.Game);
    }

    /// <summary>Queues one of the scene's popups; false when the scene has none of that kind.</summary>
    private static bool Queue(Func<WindowManager, GameObject?> window, WindowManager.Priority priority)
    {
        // The selector is called only once a WindowManager exists, so callers can read its popups
        // without a null check of their own.
        if (WindowManager.Instance is not { } windows || window(windows) is not { } popup) return false;
        windows.EnqueueOnce(popup, priority);
        return true;
    }
}

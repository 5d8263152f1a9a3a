using System.Globalization;
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Level;
using Hexpop.Game.Progression;
using Hexpop.Game.Services;

namespace Hexpop.Game.Session;

/// <summary>
/// The quit popup of a level: it shows what leaving costs (a life unless lives are unlimited,
/// and a crown level above 1), and its leave button gives the level up for the map.
/// </summary>
// The lower-case name is the game's established one (see the README's Names) and is kept on purpose.
#pragma warning disable CS8981
public class quit : PopupEnums
#pragma warning restore CS8981
{
    public const string DateOfExitKey = "DateOfExit2";

    public GameObject?[] heart = new GameObject?[3];
    public GameObject?[] text = new GameObject?[2];
    public GameObject? limitedDestroy;
    public GameObject? CrownQuit;

    protected override void OnEnable()
    {
        base.OnEnable();
        CrownQuit?.SetActive(CrownManager.CrownNumber > 1);
        bool unlimited = LifeManager.UnlimitedLifeActive;
        int shown = unlimited ? 1 : 0;
        for (int i = 0; i < 2; i++)
        {
            text[i]?.SetActive(i == shown);
            heart[i]?.SetActive(i == shown);
        }
        limitedDestroy?.SetActive(!unlimited);
        heart[2]?.SetActive(!unlimited);
    }

    /// <summary>
    /// After a close play resumes, unless another popup came to the front meanwhile: then the
    /// quit popup waits behind it and the level stays paused. A won level is left alone.
    /// </summary>
    public override void OnPopupClose()
    {
        base.OnPopupClose();
        if (GamePlay.Instance is not { } play || play.GameStatus == GameState.Win) return;
        var windows = WindowManager.Instance;
        var active = windows?.ActiveWindow;
        if (active == null || active.GetComponent<PopupEnums>()?.popupEnum == Popups.Popup_Quit)
        {
            play.GameStatus = GameState.WaitAfterClose2;
            return;
        }
        windows!.EnqueueOnce(windows.QuitPopup, WindowManager.Priority.Normal);
        play.GameStatus = GameState.Pause;
    }

    /// <summary>
    /// The quit buttons of the settings popups: in a level it offers to leave the level, on the
    /// reward map it leaves the reward game for the map, and on a map it quits the game.
    /// </summary>
    public static void Quit()
    {
        if (SceneNames.IsGame) QuitGame();
        else if (SceneNames.IsRewardMap) QuitMapReward();
        else if (SceneNames.IsAnyMap) QuitAndroid();
    }

    /// <summary>The settings make way for the quit popup, which holds the level paused (the reward game's own quit panel in a reward level).</summary>
    public static void QuitGame()
    {
        var windows = WindowManager.Instance;
        // closed at once, so its close resumes nothing behind the quit popup
        windows?.Dequeue(windows.GameSettings, true);
        if (GamePlay.Instance is { } play) play.GameStatus = GameState.Pause;
        // a scene without the reward game's own panel asks with this popup, so the paused level is never left without a way on
        if (StaticPlayerPref.RewardLevelsActive && GameUIManager.CanvasChild("RewardQuit") is { } rewardQuit) rewardQuit.SetActive(true);
        else windows?.EnqueueOnce(windows.QuitPopup, WindowManager.Priority.Normal);
        if (windows?.CrossMainWindowPopup is { activeSelf: true } promotion) windows.Dequeue(promotion, true);
    }

    /// <summary>Leaves the reward game for the level map.</summary>
    public static void QuitMapReward()
    {
        CanvasScoreManager.Instance?.DeactivateCanvas();
        Map.RewardMapScreen.ReturnToLevelMap();
    }

    /// <summary>Quits the game from a map; a running crown streak falls back to its first level, as when a level is left.</summary>
    public static void QuitAndroid()
    {
        Application.Quit();
        LevelExit.DropCrownStreak();
    }

    /// <summary>Leave: the level is given up, the crown streak falls to its first level, and the map opens.</summary>
    public void Exit()
    {
        BoostVariables.AimBoost = false;
        BoostVariables.ExtraSwitchBallsBoost = false;
        EventScheduler.ResetTempProgress();
        AudioManager.Instance?.PlaySound(GameAudioNames.GameLoseSong, stopOthers: true);
        LevelExit.DropCrownStreak();
        if (CanvasTransform?.Find("Quit/Panel/Image/HeartBroken")?.gameObject is { activeSelf: true } broken) broken.SetActive(false);
        if (SceneNames.IsGame) BoostVariables.ResetBoostsGame();
        string firstTry = LevelRecords.FirstTryKey(StaticPlayerPref.OpenLevel);
        if (!DeviceStore.HasKey(firstTry)) DeviceStore.SetInt(firstTry, 1);
        EventAnalyticsManager.SetVantorLevelQuit(StaticPlayerPref.OpenLevel, "Level", "TOTAL STARS", GemManager.Balance);
        StoreExitTime();
        SceneController.Instance?.GoToMap(string.Empty, true);
        StoreExitTime();
        if (StaticPlayerPref.RewardLevelsActive) LevelExit.ClearRewardGameStars();
    }

    private static void StoreExitTime() => DeviceStore.SetString(DateOfExitKey, DateTimeManager.Instance.UtcNow.ToString(CultureInfo.InvariantCulture));
}

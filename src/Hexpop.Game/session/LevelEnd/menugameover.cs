using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Account;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Progression;
using Hexpop.Game.Services;

namespace Hexpop.Game.Session;

/// <summary>The game-over popup of a lost level: retry through the replay popup, or back to the map.</summary>
// The lower-case name is the game's established one (see the README's Names) and is kept on purpose.
#pragma warning disable CS8981
public class menugameover : PopupEnums
#pragma warning restore CS8981
{
    public UIText? UnlimitedTimer;
    public GameObject? androidCross;
    public GameObject? iosCross;
    public GameObject? Lifes;
    public GameObject? LifesUnlimited;
    public UIText? lifesTimerText;

    /// <summary>Raised by a retry while logged in to the social network.</summary>
    public static event GameStateEvents? OnMenuComplete { add => OnHost.OnMenuComplete += value; remove => OnHost.OnMenuComplete -= value; }

    public delegate void GameStateEvents();

    protected override void OnEnable()
    {
        base.OnEnable();
        LifeTextsControl();
        GameOverInterstitial();
        EventAnalyticsManager.LevelStartEvent();
        WindowManager.Instance?.TopBar?.SetActive(true);
        GameOverAppEvents.Send(StaticPlayerPref.RewardLevels == GameOverAppEvents.RewardLevelsActiveValue, StaticPlayerPref.LastOpenLevel_Reward);
    }

    public void LifeTextsControl()
    {
        bool unlimited = LifeManager.UnlimitedLifeActive;
        Lifes?.SetActive(!unlimited);
        LifesUnlimited?.SetActive(unlimited);
        if (!unlimited) lifesTimerText?.gameObject.SetActive(true);
    }

    /// <summary>Asks for the fail interstitial, unless a play-on video was started in this run.</summary>
    public static void GameOverInterstitial()
    {
        var rules = AdsManager.Instance?.InterstitalFirebaseCheck;
        Log.Info("GameOverInterstitial");
        Log.Info("WatchRewarded: " + menupregameover.WatchRewarded);
        Log.Info("ShowInterstitalOnFailExit: " + (rules?.ShowInterstitalOnFailExit.ToString() ?? "no rules"));
        Log.Info("ShowInterstitialOnLevelFail: " + (rules?.ShowInterstitialOnLevelFail.ToString() ?? "no rules"));
        if (menupregameover.WatchRewarded || rules is not { ShowInterstitalOnFailExit: false, ShowInterstitialOnLevelFail: true }) return;
        AdsManager.Instance!.TryShowInterstitial("GameOver", "failed", true);
    }

    public void LogNo_HeartEvent(int gameIndex, int levelIndex, int valToSum) => GameOverAppEvents.NoHeart(gameIndex, levelIndex, valToSum);

    public void LogTotal_StarsEvent(int gems, int gameIndex, int levelIndex, int valToSum) => GameOverAppEvents.TotalStars(gems, gameIndex, levelIndex, valToSum);

    /// <summary>Retry: the replay popup starts the level again.</summary>
    public override void PlayGame()
    {
        EventScheduler.ResetTempProgress();
        RemoveCloseHandler();
        WindowManager.Instance?.Dequeue(gameObject, false);
        LevelExit.QueueReplay();
        if (FBLoginDeneme.IsLoggedIn) OnHost.OnMenuComplete?.Invoke();
    }

    /// <summary>A plain close: back to the map.</summary>
    public override void OnPopupClose()
    {
        base.OnPopupClose();
        if (AdsManager.Instance is { InterstitalFirebaseCheck.ShowInterstitalOnFailExit: true } ads) ads.TryShowInterstitial("GameOver", "failedExit", false);
        BoostVariables.DisableBoostsMap();
        EventScheduler.ResetTempProgress();
        SceneController.Instance?.GoToMap(string.Empty, true);
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public GameStateEvents? OnMenuComplete;
    }
}

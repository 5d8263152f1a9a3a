using System.Globalization;
using Hexpop.Engine;
using Hexpop.Engine.Routines;
using Hexpop.Engine.Storage;
using Hexpop.Engine.UI;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Map;
using Hexpop.Game.Services;

namespace Hexpop.Game.Session;

/// <summary>
/// The level-complete popup: the win's stars one after another, the score counting up, one gem
/// for each star the level had not earned before (paid once, and once more for the video
/// "double"), then Next to the map or Replay.
/// </summary>
// The lower-case name is the game's established one (see the README's Names) and is kept on purpose.
#pragma warning disable CS8981
public class menucomptuto : PopupEnums
#pragma warning restore CS8981
{
    public const float StarInterval = 0.2f;
    public const int ScoreStep = 1500;
    public const int FirstLevelsWithoutMap = 2;
    public const string InOutStarName = "inoutstar(Clone)";

    public GameObject? rewardedVideo;
    public GameObject? androidCross;
    public GameObject? iosCross;
    public GameObject? DoubleStar;
    public GameObject? HighScore;
    public GameObject? Snow;
    public GameObject? GemsEnd;
    public GameObject? Next;
    public int starScoreReal;
    public UIText? Starscores;
    public bool rewardedEvent;
    public Transform?[] starParents = [];
    public int starEnd;
    public bool shootStar;
    public bool _alreadyAnimatedScore;

    private static readonly WaitForSeconds StarPause = new(StarInterval);
    private static readonly WaitForEndOfFrame EndOfFrame = new();

    /// <summary>Where the stars and the score sit.</summary>
    private Transform? Content => transform.Find("Panel/Image");

    protected override void OnEnable()
    {
        base.OnEnable();
        FromAnimationManager();
        CloseLevelCleared();
        WindowManager.Instance?.TopBar?.SetActive(true);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        DestroyInOutStars();
        ToggleStarEffects(false);
    }

    public void FromAnimationManager()
    {
        if (_alreadyAnimatedScore) return;
        ToggleStarEffects(true);
        _alreadyAnimatedScore = true;
        var shown = WindowManager.Instance?.MenuCompletePopup?.GetComponent<menucomptuto>() ?? this;
        shown.StartCoroutine(shown.MenuComplete());
        shown.StartCoroutine(shown.MenuCompleteScoring());
    }

    /// <summary>The stars one after another, then the flights of the new ones, which the win has already paid.</summary>
    public IEnumerator<object?> MenuComplete()
    {
        if (CanvasTransform?.Find("Share/sharedSurePanel") is { gameObject.activeSelf: true }) yield break;
        var won = GamePlay.Instance?.Won;
        int stars = won?.Stars ?? 0;
        starScoreReal = won?.NewStars ?? 0;
        LevelFinishedAnalytics();
        Starscores = GemsEnd?.GetComponentInChildren<UIText>(includeInactive: true);
        // the number counts up to the balance as the paid stars land
        starEnd = GemManager.Balance - (shootStar ? 0 : starScoreReal);
        for (int i = 1; i <= stars; i++)
        {
            Content?.Find("Star" + i)?.gameObject.SetActive(true);
            yield return StarPause;
        }
        Next?.SetActive(true);
        if (starScoreReal > 0 && !shootStar)
        {
            StartCoroutine(ShootStar());
            RewardedObjectControl();
            EventAnalyticsManager.AnalyticsEarnGems("Source_LevelWin", StaticPlayerPref.OpenLevel, starScoreReal, RewardedGiftType.Coin);
        }
        ShowStarEnd();
    }

    /// <summary>Flies the new stars to the gem number, which catches up as each one lands.</summary>
    public IEnumerator<object?> ShootStar()
    {
        if (rewardedEvent) EventAnalyticsManager.AnalyticsEarnGems("Source_RewardedVideoLevelWin", StaticPlayerPref.OpenLevel, starScoreReal, RewardedGiftType.Coin);
        if (starScoreReal <= 0) yield break;
        int paidBefore = GamePlay.Instance?.Won?.PaidBefore ?? 0;
        for (int i = 1; i <= starScoreReal; i++)
        {
            shootStar = true;
            if (InOutManager.instance is { } flights && Content?.Find("Star" + (paidBefore + i)) is { } star) yield return flights.gameWin(star.gameObject);
            else yield return StarPause;
            starEnd++;
            ShowStarEnd();
        }
        yield return StarPause;
    }

    /// <summary>The score counts up in steps of 1500 a frame, then shows exactly.</summary>
    public IEnumerator<object?> MenuCompleteScoring()
    {
        var scores = Content?.Find("Scores")?.GetComponent<UIText>();
        for (int shown = 0; shown <= mainscript.Score; shown += ScoreStep)
        {
            if (scores != null) scores.text = shown.ToString(CultureInfo.InvariantCulture);
            yield return EndOfFrame;
        }
        if (scores != null) scores.text = mainscript.Score.ToString(CultureInfo.InvariantCulture);
    }

    public void RewardedObjectControl() => rewardedVideo?.SetActive(AdsManager.IsRewardedVideoReady());

    /// <summary>The double button: the new stars are paid once more after the video.</summary>
    public void RewardedShow()
    {
        if (AdsManager.IsRewardedVideoReady() && AdsManager.Instance is { } ads)
        {
            rewardedVideo?.SetActive(false);
            ads.videoDismissEvent += RewardedActions;
            ads.ShowRewardedVideo("MenuComplete_double");
        }
        if (rewardedVideo is { activeSelf: true }) rewardedVideo.SetActive(false);
    }

    /// <summary>The video was watched: the new stars are paid again at once and kept, then fly again.</summary>
    public void RewardedActions()
    {
        AdjustTokens.Send(AdjustTokens.LevelWinDouble);
        rewardedEvent = true;
        if (starScoreReal > 0)
        {
            GemManager.Add(starScoreReal);
            DeviceStore.Save();
        }
        StartCoroutine(ShootStar());
        EventAnalyticsManager.AnalyticsMonetization("RewardedShowLevelWinDouble");
    }

    public void LevelFinishedAnalytics()
    {
        if (!SceneNames.IsGame || !gameObject.activeSelf) return;
        int stars = Math.Clamp(mainscript.Instance?.stars ?? 0, 0, 3);
        EventAnalyticsManager.AnalyticsLevelDesign(LevelAction.Level_Star0 + stars, mainscript.Score);
    }

    /// <summary>Next: the map, or for the first levels the next level at once.</summary>
    public void MenuComplete_Next() => LeaveLevel(resetBoosts: true);

    /// <summary>A plain close leads on like Next.</summary>
    public override void OnPopupClose()
    {
        base.OnPopupClose();
        BoostVariables.ResetBoostsGame();
        CloseMenuComplete();
    }

    public void CloseMenuComplete()
    {
        if (AdsManager.Instance is { InterstitalFirebaseCheck.ShowInterstitalOnWinExit: true } ads) ads.TryShowInterstitial("GameWin", "winExit", false);
        _alreadyAnimatedScore = false;
        LeaveLevel(resetBoosts: false);
    }

    /// <summary>Replay: the stars just shown count as paid, and the replay popup opens instead of the map.</summary>
    public override void PlayGame()
    {
        base.PlayGame();
        RemoveCloseHandler();
        int paid = StaticPlayerPref.LastOpenedLevel is 1 or 2 ? 3 : PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.LevelStarsEnd, string.Empty, 0);
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.LevelStars, paid, string.Empty);
        rewardedEvent = false;
        WindowManager.Instance?.Dequeue(gameObject, false);
        LevelExit.QueueReplay();
    }

    public static void CloseLevelCleared() => GameUIManager.CanvasChild("LevelCleared")?.SetActive(false);

    public void ToggleStarEffects(bool on)
    {
        foreach (var parent in starParents)
        {
            if (parent == null) continue;
            for (int i = 0; i < parent.childCount; i++) parent.GetChild(i).gameObject.SetActive(on);
        }
    }

    public void DestroyInOutStars()
    {
        for (int i = transform.childCount - 1; i >= 0; i--)
            if (transform.GetChild(i).gameObject.Name == InOutStarName) Destroy(transform.GetChild(i).gameObject);
    }

    /// <summary>
    /// Leaving a won level in the first session reports the funnel step; after the first two levels
    /// the next one opens at once, with full lives, instead of the map. True when it did.
    /// </summary>
    public static bool GoStraightOnFromFirstLevels(PopupEnums popup)
    {
        if (DeviceStore.GetInt(RawPrefKeys.Session) == 1 && !StartUp.FireBaseTunnel)
        {
            if (StaticPlayerPref.OpenLevel == 1) EventAnalyticsManager.Menu_Complete_1_Next_Button();
            else if (StaticPlayerPref.OpenLevel == 2) EventAnalyticsManager.Menu_Complete_2_Next_Button();
        }
        if (StaticPlayerPref.LastOpenedLevel is not (1 or 2)) return false;
        StaticPlayerPref.OpenLevel = StaticPlayerPref.LastOpenedLevel + 1;
        LifeManager.SingleLifeCount = LifeManager.MaxLifeCount;
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.LevelStars, 0, string.Empty);
        popup.RemoveCloseHandler();
        if (SceneController.Instance is { } scenes) scenes.GotoGame();
        else SceneController.LoadSceneAsync(SceneNames.Game);
        return true;
    }

    private void ShowStarEnd()
    {
        if (Starscores != null) Starscores.text = starEnd.ToString(CultureInfo.InvariantCulture);
    }

    // Next and the close: the first-session funnel, then the next level for the first two levels, else the map
    private void LeaveLevel(bool resetBoosts)
    {
        if (GoStraightOnFromFirstLevels(this)) return;
        bool replayed = StaticPlayerPref.OpenLevel < StaticPlayerPref.LastOpenedLevel;
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.MenuPlayOpen, replayed ? 0 : 5, string.Empty);
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.openMenuPlay, replayed ? 0 : 1, string.Empty);
        var shown = WindowManager.Instance?.MenuCompletePopup?.GetComponent<menucomptuto>() ?? this;
        shown.rewardedEvent = false;
        shown.Snow?.SetActive(false);
        if (resetBoosts) BoostVariables.ResetBoostsGame();
        RemoveCloseHandler();
        SceneController.Instance?.GoToMap(string.Empty, true);
        DeviceStore.SetString(quit.DateOfExitKey, Clock.Now.ToString(CultureInfo.InvariantCulture));
    }
}

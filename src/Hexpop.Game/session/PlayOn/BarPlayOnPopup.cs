using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Engine.UI;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Level;
using Hexpop.Game.Services;

namespace Hexpop.Game.Session;

/// <summary>
/// The play-on bar under the board when the moves run out: play on for gems (the first play-on
/// of a life is free), three moves for a video a few times a UTC day, or close it for the second offer.
/// </summary>
public class BarPlayOnPopup : PopupEnums
{
    public const string RewardedVideoDayKey = "RewardedVideoDay";
    public const string WatchedCountKey = "PlayOnRewardedWatchedCount";
    public const string ConvertedKey = "IsPlayOnDateTimeConvertedToUNIX";
    public const float ZoomSeconds = 5f;
    public const int VideoMoves = 3;

    public UIText? playOnCostNoRewarded;
    public UIText? playOnCostRewarded;
    public GameObject? noRewardedPlayOn;
    public GameObject? rewardedPlayOn;
    public GameObject? FreeButton;
    public GameObject? PayButton;
    public GameObject? FreeButtonRewarded;
    public GameObject? PayButtonRewarded;
    public GameObject? coinBar;
    public GameObject? unlimitedLife;
    public GameObject[] AllButtons = [];
    public bool _keepButtonEnabled;
    public int playOnCost;
    public GameObject? playonPopover;
    public UIText? playOnText;
    public string playOnTextStage1 = "PLAY_ON_STAGE1";
    public string playOnTextStage2 = "PLAY_ON_STAGE2";
    public string playOnTextStage3 = "PLAY_ON_STAGE3";

    /// <summary>The bar of the current level scene, shown or not.</summary>
    public static BarPlayOnPopup? OfScene => GameUIManager.CanvasChild("Bar_PlayOn")?.GetComponent<BarPlayOnPopup>();

    protected override void OnEnable()
    {
        base.OnEnable();
        coinBar?.SetActive(true);
        unlimitedLife?.SetActive(false);
        SetPlayOnPrice();
        bool video = AdsManager.IsRewardedVideoReady() && RewardedVideoCheck();
        noRewardedPlayOn?.SetActive(!video);
        rewardedPlayOn?.SetActive(video);
        var (free, pay) = video ? (FreeButtonRewarded, PayButtonRewarded) : (FreeButton, PayButton);
        free?.SetActive(!PlayOnStage.FirstUsed);
        pay?.SetActive(PlayOnStage.FirstUsed);
        ButtonLockAndUnlock(_keepButtonEnabled);
        CameraZoomManager.Instance?.StartZoomCamera(ZoomSeconds, false);
    }

    public void SetPlayOnPrice()
    {
        int stage = PlayOnStage.Current;
        if (PlayOnStage.Price(stage, PlayOnStage.Economy) is not { } price)
        {
            Log.Error("Given play on fail count not defined");
            return;
        }
        if (playOnText != null) playOnText.text = Localization.Get(stage switch { 1 => playOnTextStage1, 2 => playOnTextStage2, _ => playOnTextStage3 });
        string shown = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (playOnCostNoRewarded != null) playOnCostNoRewarded.text = shown;
        if (playOnCostRewarded != null) playOnCostRewarded.text = shown;
        playOnCost = price;
    }

    /// <summary>
    /// Whether a play-on video may be watched today. The count must stay below the limit, so a
    /// limit lowered under today's count hands no videos back.
    /// </summary>
    public static bool RewardedVideoCheck()
    {
        if (!DeviceStore.HasKey(RewardedVideoDayKey)) return true;
        ConvertDateTimeToUNIX();
        var day = DateTimeSerializer.FromUnixTimestamp(DeviceStore.GetString(RewardedVideoDayKey), DateTimeManager.Instance.UtcNow).Date;
        if (day == DateTimeManager.Instance.UtcNow.Date)
            return DeviceStore.GetInt(WatchedCountKey) < PlayOnStage.Economy.PlayOnRewardedCount;
        DeviceStore.SetInt(WatchedCountKey, 0);
        return true;
    }

    /// <summary>Older installations kept the video day as a local date text: it becomes UNIX seconds once.</summary>
    public static void ConvertDateTimeToUNIX()
    {
        if (DeviceStore.GetInt(ConvertedKey) != 0) return;
        var now = DateTimeManager.Instance.UtcNow;
        string stored = DeviceStore.GetString(RewardedVideoDayKey);
        DeviceStore.SetString(RewardedVideoDayKey, stored.Length == 0 ? DateTimeSerializer.ToUnixTimestamp(now) : DateTimeSerializer.ConvertToTimestamp(stored, now));
        DeviceStore.SetInt(ConvertedKey, 1);
    }

    /// <summary>Stamps today's UTC date as the day of the counted videos.</summary>
    public static void AssignDay()
    {
        ConvertDateTimeToUNIX();
        DeviceStore.SetInt(ConvertedKey, 1);
        DeviceStore.SetString(RewardedVideoDayKey, DateTimeSerializer.ToUnixTimestamp(DateTimeManager.Instance.UtcNow.Date));
    }

    /// <summary>Enables or disables the shown buttons together; hidden ones are left alone.</summary>
    public void ButtonLockAndUnlock(bool status)
    {
        foreach (var button in AllButtons)
            if (button != null && button.activeSelf && button.GetComponent<UIButton>() is { } b) b.interactable = status;
    }

    /// <summary>The play-on button: free the first time ever, else at the stage's price with its gift.</summary>
    public override void PlayGame()
    {
        _keepButtonEnabled = false;
        if (!PlayOnStage.FirstUsed)
        {
            RemoveCloseHandler();
            if (gameObject.activeSelf) CloseBar();
            BoosterManager.PlayBoosterBought("+5");
            AllowNextThrow();
            GameUIManager.Instance?.LifeStarAnim();
            PlayOnStage.FirstUsed = true;
            return;
        }
        bool granting = GameUIManager.CanvasChild("LifeStarAnim") is not { activeSelf: true };
        // only a play-on that is granted now pays; one waiting for the star animation just checks
        bool affordable = granting ? GemManager.TrySpend(playOnCost) : GemManager.Balance >= playOnCost;
        if (!affordable)
        {
            if (!granting) return;
            _keepButtonEnabled = true;
            BuyGems();
            return;
        }
        if (GamePlay.Instance is { } play) play.canIncrement = true;
        if (granting)
        {
            playonPopover?.GetComponent<PlayOnPopover>()?.GivePlayOnBooster();
            EventAnalyticsManager.AnalyticsSpendGemsPlayOn("Sink_PlayonBar", playOnCost);
            if (GamePlay.Instance is { } level) level.GameStatus = GameState.WaitAfterClose;
        }
        GameUIManager.CanvasChild("LifeStarAnim")?.SetActive(false);
        RemoveCloseHandler();
        if (gameObject.activeSelf) CloseBar();
        // the loss stopped the throws: without this a bought play-on could not be played
        AllowNextThrow();
    }

    /// <summary>The gem shop over the bar, which stays open.</summary>
    public void BuyGems()
    {
        if (WindowManager.Instance is { } windows) windows.EnqueueOnce(windows.GemShopPopup, WindowManager.Priority.Top);
        if (FireEvents.Instance != null) EventAnalyticsManager.AnalyticsGemsShopOpen();
    }

    /// <summary>The video button: three more moves once the video was watched to the end.</summary>
    public void ShowRewarded()
    {
        if (!AdsManager.IsRewardedVideoReady() || !RewardedVideoCheck() || AdsManager.Instance is not { } ads) return;
        rewardedPlayOn?.SetActive(false);
        noRewardedPlayOn?.SetActive(true);
        EventAnalyticsManager.RewardedVideoPlayOn("Bar");
        ads.videoDismissEvent += RewardedActions;
        ads.ShowRewardedVideo("play_on");
    }

    public void RewardedActions()
    {
        RemoveCloseHandler();
        AssignDay();
        DeviceStore.SetInt(WatchedCountKey, DeviceStore.GetInt(WatchedCountKey) + 1);
        if (gameObject.activeSelf) CloseBar();
        EventAnalyticsManager.AnalyticsMonetization("RewardedShowPlayon3Balls");
        EventAnalyticsManager.AnalyticsEarnGems("Source_RewardedVideoPlayonBar", StaticPlayerPref.OpenLevel, 1, RewardedGiftType.ExtraThreeBalls);
        LevelData.LimitAmount += VideoMoves;
        BoosterManager.PlayBoosterBought("+3");
        ExtraMoveTextsController.Instance?.threeTextObject?.SetActive(true);
        AllowNextThrow();
        AdjustTokens.Send(AdjustTokens.PlayOnBarVideo);
    }

    /// <summary>Takes the bar off the screen and lets the camera come back in.</summary>
    public void CloseBar()
    {
        WindowManager.Instance?.Dequeue(gameObject, false);
        coinBar?.SetActive(false);
        CameraZoomManager.Instance?.StartZoomCamera(ZoomSeconds, true);
    }

    /// <summary>Closed without playing on: the second offer follows.</summary>
    public override void OnPopupClose()
    {
        base.OnPopupClose();
        if (gameObject.activeSelf) CloseBar();
        if (WindowManager.Instance is { } windows && windows.PlayOn2 is not { activeSelf: true })
            windows.EnqueueOnce(windows.PlayOn2, WindowManager.Priority.Normal);
        CameraZoomManager.Instance?.StartZoomCamera(ZoomSeconds, true);
    }

    internal static void AllowNextThrow()
    {
        if (mainscript.Instance is { } controller) controller.isReadyToThrow = true;
    }
}

using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Engine.UI;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Map;
using Hexpop.Game.Services;

namespace Hexpop.Game.Session;

/// <summary>
/// The second, last offer to play on after the bar was closed: the same play-on at the same
/// price, a video that pays gems, and what giving up costs. Closing it is the level's game over.
/// </summary>
public class PlayOnPopup : PopupEnums
{
    public GameObject? FreeButton;
    public GameObject? PayButton;
    public GameObject? RewardedButton;
    public UIImage? Crown;
    public Sprite?[] CrownSprite = new Sprite?[3];
    public GameObject? LifeSprite;
    public GameObject? StarSprite;
    public UIText? playOnCostRewarded;
    public GameObject? Lifes;
    public GameObject? LifesUnlimited;
    public UIText? LifesUnlimitedTimer;
    public UIText? lifesTimerText;
    public UIText? Description;
    public UIText? UnlimitedDescription;
    public GameObject? BackImage;
    public GameObject? LostObjects;
    public GameObject? playonPopover;
    public int playOnCost;

    protected override void OnEnable()
    {
        base.OnEnable();
        LifeTextsControl();
        SetPlayOnPrice();
        int crown = CrownManager.CrownNumber;
        Crown?.gameObject.SetActive(crown > 1);
        if (Crown != null && crown is >= 2 and <= 4) Crown.sprite = CrownSprite[crown - 2];
        FreeButton?.SetActive(!PlayOnStage.FirstUsed);
        PayButton?.SetActive(PlayOnStage.FirstUsed);
        RewardedButton?.SetActive(AdsManager.IsRewardedVideoReady());
        bool unlimited = LifeManager.UnlimitedLifeActive;
        LifeSprite?.SetActive(!unlimited);
        Lifes?.SetActive(!unlimited);
        LifesUnlimited?.SetActive(unlimited);
        StarSprite?.SetActive(unlimited && crown <= 1);
        Description?.gameObject.SetActive(!unlimited);
        UnlimitedDescription?.gameObject.SetActive(unlimited);
        // the box always holds what giving up costs: the life, the crown, or with neither the stars' progress
        BackImage?.SetActive(true);
        LostObjects?.SetActive(true);
    }

    public void LifeTextsControl()
    {
        bool unlimited = LifeManager.UnlimitedLifeActive;
        Lifes?.SetActive(!unlimited);
        LifesUnlimited?.SetActive(unlimited);
        LifesUnlimitedTimer?.gameObject.SetActive(unlimited);
        lifesTimerText?.gameObject.SetActive(!unlimited);
    }

    public void SetPlayOnPrice()
    {
        if (PlayOnStage.Price(PlayOnStage.Current, PlayOnStage.Economy) is not { } price)
        {
            Log.Error("Given fail count not defined");
            return;
        }
        if (playOnCostRewarded != null) playOnCostRewarded.text = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        playOnCost = price;
    }

    /// <summary>The play-on button: free the first time ever, else at the stage's price with its gift.</summary>
    public override void PlayGame()
    {
        if (!PlayOnStage.FirstUsed)
        {
            RemoveCloseHandler();
            BoosterManager.PlayBoosterBought("+5");
            GameUIManager.Instance?.LifeStarAnim();
            PlayOnStage.FirstUsed = true;
            BarPlayOnPopup.AllowNextThrow();
            return;
        }
        bool granting = GameUIManager.CanvasChild("LifeStarAnim") is not { activeSelf: true };
        // only a play-on that is granted now pays; one waiting for the star animation just checks
        bool affordable = granting ? GemManager.TrySpend(playOnCost) : GemManager.Balance >= playOnCost;
        if (!affordable)
        {
            if (granting) BuyGems();
            return;
        }
        if (GamePlay.Instance is { } play) play.canIncrement = true;
        if (granting)
        {
            playonPopover?.GetComponent<PlayOnPopover>()?.GivePlayOnBooster();
            EventAnalyticsManager.AnalyticsSpendGemsPlayOn("Sink_PlayonPopup", playOnCost);
        }
        GameUIManager.CanvasChild("LifeStarAnim")?.SetActive(false);
        if (GamePlay.Instance is { } level) level.GameStatus = GameState.WaitAfterClose;
        RemoveCloseHandler();
        WindowManager.Instance?.Dequeue(gameObject, false);
        BarPlayOnPopup.AllowNextThrow();
    }

    /// <summary>The video button: gems that can then pay for the play-on here.</summary>
    public void ShowRewarded()
    {
        if (!AdsManager.IsRewardedVideoReady() || AdsManager.Instance is not { } ads) return;
        EventAnalyticsManager.RewardedVideoPlayOn("Popup");
        RewardedButton?.SetActive(false);
        menupregameover.WatchRewarded = true;
        ads.videoDismissEvent += RewardedActions;
        ads.ShowRewardedVideo("play_on");
    }

    public void RewardedActions()
    {
        AdjustTokens.Send(AdjustTokens.PlayOnPopupVideo);
        InOutManager.RewardGems(PlayOnStage.Economy.rewardedVideoPlayOn.amount);
        EventAnalyticsManager.AnalyticsMonetization("RewardedShowPlayonStars");
        EventAnalyticsManager.AnalyticsEarnGems("Source_RewardedVideoPlayonPopup2", StaticPlayerPref.OpenLevel, 1, RewardedGiftType.Coin);
    }

    /// <summary>Given up: the first try is spent and the level is over.</summary>
    public override void OnPopupClose()
    {
        base.OnPopupClose();
        string firstTry = LevelRecords.FirstTryKey(StaticPlayerPref.OpenLevel);
        if (!DeviceStore.HasKey(firstTry)) DeviceStore.SetInt(firstTry, 1);
        BoostVariables.ResetBoostsGame();
        ShowGameOver();
    }

    public static void ShowGameOver()
    {
        AudioManager.Instance?.PlaySound(GameAudioNames.GameLoseSong, stopOthers: true);
        var windows = WindowManager.Instance;
        if (StaticPlayerPref.RewardLevelsActive)
        {
            LevelExit.ClearRewardGameStars();
            windows?.EnqueueOnce(windows.RewardMenuGameOver, WindowManager.Priority.Normal);
            return;
        }
        windows?.EnqueueOnce(windows.MenuGameOver, WindowManager.Priority.Normal);
        if (LevelExit.DropCrownStreak()) Log.Debug("GAME OVER CROWN 1");
    }

    /// <summary>The gem shop over the popup, which stays open.</summary>
    private static void BuyGems()
    {
        if (WindowManager.Instance is { } windows) windows.EnqueueOnce(windows.GemShopPopup, WindowManager.Priority.Top);
    }
}

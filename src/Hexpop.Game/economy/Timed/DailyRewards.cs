using System.Globalization;
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;
using Hexpop.Game.Services;

namespace Hexpop.Game.Economy;

/// <summary>
/// The lucky wheel's day: one free spin, then one video spin, each calendar day of the trusted
/// clock; only past level 14 and only on network time, so moving the device clock gains nothing.
/// </summary>
public class DailyRewards : Behaviour
{
    public const string LAST_REWARD_TIME = "LastRewardTime";
    public const string LAST_REWARD = "LastReward";
    public const string TakenFreeRewardKey = "TakenFreeReward";
    public const string TakenAdsRewardKey = "TakenAdsReward";

    /// <summary>int: the sector a spin drew and the player has not yet been given; absent when none.</summary>
    public const string DrawnPrizeKey = "WheelDrawnPrize";

    public DateTime lastRewardTime;
    public GameObject? DailyRewardMap;
    public GameObject? Warning;
    public int availableReward;
    public GameObject? rewardsParentGameObject;
    public Sprite? coinIcon, unlimitedLifeIcon, colorBallIcon, fireBallIcon, fiveBallsIcon, aimIcon, extraSwitchIcon;
    public int dailyRewardOpenLevel = 14;
    public int maxFreeRewardCount = 1;
    public int maxAdsRewardCount = 1;

    private DailyRewardState _DailyRewardState;

    private static ref DailyRewards? _instance => ref OnHost._instance;

    /// <summary>The map's wheel day; made on demand, without buttons, where the scene has none.</summary>
    public static DailyRewards instance
    {
        get
        {
            if (IsAlive(_instance)) return _instance!;
            _instance = FindObjectOfType<DailyRewards>() ?? new GameObject(nameof(DailyRewards)).AddComponent<DailyRewards>();
            return _instance;
        }
    }

    public static int FreeDailyRewardCounter { get => DeviceStore.GetInt(TakenFreeRewardKey); set => DeviceStore.SetInt(TakenFreeRewardKey, value); }

    public static int AdsDailyRewardCounter { get => DeviceStore.GetInt(TakenAdsRewardKey); set => DeviceStore.SetInt(TakenAdsRewardKey, value); }

    /// <summary>The sector drawn by a spin whose prize is still to be given, or -1.</summary>
    public static int DrawnPrize => DeviceStore.HasKey(DrawnPrizeKey) ? DeviceStore.GetInt(DrawnPrizeKey) : -1;

    public DailyRewardState DailyRewardStatus { get => _DailyRewardState; set => _DailyRewardState = value; }

    private static IDateTimeNowProvider TrustedClock => DateTimeManager.Instance;

    protected override void Awake()
    {
        // a later copy leaves, but still takes its place on the map
        if (!IsAlive(_instance)) _instance = this;
        else if (!ReferenceEquals(_instance, this)) Destroy(gameObject);
    }

    protected override void Start() => CheckDailyRerwardActiveted();

    protected override void OnEnable() => ShowPrizeCells();

    public void CheckDailyRerwardActiveted()
    {
        if (TrustedClock.IsUsingNetworkTime && StaticPlayerPref.LastOpenedLevel >= dailyRewardOpenLevel)
        {
            CheckDailyReward();
            OfferDrawnPrize();
        }
        else DailyRewardMap?.SetActive(false);
    }

    // a prize drawn before the game was closed waits on the wheel for its claim
    private void OfferDrawnPrize()
    {
        if (DrawnPrize < 0) return;
        WarningIconControl(true);
        DailyRewardIconControl(true);
        WindowManager.Instance?.EnqueueOnce(WindowManager.Instance.DailyRewardsPopup, WindowManager.Priority.High);
    }

    public void CheckDailyReward()
    {
        var stored = DeviceStore.GetString(LAST_REWARD_TIME);
        var now = TrustedClock.UtcNow;
        Log.Debug("Daily reward Status : " + _DailyRewardState + " Last Reward Date : " + stored);
        if (!TrustedClock.IsUsingNetworkTime)
        {
            _DailyRewardState = DailyRewardState.DailyRewardNotAvaible;
            DailyRewardMap?.SetActive(false);
            Log.Info("CheckDailyReward: isUsingNetworkTime == false");
        }
        else if (string.IsNullOrWhiteSpace(stored))
        {
            _DailyRewardState = DailyRewardState.FreeDailyRewardAvaible;
            WindowManager.Instance?.EnqueueOnce(WindowManager.Instance.DailyRewardsPopup, WindowManager.Priority.High);
            DailyRewardMap?.SetActive(true);
            Log.Error("CheckDailyReward: blank lastClaimedTimeStr");
        }
        else if (UtcTimeText.TryRead(stored, out lastRewardTime))
        {
            if (now.Date > lastRewardTime.Date)
            {
                _DailyRewardState = DailyRewardState.FreeDailyRewardAvaible;
                FreeDailyRewardCounter = 0;
                AdsDailyRewardCounter = 0;
                WarningIconControl(true);
                DailyRewardIconControl(true);
                Log.Error("CheckDailyReward: lastRewardedTime < Today");
            }
            else if (now.Date == lastRewardTime.Date)
            {
                CheckSameDayDailyReward();
                Log.Error("CheckDailyReward: lastRewardedTime == Today");
            }
            // a stamp in the future (a clock set back): nothing until the trusted date reaches it
        }
        else Log.Error("Value is couldn't parse " + stored);
    }

    public void CheckSameDayDailyReward()
    {
        Log.Debug("Free Daily Reward counter :  " + FreeDailyRewardCounter + " Ads Daily Reward counter : " + AdsDailyRewardCounter);
        if (FreeDailyRewardCounter < maxFreeRewardCount)
        {
            _DailyRewardState = DailyRewardState.FreeDailyRewardAvaible;
            WarningIconControl(true);
            DailyRewardIconControl(true);
        }
        else if (AdsDailyRewardCounter < maxAdsRewardCount && FireEvents.Instance is { } fire && fire.CheckInternetReachability())
        {
            _DailyRewardState = DailyRewardState.AdsDailyReward;
            WarningIconControl(true);
            DailyRewardIconControl(true);
        }
        else
        {
            _DailyRewardState = DailyRewardState.DailyRewardNotAvaible;
            Warning?.SetActive(false);
        }
    }

    /// <summary>
    /// A spin has drawn <paramref name="award"/>: the prize, the day's spin used and its time are
    /// stored at once, so closing the game before the claim neither brings the spin back nor lets
    /// it draw again.
    /// </summary>
    public void StampDraw(int award, bool free)
    {
        DeviceStore.SetInt(DrawnPrizeKey, award);
        if (free) FreeDailyRewardCounter++;
        else AdsDailyRewardCounter++;
        DeviceStore.SetString(LAST_REWARD_TIME, UtcTimeText.Write(TrustedClock.UtcNow));
        DeviceStore.Save();
        Log.Debug("Taken ads reward: " + AdsDailyRewardCounter + " Taken Free reward : " + FreeDailyRewardCounter);
    }

    /// <summary>Grants row <paramref name="award"/> of the wheel, once and only when a spin drew it, and stamps the time of the prize.</summary>
    public void ClaimPrize(int award)
    {
        Log.Debug("Claim prize");
        var rows = GameEconomyInitializer.Instance?.gameEconomy.luckyWheelGifts;
        if (rows is null || award < 0 || award >= rows.Count || award != DrawnPrize)
        {
            Log.Error($"The wheel has no drawn prize {award}; nothing is granted.");
            return;
        }
        var row = rows[award];
        switch (row.giftType)
        {
            case GiftType.Coin: GemManager.Add(row.amount); break;
            // the wheel's unlimited lives are minutes whatever the row says
            case GiftType.UnlimitedLife: LifeManager.Instance?.AddMinutes(row.amount); break;
            default: TimedGiftGrants.AddBoosters(row.giftType, row.amount); break;
        }
        DeviceStore.DeleteKey(DrawnPrizeKey);
        DeviceStore.SetInt(LAST_REWARD, availableReward);
        var stamp = UtcTimeText.Write(TrustedClock.UtcNow);
        DeviceStore.SetString(LAST_REWARD_TIME, stamp);
        DeviceStore.Save();
        // the gift reaches the cloud copy now, not only when the next level is left
        Account.PlayerDataManager.SavePlayerDataCheck();
        Log.Debug("Daily Reward claim date updated " + stamp);
        if (NotificationLocal.NotificationsEnabled) NotificationLocal.Instance?.DailyrewarNotification();
    }

    /// <summary>Switches the badge on; never hides it.</summary>
    public void WarningIconControl(bool isActive)
    {
        if (Warning != null && !Warning.activeSelf) Warning.SetActive(isActive);
    }

    /// <summary>Switches the map button on; never hides it.</summary>
    public void DailyRewardIconControl(bool isActive)
    {
        if (DailyRewardMap != null && !DailyRewardMap.activeSelf) DailyRewardMap.SetActive(isActive);
    }

    public void Reset()
    {
        DeviceStore.DeleteKey(LAST_REWARD);
        DeviceStore.DeleteKey(LAST_REWARD_TIME);
    }

    private void ShowPrizeCells()
    {
        bool badge = (TrustedClock.IsUsingNetworkTime && _DailyRewardState == DailyRewardState.FreeDailyRewardAvaible)
            || (_DailyRewardState == DailyRewardState.AdsDailyReward && AdsManager.IsRewardedVideoReady());
        Warning?.SetActive(badge);
        if (rewardsParentGameObject == null || GameEconomyInitializer.Instance is not { } economy) return;
        var rows = economy.gameEconomy.luckyWheelGifts;
        var cells = rewardsParentGameObject.transform;
        for (int i = 0; i < cells.childCount && i < rows.Count; i++)
        {
            var row = rows[i];
            if (IconOf(row.giftType) is not { } icon) continue;
            var cell = cells.GetChild(i);
            if (cell.GetComponent<UIImage>() is { } image) image.sprite = icon;
            bool life = row.giftType == GiftType.UnlimitedLife;
            if (cell.childCount > 0 && cell.GetChild(0).GetComponent<UIText>() is { } label)
                label.text = life ? MinutesLabel(row.amount) : "+" + row.amount.ToString(CultureInfo.InvariantCulture);
            if (cell.childCount > 1) cell.GetChild(1).gameObject.SetActive(life);
        }
    }

    private Sprite? IconOf(GiftType kind) => kind switch
    {
        GiftType.Coin => coinIcon,
        GiftType.UnlimitedLife => unlimitedLifeIcon,
        GiftType.GamePlayBooster_ColorBall => colorBallIcon,
        GiftType.GamePlayBooster_Fireball => fireBallIcon,
        GiftType.GamePlayBooster_ExtraFiveBalls => fiveBallsIcon,
        GiftType.MenuPlayBooster_AimBoost => aimIcon,
        GiftType.MenuPlayBooster_ExtraSwitchBall => extraSwitchIcon,
        _ => null,
    };

    /// <summary>A wheel cell's unlimited minutes: the text of its own key ("30 mins"), else the minutes as the language counts them.</summary>
    private static string MinutesLabel(int amount)
    {
        var key = amount.ToString(CultureInfo.InvariantCulture) + " mins";
        return Localization.Has(key, Localization.CurrentLanguage) ? Localization.Get(key) : DurationText.Of(amount, minutes: true);
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public DailyRewards? _instance;
    }
}

/*
 * Drives the offer as a loop of coroutines. Start enters CampaignPurchaseCountdown, which waits
 * out any pause and calls CheckCurrentCampaign; that asks CampaignSchedule for the window, starts
 * RemainingCampaignTimeCounter and sets CampaignType, whose setter finds the campaign record and
 * has CampaignSetup lay it out. When the window ends, the counter closes the offer and enters
 * CampaignPurchaseCountdown again. A purchase stores the pause's end and enters at the same point.
 * The steps communicate through fields, chiefly campaignEndDateTime, currentCampaign and the two
 * block flags, so the order in which these are written matters.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;
using Hexpop.Game.Map;
using Hexpop.Game.Services;

namespace Hexpop.Game.Economy;

/// <summary>
/// The map's timed offer: which offer runs now (from the cycle, the buyer level and the group),
/// its countdown, the presenting animal, the popup opening by itself every few starts, and the
/// 12-hour pause after a purchase. Offer times are the trusted clock's local time, so moving the
/// device clock neither brings the next offer early nor ends a purchase's pause.
/// </summary>
public partial class CampaignsManager : Behaviour
{
    public const string PurchasedCountdownKey = "campaignPurchasedCountdown";
    public const string AnimalKey = "currentCampaignAnimal";
    public const int PauseHours = 12;

    private static readonly TimeSpan PausePeriod = TimeSpan.FromHours(PauseHours);

    /// <summary>
    /// Held by the current GameRoot rather than in a static field, so it goes with that root.
    /// </summary>
    public static CampaignsManager? Instance { get => OnHost.Instance; private set => OnHost.Instance = value; }

    public GameObject? campaignButton;
    public UIText? campaignButtonText;
    public CampaignPlaceHolder? campaignPlaceHolder;
    public Campaign? currentCampaign;
    public SpecialDaysEnum specialDay;
    public TimeSpan remainingCampaignTime;
    public DateTime campaignEndDateTime;
    public bool campaignPurchasedBlock;
    public bool campaignWaitingBlock;
    public GameObject? popupCounterObject;

    private CampaignTypes campaignType;

    private static GameEconomy? Economy => GameEconomyInitializer.Instance?.gameEconomy;

    private static DateTime Now => DateTimeManager.Instance.Now;

    public CampaignTypes CampaignType
    {
        get => campaignType;
        set
        {
            // Assigned before the search because CampaignSetup, called inside the loop, reads this
            // field to choose the layout.
            campaignType = value;
            var found = false;
            foreach (var campaign in Economy?.campaigns ?? [])
            {
                if (campaign.campaingType != value || !campaign.campaingActive) continue;
                // The loop does not stop at a match: with two active records of one type both are
                // set up and the later one stays current.
                currentCampaign = campaign;
                found = true;
                CampaignSetup();
            }
            if (!found)
            {
                Log.Error($"The economy record has no active campaign for {value}: no offer is shown.");
                return;
            }
            // The hero turns only for players who have reached the offer's first level, so others
            // do not use up animals unseen.
            if (StaticPlayerPref.LastOpenedLevel >= currentCampaign!.firstAppearLevelNo) RotateHero();
            PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.currentCampaingType, value.ToString(), string.Empty);
        }
    }

    public static int Animal => DeviceStore.GetInt(AnimalKey);

    protected override void Awake()
    {
        // A living earlier instance wins and the newcomer removes itself; one already destroyed is
        // replaced.
        if (Instance != null && IsAlive(Instance) && Instance != this)
        {
            Destroy(this);
            return;
        }
        Instance = this;
    }

    protected override void Start()
    {
        // Fetched before the coroutine starts, since CampaignSetup skips the whole layout without
        // it.
        campaignPlaceHolder = WindowManager.Instance?.CampaignsPopup?.GetComponent<CampaignPlaceHolder>();
        // The field's own value serves as the fallback, so it stays when no special day matches.
        specialDay = CampaignSchedule.SpecialDayOn(Economy?.specialDays ?? [], Now, specialDay);
        StartCoroutine(CampaignPurchaseCountdown());
    }

    protected override void OnDisable()
    {
        // The time left and the moment of leaving are stored as a pair, for HeroWindowEnded to
        // compare on a later visit.
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.remainingCampaignTime, (float)(campaignEndDateTime - Now).Ticks, string.Empty);
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.remainingCampaignDateTime, (float)Now.Ticks, string.Empty);
    }

    public void OpenCampaignPopup()
    {
        EventAnalyticsManager.CampaignShow(campaignType, Hero, false);
        EventAnalyticsManager.CampaignShow(campaignType, Hero, true);
        WindowManager.Instance?.EnqueueOnce(WindowManager.Instance.CampaignsPopup, WindowManager.Priority.High);
    }

    public List<GiftClass> CurrentCampaignGiftList() => currentCampaign?.campaingGifts ?? [];

    public bool CampaignHasRemoveAds() => currentCampaign?.removeAds ?? false;

    public void CampaignPurchased(int star, int life, bool minutes, int fireBall, int colorBall, int fiveBalls, int aim, int extraSwitch)
    {
        campaignButton?.SetActive(false);
        WindowManager.Instance?.Dequeue(WindowManager.Instance.CampaignsPopup, false);
        PlayRewardFlyIn(star, life, minutes, fireBall, colorBall, fiveBalls, aim, extraSwitch);
        // The end must be stored before the coroutine starts, because the coroutine reads it back
        // from there. A purchase at 20:00 stores 08:00 of the next day, and saving it lets the
        // pause outlast the session.
        DeviceStore.SetString(PurchasedCountdownKey, CampaignSchedule.FormatDateTime(Now.AddClamped(PausePeriod)));
        DeviceStore.Save();
        StartCoroutine(CampaignPurchaseCountdown());
    }

    public void ClosePopupAndButton()
    {
        WindowManager.Instance?.Dequeue(WindowManager.Instance.CampaignsPopup, false);
        campaignButton?.SetActive(false);
    }

    public void CampaignSetup()
    {
        if ((int)campaignType is >= 0 and <= 11 && campaignPlaceHolder != null)
        {
            campaignPlaceHolder.CloseAllObjects();
            campaignPlaceHolder.ActivateRemainingObjects();
            campaignPlaceHolder.ActivateGroup(campaignType);
            if (campaignPlaceHolder.TypeObject(campaignType) is { } popup) SetCampaignDetailsForPopupAndButton(popup);
        }
        // Started even when no layout was filled; the coroutine makes its own checks before
        // opening anything.
        StartCoroutine(AutoOpenCampaignPopup());
    }

    private static Heroes Hero => (Heroes)(Animal + 1);

    private IEnumerator<object?> CampaignPurchaseCountdown()
    {
        var text = DeviceStore.GetString(PurchasedCountdownKey);
        // No purchase on record means no pause, so the window is checked at once.
        if (string.IsNullOrEmpty(text))
        {
            CheckCurrentCampaign();
            yield break;
        }
        if (CampaignSchedule.ParseDateTime(text) is not { } storedEnd)
        {
            Log.Error($"The offer pause end \"{text}\" does not read as a date: no offer is shown.");
            yield break;
        }
        // an end further off than one pause was stamped on another clock (a year 5000): one pause at most
        var pauseEnd = storedEnd - Now > PausePeriod ? Now.AddClamped(PausePeriod) : storedEnd;
        // The clock is compared anew each second instead of counting ticks, so time spent
        // suspended also counts. A past end skips the loop, which is why the stored text may
        // remain after the pause.
        while ((pauseEnd - Now).TotalSeconds > 0)
        {
            campaignPurchasedBlock = true;
            yield return WaitFor.Seconds(1f);
        }
        yield return WaitFor.Seconds(1f);
        // Must be cleared before the call below, which returns at once while the flag is set.
        campaignPurchasedBlock = false;
        CheckCurrentCampaign();
    }

    private void CheckCurrentCampaign()
    {
        if (campaignPurchasedBlock || Economy is not { } economy) return;
        // With 24 hours for each group and waits of 12, the cycle is 72 hours. At 110 hours after
        // the start the position is 38, inside group B, which ends 60 - 38 = 22 hours after the
        // top of the current hour.
        var window = CampaignSchedule.At(economy.campaignDate, economy.campaingGroupALifeTime, economy.campaingGroupBLifeTime,
            economy.campaignWaitingTime, economy.campaignWaitingActive, Now);
        if (window is not { } now)
        {
            Log.Error($"The offer start date \"{economy.campaignDate}\" or its windows do not read: no offer is shown.");
            return;
        }
        // A waiting window has no group and only a default End, so it must return before either is
        // used.
        if (now.Waiting) campaignWaitingBlock = true;
        if (campaignWaitingBlock) return;
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.campaignGroup, now.Group, string.Empty);
        // Set before the counter starts, whose loop condition reads it; a stale end would close
        // the offer immediately.
        campaignEndDateTime = now.End;
        remainingCampaignTime = now.End - Now;
        StartCoroutine(RemainingCampaignTimeCounter());
        // Buyer level 3 in group B gives type 7, sold as "312_xl". The assignment runs the setter,
        // and with it the layout and the automatic opening.
        if (CampaignSchedule.TypeFor(Purchaser.BuyerLevel, now.Group) is { } type) CampaignType = type;
    }

    private IEnumerator<object?> AutoOpenCampaignPopup()
    {
        yield return WaitFor.Seconds(1f);
        int every = Economy?.campaignSessionCount ?? 0;
        // a count of 0 means the offer never opens by itself
        if (every <= 0 || PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.CampaignSessionCheck, string.Empty, 0) % every != 0) yield break;
        // Levels below the offer's first one and a window already marked open both prevent the
        // automatic opening.
        if (currentCampaign is null || StaticPlayerPref.LastOpenedLevel < currentCampaign.firstAppearLevelNo
            || PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.CampaignWindowOpen, string.Empty, 0) != 0) yield break;
        EventAnalyticsManager.CampaignShow(campaignType, Hero, false);
        // Marked before queueing, so another setup does not open the popup again while the mark
        // stands.
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.CampaignWindowOpen, 1, string.Empty);
        WindowManager.Instance?.EnqueueOnce(WindowManager.Instance.CampaignsPopup, WindowManager.Priority.High);
        EventAnalyticsManager.CampaignShow(campaignType, Hero, false);
    }

    private IEnumerator<object?> RemainingCampaignTimeCounter()
    {
        while ((campaignEndDateTime - Now).TotalSeconds > 0)
        {
            yield return WaitFor.Seconds(1f);
            remainingCampaignTime = campaignEndDateTime - Now;
            // Until a layout has supplied a counter object, neither the popup's text nor the
            // button's is updated.
            if (remainingCampaignTime.TotalSeconds <= 0 || popupCounterObject == null) continue;
            var text = CountdownText(remainingCampaignTime);
            if (popupCounterObject.GetComponent<UIText>() is { } counter) counter.text = text;
            if (campaignButtonText != null) campaignButtonText.text = text;
        }
        ClosePopupAndButton();
        // During a pause the countdown already running makes the next check itself; otherwise this
        // moves on to the following window.
        if (!campaignPurchasedBlock) StartCoroutine(CampaignPurchaseCountdown());
    }

    /// <summary>
    /// Hours are not wrapped into days: 2 days, 3 hours, 4 minutes and 5 seconds read "51:04:05".
    /// </summary>
    public static string CountdownText(TimeSpan left) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", Math.Truncate(left.TotalHours), left.Minutes, left.Seconds);

    private static void RotateHero()
    {
        // The first offer starts at animal 0; after that each ended window moves one on, and 5
        // wraps to 0.
        if (!DeviceStore.HasKey(AnimalKey)) DeviceStore.SetInt(AnimalKey, 0);
        else if (HeroWindowEnded()) DeviceStore.SetInt(AnimalKey, (Animal + 1) % 6);
    }

    // the window that ran when the map was last left has ended since
    private static bool HeroWindowEnded()
    {
        if (!PlayerPrefsManager.HasPrefValue(PlayerPrefsEnums.remainingCampaignTime, string.Empty)
            || !PlayerPrefsManager.HasPrefValue(PlayerPrefsEnums.remainingCampaignDateTime, string.Empty)) return true;
        long left = (long)PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.remainingCampaignTime, string.Empty, 0f);
        long leftAt = (long)PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.remainingCampaignDateTime, string.Empty, 0f);
        // Left with 2 hours to run and back after 5, the window has ended; a window already over
        // when leaving stored a negative rest and counts as ended too. Missing values also count
        // as ended.
        return Now.Ticks - leftAt > left;
    }

    // the purchase already granted all of it: the flight only shows it
    private static void PlayRewardFlyIn(int star, int life, bool minutes, int fireBall, int colorBall, int fiveBalls, int aim, int extraSwitch)
    {
        Log.Info($"Offer bought: {star} gems, {life} {(minutes ? "minutes" : "hours")} unlimited lives, {fireBall} fire, {colorBall} colour, {fiveBalls} +5, {aim} aim, {extraSwitch} swap.");
        InOutManager.instance?.startAnimation(star, life, fireBall, colorBall, fiveBalls, aim, extraSwitch);
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public CampaignsManager? Instance;
    }
}

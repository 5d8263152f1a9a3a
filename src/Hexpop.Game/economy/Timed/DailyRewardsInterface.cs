/*
 * Runs a prize wheel popup from the press of a button to the granted prize. TurnWheel picks a stop
 * angle and hands its sector to DailyRewards.StampDraw before anything moves; Update then only
 * animates towards that angle and, when the time is up, opens the claim through GiveAwardByAngle
 * and AwardOpen. ClaimAward starts a coroutine that waits for the prize flight and then refreshes
 * the buttons. AddReward claims by AwardNumber, so AwardOpen must have run first. A prize already
 * drawn when the popup is enabled skips the spin and goes straight to its claim.
 */
using Hexpop.Engine;
using Hexpop.Game.Core;
using Hexpop.Game.Map;
using Hexpop.Game.Services;

namespace Hexpop.Game.Economy;

/// <summary>
/// The lucky wheel popup: a free or a video spin turns the wheel for 4 s to one of six stop
/// angles; the claim flies the prize to its counter, which grants it on arrival.
/// </summary>
public class DailyRewardsInterface : PopupEnums
{
    public const float SpinSeconds = 4f;

    public GameObject? Circle, CloseButton, AdsTurnButton, FreeTurnButton, ReturnAdsButton, ClaimButton, TomorrowCome, Middle, ContinueButton, Loading;
    public GameObject? StarObj, ColorObj, FireObj, MaskObj;
    public bool TurnType;
    public int AwardNumber;
    public bool giftClaimed;

    /// <summary>
    /// TurnWheel negates these after adding full turns, so 60 stops at -60 (sector 5) and 360 stops
    /// at 0 (sector 0). Each value must land on a case of SectorOfStopAngle, or its spin would end
    /// with no claim to open.
    /// </summary>
    private static readonly float[] _sectorsAngles = [60f, 120f, 180f, 240f, 300f, 360f];
    private bool _isStarted;
    private float _finalAngle;
    /// <summary>
    /// Where the next spin begins. It is brought back within one turn at each stop, so the angles
    /// don't grow from spin to spin.
    /// </summary>
    private float _startAngle;
    private float _currentLerpRotationTime;
    /// <summary>
    /// True from the claim press until the flight has ended and the buttons are refreshed. It
    /// blocks a second claim and keeps OnEnable from reopening the same prize.
    /// </summary>
    private bool _claiming;

    public static DailyRewardsInterface? instance { get => OnHost.instance; private set => OnHost.instance = value; }

    public bool IsSpinning => _isStarted;

    // each map has its own wheel: the one shown last takes the prize flights, never a destroyed one
    protected override void Start() => instance = this;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Another map's wheel may have registered itself by now, so only this wheel's own
        // reference is cleared.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Loading?.SetActive(false);
        ReturnAdsButton?.SetActive(false);
        DailyRewards.instance.CheckDailyReward();
        UpdateUI();
        giftClaimed = false;
        // A spin or claim under way brings the prize to its end by itself, so the drawn prize is
        // set up here only when neither is running.
        if (DailyRewards.DrawnPrize >= 0 && !_isStarted && !_claiming) ShowDrawnPrize(DailyRewards.DrawnPrize);
        // Paired with the removal in OnDisable; without that, each reopening would add one more
        // UpdateUI call per event.
        if (AdsManager.Instance is { } ads) ads.videoDismissInCompletedEvent += UpdateUI;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        foreach (var icon in new[] { StarObj, ColorObj, FireObj, MaskObj }) icon?.SetActive(false);
        if (giftClaimed) WindowManager.Instance?.EnqueueOnce(WindowManager.Instance.MenuPlayPopup, WindowManager.Priority.Normal);
        if (AdsManager.Instance is { } ads) ads.videoDismissInCompletedEvent -= UpdateUI;
    }

    public void UpdateUI()
    {
        var state = DailyRewards.instance.DailyRewardStatus;
        Log.Debug("Daily Reward Status : " + state);
        // a drawn prize is claimed before any other spin
        if (DailyRewards.DrawnPrize >= 0)
        {
            FreeTurnButton?.SetActive(false);
            AdsTurnButton?.SetActive(false);
            return;
        }
        switch (state)
        {
            case DailyRewardState.FreeDailyRewardAvaible:
                FreeTurnButton?.SetActive(true);
                MaskObj?.SetActive(false);
                break;
            // Must stay above the plain AdsDailyReward case: a video spin with no video ready is
            // shown as nothing left, rather than as a button that TurnWheelForAds would ignore.
            case DailyRewardState.AdsDailyReward when !AdsManager.IsRewardedVideoReady():
                NothingLeft();
                break;
            case DailyRewardState.AdsDailyReward:
                FreeTurnButton?.SetActive(false);
                // With the video button or a claim already on screen, a repeated refresh must
                // leave the icons and the other parts as they are.
                if (AdsTurnButton is { activeSelf: true } || ClaimButton is { activeSelf: true }) break;
                MaskObj?.SetActive(false);
                AdsTurnButton?.SetActive(true);
                DailyRewards.instance.Warning?.SetActive(true);
                foreach (var part in new[] { ReturnAdsButton, Loading, TomorrowCome, ContinueButton }) part?.SetActive(false);
                break;
            case DailyRewardState.DailyRewardNotAvaible:
                NothingLeft();
                break;
        }
    }

    private void NothingLeft()
    {
        foreach (var part in new[] { FreeTurnButton, AdsTurnButton, MaskObj, Middle }) part?.SetActive(false);
        TomorrowCome?.SetActive(true);
        ContinueButton?.SetActive(true);
    }

    public void TurnWheelForFree()
    {
        TurnWheel(true);
        FreeTurnButton?.SetActive(false);
    }

    public void TurnWheelForAds()
    {
        if (!AdsManager.IsRewardedVideoReady() || AdsManager.Instance is not { } ads) return;
        AdsTurnButton?.SetActive(false);
        // The press alone doesn't turn the wheel: the spin starts in RewardedActions, when
        // videoDismissEvent is raised.
        ads.videoDismissEvent += RewardedActions;
        ads.ShowRewardedVideo("LuckyWheel");
    }

    public void RewardedActions()
    {
        Loading?.SetActive(false);
        ReturnAdsButton?.SetActive(false);
        TurnWheel(false);
        EventAnalyticsManager.AnalyticsMonetization("RewardedShowDailyReward");
    }

    public void TurnWheel(bool isFree)
    {
        // a spin already turning keeps its course, and a drawn prize is claimed first: a second press must not draw a second prize
        if (_isStarted || DailyRewards.DrawnPrize >= 0) return;
        // nothing says the day is over while the prize is still being drawn
        foreach (var part in new[] { ReturnAdsButton, CloseButton, TomorrowCome, ContinueButton }) part?.SetActive(false);
        _currentLerpRotationTime = 0f;
        float picked = _sectorsAngles[GameRandom.Shared.Next(_sectorsAngles.Length)];
        // 1800 is five full turns. Picking 120 gives -1920, and -1920 % 360 is -120, which is
        // sector 4. The remainder keeps the sign of the left side in C#, so the result is negative
        // or zero, the form SectorOfStopAngle expects.
        _finalAngle = -(picked + 1800f);
        DailyRewards.instance.StampDraw(SectorOfStopAngle(_finalAngle % 360f), isFree);
        _isStarted = true;
        AudioManager.Play(GameAudioNames.DailyRewardSpin);
        TurnType = isFree;
    }

    protected override void Update()
    {
        if (ReturnAdsButton is { activeSelf: true }) Loading?.SetActive(false);
        if (!_isStarted) return;
        // OnDeviceBack obeys only while this button is active, so hiding it each frame also blocks
        // the back key during a spin.
        CloseButton?.SetActive(false);
        _currentLerpRotationTime += Time.deltaTime;
        if (_currentLerpRotationTime > SpinSeconds)
        {
            _currentLerpRotationTime = SpinSeconds;
            _isStarted = false;
            // -1920 and -120 are the same place on the wheel. This must come before
            // GiveAwardByAngle, which reads the sector from this field.
            _startAngle = _finalAngle % 360f;
            GiveAwardByAngle();
            return;
        }
        // At 2 s the curve gives 0.5, so a spin from 0 to -1860 stands at -930.
        float angle = _startAngle + (_finalAngle - _startAngle) * Math.Clamp(SpinCurve(_currentLerpRotationTime / SpinSeconds), 0f, 1f);
        if (Circle != null) Circle.transform.localRotation = angle;
    }

    /// <summary>Smootherstep: slow start, fast middle, a long slow stop.</summary>
    public static float SpinCurve(float u) => u * u * u * (u * (6f * u - 15f) + 10f);

    /// <summary>The stop angle that leaves <paramref name="sector"/> under the pointer.</summary>
    public static float StopAngleOf(int sector) => sector == 0 ? 0f : -(360f - 60f * sector);

    // the wheel as a spin left it before the game was closed: stopped at the drawn prize, waiting for its claim
    private void ShowDrawnPrize(int prize)
    {
        // Sector 5 gives -60, the same angle its spin would have stopped at, so a later spin
        // starts from where the wheel really stands.
        _startAngle = StopAngleOf(prize);
        if (Circle != null) Circle.transform.localRotation = _startAngle;
        foreach (var part in new[] { FreeTurnButton, AdsTurnButton, TomorrowCome, ContinueButton }) part?.SetActive(false);
        Middle?.SetActive(true);
        AwardOpen(prize);
    }

    /// <summary>The prize sector under the pointer at a stop angle, or -1 for an angle no spin ends on.</summary>
    public static int SectorOfStopAngle(float stopAngle) => (int)stopAngle switch
    {
        0 or -330 => 0,
        -300 or -270 => 1,
        -240 or -210 => 2,
        -180 or -150 => 3,
        -120 or -90 => 4,
        -60 or -30 => 5,
        _ => -1,
    };

    public void GiveAwardByAngle()
    {
        int award = SectorOfStopAngle(_startAngle);
        if (award >= 0) AwardOpen(award);
    }

    public void AwardOpen(int award)
    {
        // Set before PrizeRow, which looks the row up by this number; AddReward later claims the
        // same number.
        AwardNumber = award;
        if (PrizeRow() is { } row && InOutManager.instance?.DailyIcon(row.giftType) is { } icon)
            InOutManager.SetPlusLabel(icon, "Count", row.amount);
        AudioManager.Play(GameAudioNames.CoinInOutSound);
        ClaimButton?.SetActive(true);
        CloseButton?.SetActive(false);
    }

    public void ClaimAward()
    {
        if (_claiming) return;
        _claiming = true;
        StartCoroutine(InOutAward());
    }

    private IEnumerator<object?> InOutAward()
    {
        Log.Debug("Inout Award");
        ClaimButton?.SetActive(false);
        if (PrizeRow() is { } row && InOutManager.instance is { } flights)
        {
            // The flight runs as a coroutine of the InOutManager, and this one polls it frame by
            // frame, so the close button returns only after the flight has finished.
            var fly = flights.StartCoroutine(flights.DailyReward(row.giftType, row.amount));
            while (!fly.IsFinished) yield return null;
        }
        // The source name comes from the current status, so the event is sent before
        // CheckDailyReward looks at that status again.
        DailyRewardAnalyticEvents();
        DailyRewards.instance.CheckDailyReward();
        UpdateUI();
        // From here on, closing the popup queues the menu play popup in OnDisable.
        giftClaimed = true;
        CloseButton?.SetActive(true);
        _claiming = false;
    }

    /// <summary>The prize arrived at its counter: granted here, once.</summary>
    public void AddReward() => DailyRewards.instance.ClaimPrize(AwardNumber);

    public void PlayInOutEndSound() => AudioManager.Play(GameAudioNames.CollectUISound);

    public void DailyRewardAnalyticEvents()
    {
        var item = DailyRewards.instance.DailyRewardStatus switch
        {
            DailyRewardState.AdsDailyReward => "Source_RewardedDailyReward",
            DailyRewardState.FreeDailyRewardAvaible => "Source_DailyReward",
            _ => null,
        };
        if (item is not null && PrizeRow() is { } row)
            EventAnalyticsManager.AnalyticsEarnGems(item, StaticPlayerPref.OpenLevel, row.amount, (RewardedGiftType)(int)row.giftType);
    }

    public override void OnDeviceBack()
    {
        if (CloseButton is not { activeSelf: true }) return;
        base.OnDeviceBack();
        StaticPlayerPref.OpenLevel = StaticPlayerPref.LastOpenedLevel + 1;
        WindowManager.Instance?.EnqueueOnce(WindowManager.Instance.MenuPlayPopup, WindowManager.Priority.Normal);
    }

    public override void OnPopupClose()
    {
        base.OnPopupClose();
        if (WindowManager.Instance is not { } windows || windows.DailyRewardsPopup is not { activeSelf: true }) return;
        // With no object tagged "UI" in the scene, closing the wheel leads to the levels popup.
        if (GameObject.FindWithTag("UI") == null) windows.EnqueueOnce(windows.NewLevels2Popup, WindowManager.Priority.High);
    }

    private GiftClass? PrizeRow()
    {
        var rows = GameEconomyInitializer.Instance?.gameEconomy.luckyWheelGifts;
        // Null when the economy isn't there or the number is outside the table; callers then skip
        // the label, the flight and the analytics.
        return rows is not null && AwardNumber >= 0 && AwardNumber < rows.Count ? rows[AwardNumber] : null;
    }

    /// <summary>
    /// The reference is held by the current GameRoot and not in a static field, so each host has
    /// its own wheel.
    /// </summary>
    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public DailyRewardsInterface? instance;
    }
}

/*
 * Runs the claim screen as two coroutines joined by one flag. OpenChestGift must come first: it
 * copies the chosen set's amounts into the public fields. OpenChest then plays the rows one after
 * another and finally sets _opened, which lets ClaimChestGift start the claim once. The claim
 * stores the chest as opened, grants the same fields, and only then waits for animations and moves
 * the window queue on. Instance and chestnumber live in a PerHost part of the current GameRoot,
 * not in static fields.
 */
using Hexpop.Engine;
using Hexpop.Engine.Animation;
using Hexpop.Engine.Storage;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;
using Hexpop.Game.Map;
using Hexpop.Game.Services;

namespace Hexpop.Game.Economy;

/// <summary>
/// The chest claim screen: open pops the gift rows out of the chest, claim grants the set, flies
/// it to its counters, takes the chest off the map and goes on to the next level's start popup.
/// </summary>
public class ChestPopup : PopupEnums
{
    public const string SourceItem = "Source_Chest";

    public static ChestPopup? Instance { get => OnHost.Instance; private set => OnHost.Instance = value; }

    /// <summary>
    /// Set by OpenChestGift and written to the device store by RecordOpened when the gifts are
    /// claimed.
    /// </summary>
    public static int chestnumber { get => OnHost.chestnumber; private set => OnHost.chestnumber = value; }

    public GameObject? Chest;
    public GameObject? chestOpenButton;
    public GameObject? chestClaimButton;
    public bool rewardedClaim;
    public bool firstGift;
    public int stars;
    /// <summary>
    /// Starts at 1, so a set without an unlimited-life row still gives one hour; ShownGifts adds
    /// the matching row.
    /// </summary>
    public int infiniteLifes = 1;
    public int fireBall;
    public int colorBall;
    public int fiveBalls;
    public int aim;
    public int extraSwitch;
    public List<GiftClass> InOutGifts = new();

    /// <summary>
    /// True only between the end of Opening and the accepted claim tap.
    /// </summary>
    private bool _opened;

    // a gift kind outside the seven fills nothing the claim reads
    private int _unknownKind;

    protected override void Awake()
    {
        // A second popup removes its own component and leaves the first as Instance; the reference
        // check in OnDestroy then keeps the duplicate from clearing it.
        if (IsAlive(Instance) && !ReferenceEquals(Instance, this))
        {
            Destroy(this);
            return;
        }
        Instance = this;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>
    /// Each showing starts from the closed state: open button on, claim button and shelf off. The
    /// gem shop button stays disabled until Claim ends.
    /// </summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        ToggleGemShopButton(false);
        PrepareUIBeforeOpen();
    }

    public void PrepareUIBeforeOpen()
    {
        if (chestOpenButton is { activeSelf: false }) chestOpenButton.SetActive(true);
        chestClaimButton?.SetActive(false);
        ShowGiftShelf(false);
    }

    /// <summary>The shelf the gifts stand on while they are shown.</summary>
    private void ShowGiftShelf(bool shown) => transform.Find("Panel/" + ChestScene.GiftShelfName)?.gameObject.SetActive(shown);

    public static void ToggleGemShopButton(bool interactable)
    {
        if (MapObjectsController.Instance?.addGemIcon?.GetComponent<Engine.UI.UIButton>() is { } button) button.interactable = interactable;
    }

    /// <summary>
    /// Loads one gift set by its index in the price table. An index outside 0 to Count - 1, which
    /// includes any index into an empty table, is logged and leaves the earlier set, amounts and
    /// chest number untouched.
    /// </summary>
    public void OpenChestGift(int chest, int randomGiftNumber)
    {
        var sets = Session.BoosterManager.Prices.chestGifts;
        if (randomGiftNumber < 0 || randomGiftNumber >= sets.Count)
        {
            Log.Error("No chest gift set " + randomGiftNumber + "; the chest stays closed.");
            return;
        }
        InOutGifts = sets[randomGiftNumber].giftClasses;
        chestnumber = chest;
        // Amount returns a reference, so this writes straight into the field: a Coin row of 50
        // makes stars 50. It assigns and does not add, so with two rows of one kind the later one
        // counts.
        foreach (var gift in InOutGifts) Amount(gift.giftType) = gift.amount;
    }

    /// <summary>The field a gift kind fills; kinds outside the seven fill a scratch slot.</summary>
    private ref int Amount(GiftType kind)
    {
        switch (kind)
        {
            case GiftType.Coin: return ref stars;
            case GiftType.UnlimitedLife: return ref infiniteLifes;
            case GiftType.GamePlayBooster_Fireball: return ref fireBall;
            case GiftType.GamePlayBooster_ColorBall: return ref colorBall;
            case GiftType.GamePlayBooster_ExtraFiveBalls: return ref fiveBalls;
            case GiftType.MenuPlayBooster_AimBoost: return ref aim;
            case GiftType.MenuPlayBooster_ExtraSwitchBall: return ref extraSwitch;
            default: return ref _unknownKind;
        }
    }

    public void OpenChest() => StartCoroutine(Opening());

    public void ClaimChestGift()
    {
        // a second tap while the claim runs would grant the set twice
        if (!_opened) return;
        _opened = false;
        StartCoroutine(Claim());
    }

    /// <summary>
    /// Left empty so the base handling of the back key does not run; the screen leaves the window
    /// queue at the end of Claim.
    /// </summary>
    public override void OnDeviceBack()
    {
    }

    /// <summary>
    /// Plays the rows in turn, timed by the animator's current clip. With a 0.6 s clip, the first
    /// gift leaves 0.4 s into the opening and the next row starts 0.2 s later; further gifts leave
    /// at 0.3 s, halfway through their shake.
    /// </summary>
    private IEnumerator<object?> Opening()
    {
        ToggleGemShopButton(false);
        chestOpenButton?.SetActive(false);
        ShowGiftShelf(true);
        AudioManager.Play(GameAudioNames.ChestOpen);
        var flights = InOutManager.instance;
        var shown = ShownGifts();
        // Set before the first PopOut and counted from ShownGifts, so it includes the added
        // unlimited-life row.
        if (flights is not null) flights.InOutCount = shown.Count;
        for (int i = 0; i < shown.Count; i++)
        {
            var gift = shown[i];
            if (!firstGift)
            {
                Log.Debug("2 InOutGifts[i].giftType: " + gift.giftType);
                yield return WaitFor.Seconds(1f);
                ChestAnimator()?.SetTrigger("Open");
                ShowLid(open: true);
                // Gives the animator a frame to act on the trigger before ClipLength reads the
                // current clip.
                yield return null;
                yield return WaitFor.Seconds(ClipLength() * 2f / 3f);
                PopOut(flights, gift, i, 2f);
                yield return WaitFor.Seconds(ClipLength() / 3f);
                firstGift = true;
            }
            else
            {
                ChestAnimator()?.SetTrigger("Gift");
                yield return null;
                yield return WaitFor.Seconds(ClipLength() / 2f);
                Log.Debug("InOutGifts[i].giftType: " + gift.giftType);
                PopOut(flights, gift, i, 2.5f);
                yield return WaitFor.Seconds(ClipLength() / 2f);
            }
        }
        if (rewardedClaim) yield return null;
        // Claim taps count only from here, once the last row has been popped out.
        _opened = true;
        chestOpenButton?.SetActive(false);
        if (chestClaimButton is not null)
        {
            Log.Debug("chestClaimButton Açılacak");
            chestClaimButton.SetActive(true);
        }
    }

    /// <summary>The set's rows, and the unlimited lives every chest gives when the set names none.</summary>
    private List<GiftClass> ShownGifts()
    {
        // Works on a copy so the extra row does not end up in InOutGifts. A set of coins and a
        // fireball with infiniteLifes at 1 gives three rows, the third being one hour of lives.
        var shown = new List<GiftClass>(InOutGifts);
        if (infiniteLifes > 0 && !InOutGifts.Exists(static g => g.giftType == GiftType.UnlimitedLife))
            shown.Add(new GiftClass(GiftType.UnlimitedLife, infiniteLifes, UnlimitedLifeType.hours));
        return shown;
    }

    /// <summary>
    /// Passes the row's amount in its own kind's place and 0 in the others: two fireballs become 0,
    /// 0, 2, 0, 0, 0, 0. The flight runs as a coroutine of the InOutManager, so Opening does not
    /// wait for it. Without a manager the row is skipped.
    /// </summary>
    private void PopOut(InOutManager? flights, GiftClass gift, int index, float height)
    {
        if (flights is null) return;
        int Of(GiftType kind) => gift.giftType == kind ? gift.amount : 0;
        flights.StartCoroutine(flights.ChestOpen(Of(GiftType.Coin), Of(GiftType.UnlimitedLife), Of(GiftType.GamePlayBooster_Fireball),
            Of(GiftType.GamePlayBooster_ColorBall), Of(GiftType.GamePlayBooster_ExtraFiveBalls), Of(GiftType.MenuPlayBooster_AimBoost),
            Of(GiftType.MenuPlayBooster_ExtraSwitchBall), index, height));
    }

    private IEnumerator<object?> Claim()
    {
        chestClaimButton?.SetActive(false);
        ShowGiftShelf(false);
        ChestAnimator()?.SetTrigger("Close");
        ShowLid(open: false);
        // the chest counts as opened only together with its gifts, so quitting mid-flight loses neither
        RecordOpened();
        // A static call that needs no InOutManager instance, so the gifts are granted even when
        // the flight on the next line is skipped.
        InOutManager.GrantChest(stars, infiniteLifes, fireBall, colorBall, fiveBalls, aim, extraSwitch);
        InOutManager.instance?.startAnimationChest(stars, infiniteLifes, fireBall, colorBall, fiveBalls, aim, extraSwitch, true);
        // Must run before OpenLevel is moved on below, because the events carry its current value.
        ChestSourceEvent();
        yield return WaitFor.Seconds(0.5f);
        yield return WaitFor.Seconds(0.5f);
        if (ChestManager.Instance is { } chests)
        {
            chests.ChestObject?.SetActive(false);
            chests.NormalLevelButtonLockAndUnlock(true);
        }
        while (MapObjectsController.Instance?.bottomBoosterBar is { activeSelf: true }) yield return null;
        yield return WaitFor.Seconds(ClipLength());
        // Set before the start popup is queued: after level 20 it becomes 21.
        StaticPlayerPref.OpenLevel = StaticPlayerPref.LastOpenedLevel + 1;
        if (WindowManager.Instance is { } windows)
        {
            // The start popup is queued before this screen is taken off, so it is already waiting
            // when the place becomes free.
            windows.EnqueueOnce(windows.MenuPlayPopup, WindowManager.Priority.Normal);
            windows.Dequeue(gameObject, true);
        }
        ToggleGemShopButton(true);
    }

    /// <summary>
    /// Save comes last, after both keys are set and the drawn set is forgotten. Claim calls this
    /// with no yield before the grant, and a wait put between them would split the two.
    /// </summary>
    private static void RecordOpened()
    {
        DeviceStore.SetInt(ChestManager.ChestGiftKey, chestnumber);
        DeviceStore.SetInt(ChestManager.ChestGiftLevelKey, StaticPlayerPref.LastOpenedLevel);
        ChestManager.ForgetDrawnSet();
        DeviceStore.Save();
    }

    /// <summary>
    /// Sends one earning event for each kind with an amount above 0; coins 50 and lives 1 with the
    /// rest 0 give two events.
    /// </summary>
    public void ChestSourceEvent()
    {
        (int Amount, RewardedGiftType Kind)[] contents =
        [
            (stars, RewardedGiftType.Coin), (infiniteLifes, RewardedGiftType.UnlimitedLife), (fireBall, RewardedGiftType.Fireball),
            (colorBall, RewardedGiftType.ColorBall), (fiveBalls, RewardedGiftType.ExtraFiveBalls), (aim, RewardedGiftType.AimBoost),
            (extraSwitch, RewardedGiftType.ExtraSwitchBall),
        ];
        foreach (var (amount, kind) in contents)
            if (amount > 0) EventAnalyticsManager.AnalyticsEarnGems(SourceItem, StaticPlayerPref.OpenLevel, amount, kind);
    }

    private void ShowLid(bool open)
    {
        if (Chest?.GetComponent<UIImage>() is { } picture) picture.sprite = open ? ChestPictures.OpenChest() : ChestPictures.Chest();
    }

    private Animator? ChestAnimator() => Chest?.GetComponentInChildren<Animator>();

    /// <summary>
    /// Falls back to 0 without a chest or animator, so the waits built on it shrink to nothing and
    /// the opening and claim still run to their end.
    /// </summary>
    private float ClipLength() => ChestAnimator()?.GetCurrentClipLength() ?? 0f;

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public ChestPopup? Instance;
        public int chestnumber;
    }
}

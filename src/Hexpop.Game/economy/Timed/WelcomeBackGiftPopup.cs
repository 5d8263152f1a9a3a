/*
 * Works out which gift sets an absence earns, merges them into the four cells and passes the
 * result on to be flown in and granted. OnEnable reads the days away and the cloud flag from
 * WelcomeBackGiftsManager, applies the sets in order through FindWelcomeGifts, and only then lets
 * CheckGifts show the merged cells. AddWelcomeBackGifts grants one cell at a time through the base
 * class and stamps the claim date.
 */
using System.Globalization;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Map;
using Hexpop.Game.Services;

namespace Hexpop.Game.Economy;

/// <summary>The welcome-back gift: the set for the days away, shown by kind, flown in and granted as each kind arrives.</summary>
public class WelcomeBackGiftPopup : KindGiftPopup
{
    /// <summary>
    /// Indexed by cell, in the order of the GiftKinds constants.
    /// </summary>
    public UIText?[] giftObjectTexts = new UIText?[4];
    public int welcomeGiftNumber;
    public bool isClaimed;

    public int coinAmount => amounts[GiftKinds.Gems];
    public int unlimitedLifeAmount => amounts[GiftKinds.UnlimitedLives];
    public int colorBallAmount => amounts[GiftKinds.ColourBalls];
    public int fireBallAmount => amounts[GiftKinds.FireBalls];

    protected override bool LivesInMinutes => false;

    public static WelcomeBackGiftPopup? Instance { get => OnHost.Instance; private set => OnHost.Instance = value; }

    protected override void Awake()
    {
        if (IsAlive(Instance) && !ReferenceEquals(Instance, this)) Destroy(gameObject);
        else Instance = this;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        var manager = WelcomeBackGiftsManager.Instance;
        // Without a manager the absence counts as 0 days with no cloud save, which yields no set
        // at all.
        int days = manager?.returnDay ?? 0;
        bool cloud = manager?.isPlayFabInitalized ?? false;
        foreach (int set in GiftSets(days, cloud)) FindWelcomeGifts(set);
        CheckGifts();
    }

    /// <summary>The sets for an absence, applied in order: a later set's kinds replace an earlier one's.</summary>
    public static IEnumerable<int> GiftSets(int returnDay, bool cloud)
    {
        if (returnDay >= 7 && !cloud) yield return 3;
        // Three days away with a cloud save yields 4 and then 1: kinds in both take set 1's
        // amount, while kinds only in set 4 keep theirs. Eight days with a cloud save yields 4
        // alone.
        if (cloud) yield return 4;
        if (returnDay is 1 or 2) yield return 0;
        if (returnDay is 3 or 4) yield return 1;
        if (returnDay is 5 or 6) yield return 2;
    }

    public void FindWelcomeGifts(int dayIndex)
    {
        var sets = GameEconomyInitializer.Instance?.gameEconomy.welcomeBackGifts;
        if (sets is null || dayIndex < 0 || dayIndex >= sets.Count)
        {
            Log.Error($"There is no welcome-back gift set {dayIndex}.");
            return;
        }
        // Ends up as the last set applied, not the only one.
        welcomeGiftNumber = dayIndex;
        foreach (var row in sets[dayIndex].giftClasses)
        {
            if (GiftKinds.CellOf(row.giftType) is not { } cell)
            {
                Log.Error("Error : Welcome Back Gift Type Not Implemented. Requested Type : " + row.giftType);
                continue;
            }
            // Replaced, not added: a zero in a later set wipes the earlier amount, and CheckGifts
            // then passes over that cell.
            amounts[cell] = row.amount;
        }
    }

    /// <summary>
    /// Must run after the last set is applied, since it marks cells as shown by their merged
    /// amounts and GrantCell refuses a cell that isn't marked.
    /// </summary>
    public void CheckGifts()
    {
        for (int cell = 0; cell < 4; cell++)
        {
            if (amounts[cell] <= 0) continue;
            giftObjects[cell]?.SetActive(true);
            if (giftObjectTexts[cell] is { } label) label.text = amounts[cell].ToString(CultureInfo.InvariantCulture);
            shown[cell] = true;
        }
    }

    public void ClaimWelcomeBackGifts()
    {
        if (isClaimed) return;
        isClaimed = true;
        StartCoroutine(ClaimWelcomeBackGiftsCor());
    }

    private IEnumerator<object?> ClaimWelcomeBackGiftsCor()
    {
        // Fire balls go before colour balls, unlike the cell order.
        InOutManager.instance?.WelcomeBackGiftsInout(coinAmount, unlimitedLifeAmount, fireBallAmount, colorBallAmount);
        yield return null;
    }

    /// <summary>One kind has arrived at its counter: granted if shown; every call stamps the claim.</summary>
    public void AddWelcomeBackGifts(int giftIndex)
    {
        if (GrantCell(giftIndex) is { } amount)
            EventAnalyticsManager.AnalyticsWelcomeBackGift(GiftKinds.NameOf(giftIndex), amount, WelcomeBackGiftsManager.Instance?.returnDay ?? 0);
        WelcomeBackGiftsManager.WelcomeBackGiftsLastClaimDateUpdate();
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public WelcomeBackGiftPopup? Instance;
    }
}

using Hexpop.Engine;
using Hexpop.Game.Core;
using Hexpop.Game.Session;

namespace Hexpop.Game.Economy;

/// <summary>
/// Everything one purchase grants, worked out when it is bought (the product's row and, for an
/// offer's pack, the offer's gifts) and kept with the store's transaction, so a purchase finished
/// at a later start grants exactly what was bought, wherever the game then is.
/// </summary>
public sealed class PurchaseGrant
{
    public string productId = string.Empty;
    public int gems;
    public int unlimitedHours;
    public int unlimitedMinutes;
    public int fireBall;
    public int colorBall;
    public int fiveBalls;
    public int aim;
    public int extraSwitch;
    public int buyerLevel;
    public bool removeAds;

    /// <summary>The piggy bank this purchase breaks open, -1 for none: its chain moves on with the gems.</summary>
    public int piggyBank = -1;

    /// <summary>Moves the piggy bank's chain on for a granted <see cref="piggyBank"/>; the progression registers it.</summary>
    public static Action<PurchaseGrant> PiggyBankPaid { get; set; } = static _ => { };

    private static readonly (PlayerPrefsEnums Key, Func<PurchaseGrant, int> Amount)[] Boosters =
    [
        (PlayerPrefsEnums.FireBallBoost, static g => g.fireBall),
        (PlayerPrefsEnums.ColorBallBoost, static g => g.colorBall),
        (PlayerPrefsEnums.FiveBallsBoost, static g => g.fiveBalls),
        (PlayerPrefsEnums.AimBoost, static g => g.aim),
        (PlayerPrefsEnums.ExtraSwitchBallsBoost, static g => g.extraSwitch),
    ];

    /// <summary>A grant that gives nothing at all is no grant: its purchase stays open.</summary>
    public bool IsEmpty =>
        gems <= 0 && unlimitedHours <= 0 && unlimitedMinutes <= 0 && !removeAds && Boosters.All(b => b.Amount(this) <= 0);

    /// <summary>A grant kept for <paramref name="forProduct"/> that takes nothing away.</summary>
    public bool IsSoundFor(string? forProduct) =>
        productId == forProduct && gems >= 0 && unlimitedHours >= 0 && unlimitedMinutes >= 0 && buyerLevel >= 0 && Boosters.All(b => b.Amount(this) >= 0);

    /// <summary>The row's contents and, for an offer's pack, the running offer's gift rows; null when the sums do not fit or take away.</summary>
    public static PurchaseGrant? For(InApp row, IReadOnlyList<GiftClass> offerGifts, bool offerRemovesAds)
    {
        try
        {
            checked
            {
                var grant = new PurchaseGrant
                {
                    productId = row.productId, gems = row.star, unlimitedHours = row.unlimitedLife, fireBall = row.fireBall, colorBall = row.colorBall,
                    fiveBalls = row.fiveBalls, aim = row.aim, extraSwitch = row.extraSwitch, buyerLevel = row.buyerCondition,
                    removeAds = row.removeAds || (row.isCampaign && offerRemovesAds),
                };
                if (row.isCampaign)
                    foreach (var gift in offerGifts) grant.AddGift(gift);
                if (grant.IsSoundFor(row.productId)) return grant;
                Log.Error($"The contents of {row.productId} would take something away: it is not sold.");
                return null;
            }
        }
        catch (OverflowException)
        {
            Log.Error($"The contents of {row.productId} do not add up to a number the game holds: it is not sold.");
            return null;
        }
    }

    private void AddGift(GiftClass gift)
    {
        checked
        {
            switch (gift.giftType)
            {
                case GiftType.Coin: gems += gift.amount; break;
                case GiftType.GamePlayBooster_Fireball: fireBall += gift.amount; break;
                case GiftType.GamePlayBooster_ColorBall: colorBall += gift.amount; break;
                case GiftType.GamePlayBooster_ExtraFiveBalls: fiveBalls += gift.amount; break;
                case GiftType.MenuPlayBooster_AimBoost: aim += gift.amount; break;
                case GiftType.MenuPlayBooster_ExtraSwitchBall: extraSwitch += gift.amount; break;
                case GiftType.UnlimitedLife when gift.unlimitedLifeType == UnlimitedLifeType.hours: unlimitedHours += gift.amount; break;
                case GiftType.UnlimitedLife when gift.unlimitedLifeType == UnlimitedLifeType.minutes: unlimitedMinutes += gift.amount; break;
            }
        }
    }

    /// <summary>
    /// Credits the whole grant, or nothing: every new total is worked out first, so a sum that does
    /// not fit refuses the grant before any of it is given. The buyer level only grows from
    /// <paramref name="buyerLevelBefore"/>.
    /// </summary>
    public bool TryApply(int buyerLevelBefore)
    {
        if (LifeManager.Instance is null && (unlimitedHours > 0 || unlimitedMinutes > 0))
        {
            Log.Error($"There is no life manager to take the unlimited lives of {productId}; nothing of it is given yet.");
            return false;
        }
        int[] boosterTotals;
        try
        {
            checked
            {
                _ = GemManager.Balance + gems;
                boosterTotals = [.. Boosters.Select(b => PlayerPrefsManager.GetPrefValue(b.Key, string.Empty, 0) + b.Amount(this))];
                if (LifeManager.Instance is { } lives) _ = lives.UnlimitedEndAfter(TimeSpan.FromHours(unlimitedHours) + TimeSpan.FromMinutes(unlimitedMinutes));
            }
        }
        catch (Exception e) when (e is OverflowException or ArgumentOutOfRangeException)
        {
            Log.Error($"The grant of {productId} does not fit the player's balances ({e.Message}); nothing of it is given.");
            return false;
        }
        GemManager.Add(gems);
        LifeManager.Instance?.AddHours(unlimitedHours);
        if (unlimitedMinutes > 0) LifeManager.Instance?.AddMinutes(unlimitedMinutes);
        for (int i = 0; i < Boosters.Length; i++)
            if (Boosters[i].Amount(this) > 0) PlayerPrefsManager.SetPrefValue(Boosters[i].Key, boosterTotals[i], string.Empty);
        BoosterManager.Instance?.ReloadBoosts();
        if (buyerLevel >= buyerLevelBefore) PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.buyer, buyerLevel, string.Empty);
        if (removeAds) StaticPlayerPref.RemoveAdsActive = true;
        if (piggyBank >= 0) PiggyBankPaid(this);
        return true;
    }
}

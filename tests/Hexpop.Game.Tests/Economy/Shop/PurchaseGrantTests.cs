/*
 * Buys each product id of the sandbox store in turn on one running map and compares the player's
 * state before and after. Snapshot reads gems, boosters, buyer level, the unlimited-life end and
 * the remove-ads flag into a State record. The expected State is built from the earlier one plus
 * the product's economy row and, for an offer pack, the gifts of the current campaign. The
 * purchases build on each other, so each pass takes a fresh snapshot first.
 */
using System.Globalization;
using Hexpop.Engine;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Services;
using Hexpop.Game.Session;
using Hexpop.Game.Tests.Shell;

namespace Hexpop.Game.Tests.Economy.Shop;

/// <summary>Every product the store sells, bought through its dialog on a map, against its row of the economy record (and, for an offer pack, the running offer's gifts).</summary>
public sealed class PurchaseGrantTests
{
    /// <summary>
    /// The order is a contract: Snapshot counts the boosters in this order, and the expected list
    /// in the test adds row amounts by the same positions, fireball first and extra switch last.
    /// </summary>
    private static readonly PlayerPrefsEnums[] Boosters =
        [PlayerPrefsEnums.FireBallBoost, PlayerPrefsEnums.ColorBallBoost, PlayerPrefsEnums.FiveBallsBoost, PlayerPrefsEnums.AimBoost, PlayerPrefsEnums.ExtraSwitchBallsBoost];

    [Fact]
    public void Each_product_grants_exactly_its_row_and_an_unknown_one_grants_nothing()
    {
        // The clock is replaced before the scene starts and stands at a fixed time, so the end of
        // unlimited life can be compared to the second.
        using var f = new ShellFixture(SceneNames.Map, before: () => Clock.Current = new ManualClock(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc)));
        // a running period, so every row's hours extend its end exactly
        LifeManager.Instance!.AddHours(1);
        f.Host.Seconds(1f);
        var rows = GameEconomyInitializer.Instance!.gameEconomy.InApps;
        var checkedIds = new List<string>();
        foreach (var id in SandboxStore.Instance!.ProductIds)
        {
            // Cleared for each product because the expected flag depends on this purchase alone; a
            // remove-ads pack bought earlier in the loop would otherwise leave it set.
            StaticPlayerPref.RemoveAdsActive = false;
            var before = Snapshot();
            rows.TryGetValue(id, out var row);
            Purchaser.THIS!.BuyConsumable(id);
            // what the game cannot grant it does not sell: no payment is asked
            if (row is null) Assert.Null(GameObject.Find(TestPurchaseDialog.ObjectName));
            else ShopPlay.Tap(f, TestPurchaseDialog.ObjectName + "/Panel/Confirm");
            f.Host.Step(2);
            var after = Snapshot();
            // an offer pack also gives the running offer's gift rows
            var gifts = row is { isCampaign: true } ? CampaignsManager.Instance!.CurrentCampaignGiftList() : [];
            int Gift(GiftType kind) => gifts.Where(g => g.giftType == kind).Sum(g => g.amount);
            // Amounts become seconds, and a unit other than hours is counted as minutes: 2 hours
            // add 7200 and 30 minutes add 1800.
            long giftSeconds = gifts.Where(g => g.giftType == GiftType.UnlimitedLife).Sum(g => g.amount * (g.unlimitedLifeType == UnlimitedLifeType.hours ? 3600L : 60L));
            // A product without a row must leave the state as it was. Otherwise amounts add up,
            // while the buyer level takes the larger value, so a row with condition 1 leaves a
            // level 3 buyer at 3.
            var expected = row is null ? before : before with
            {
                Gems = before.Gems + row.star + Gift(GiftType.Coin),
                UnlimitedEnd = before.UnlimitedEnd + row.unlimitedLife * 3600L + giftSeconds,
                Boosters =
                [
                    before.Boosters[0] + row.fireBall + Gift(GiftType.GamePlayBooster_Fireball), before.Boosters[1] + row.colorBall + Gift(GiftType.GamePlayBooster_ColorBall),
                    before.Boosters[2] + row.fiveBalls + Gift(GiftType.GamePlayBooster_ExtraFiveBalls), before.Boosters[3] + row.aim + Gift(GiftType.MenuPlayBooster_AimBoost),
                    before.Boosters[4] + row.extraSwitch + Gift(GiftType.MenuPlayBooster_ExtraSwitchBall),
                ],
                Buyer = Math.Max(before.Buyer, row.buyerCondition),
                AdsRemoved = row.removeAds || (row.isCampaign && CampaignsManager.Instance!.CampaignHasRemoveAds()),
            };
            Assert.True(expected == after, $"{id}: expected {expected}, got {after}");
            checkedIds.Add(id);
        }
        // Each economy row must have been bought in the loop. The reverse is not required, since
        // the store also lists ids without a row, such as fb_pack1.
        Assert.Superset(rows.Keys.ToHashSet(), checkedIds.ToHashSet());
        Assert.Contains(AnalyticsLog.Read(), e => e.Name == "PurchaseFailure" && e["FailureType"] as string == "Invalid not found: fb_pack1");
        // receipts never leave the purchase in the clear: not in the analytics, the log or the data folder
        Assert.DoesNotContain("sandbox:", File.ReadAllText(AnalyticsLog.FilePath));
        Assert.DoesNotContain(f.Logs.Entries, e => e.Message.Contains("sandbox:"));
        Assert.All(Directory.GetFiles(DataPaths.PersistentData), file => Assert.DoesNotContain("sandbox:", File.ReadAllText(file)));
    }

    private sealed record State(int Gems, long UnlimitedEnd, int[] Boosters, int Buyer, bool AdsRemoved)
    {
        /// <summary>
        /// The equality a record gets by default would compare the booster arrays by reference, and
        /// two snapshots never share an array, so the contents are compared in order instead.
        /// </summary>
        public bool Equals(State? other) => other is not null && Gems == other.Gems && UnlimitedEnd == other.UnlimitedEnd
            && Boosters.SequenceEqual(other.Boosters) && Buyer == other.Buyer && AdsRemoved == other.AdsRemoved;

        /// <summary>
        /// Boosters are left out, which is allowed: equal states still hash alike, and states that
        /// differ only in boosters merely collide.
        /// </summary>
        public override int GetHashCode() => HashCode.Combine(Gems, UnlimitedEnd, Buyer, AdsRemoved);

        public override string ToString() => $"gems {Gems}, unlimited end {UnlimitedEnd}, boosters [{string.Join(',', Boosters)}], buyer {Buyer}, no ads {AdsRemoved}";
    }

    /// <summary>
    /// A missing unlimited-life end reads as "0", so the parse also works before any period was
    /// started.
    /// </summary>
    private static State Snapshot() => new(
        GemManager.Balance,
        long.Parse(PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.UnlimitedTimeEndDate, string.Empty, "0"), CultureInfo.InvariantCulture),
        Boosters.Select(BoosterManager.Count).ToArray(),
        Purchaser.BuyerLevel,
        StaticPlayerPref.RemoveAdsActive);
}

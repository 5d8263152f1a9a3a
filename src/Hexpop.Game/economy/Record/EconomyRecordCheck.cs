/*
 * Walks an economy record member by member and answers with one sentence about the first fault
 * met, or null when nothing failed. Fault makes a fresh Checker for each call and feeds it the
 * members in a fixed order; list checks descend into their rows and end in a few leaf checks for
 * ranges, gifts and texts. A failed check is only noted, not thrown, so later checks still run and
 * each must cope with bad data itself. The path grows on the way down, so an answer can point at
 * campaigns[2].campaingGifts[0].amount. The record is only read.
 */
using System.Globalization;
using Hexpop.Game.Core;
using Hexpop.Game.Progression;
using Hexpop.Game.Session;

namespace Hexpop.Game.Economy;

/// <summary>
/// Checks every amount and list of an economy record before it is put in force: a remote record
/// with a negative price, a gift larger than any balance holds, a missing list or an unknown kind
/// could give what was never bought or earned, or stop a screen. The first fault names where it is.
/// </summary>
public static class EconomyRecordCheck
{
    /// <summary>The most of anything one price, product or gift may name, beyond which it is taken as a fault.</summary>
    public const int MaxPrice = GemManager.MaxGems;

    /// <summary>
    /// Upper bound of a product's buyerCondition; 0 to 5 pass, both ends included.
    /// </summary>
    public const int MaxBuyerLevel = 5;
    public const int MaxDailyVideos = 100;
    /// <summary>
    /// Upper bound of campaignSessionCount, for which 0 is accepted too.
    /// </summary>
    public const int MaxSessionCount = 1000;
    /// <summary>
    /// Bounds both PackagePrice and a product's revenueAmount. Either may be 0, unlike the gem
    /// costs that go through Price.
    /// </summary>
    public const int MaxPackagePrice = 1000;

    // the wheel has six sectors; chests 1 and 2 take sets 0 and 1; the absences give sets 0 to 4
    public const int WheelSectors = 6;
    /// <summary>
    /// A minimum, not an exact count: one chest set is refused, while two or more pass.
    /// </summary>
    public const int LeastChestSets = 2;
    public const int WelcomeBackSets = 5;

    // one cycle of the offers is at most a year of hours
    private const int MaxOfferHours = 366 * 24;

    /// <summary>What makes the record unusable, or null when every member is sound.</summary>
    public static string? Fault(GameEconomy record)
    {
        // The record itself must not be null, since its members are read without a guard. The
        // order of the calls below decides which fault is reported when there are several.
        var check = new Checker();
        check.Gifts(nameof(record.updateGifts), record.updateGifts);
        // Exactly six rows: five or seven are both a fault, as each sector needs its own gift.
        check.Gifts(nameof(record.luckyWheelGifts), record.luckyWheelGifts, exactly: WheelSectors);
        check.Packages(nameof(record.piggyGifts), record.piggyGifts);
        // With least 0 the list may be empty, but a null list, or a null set within it, is still a
        // fault.
        check.GiftSets(nameof(record.rewardGameGifts), record.rewardGameGifts, least: 0);
        check.GiftSets(nameof(record.welcomeBackGifts), record.welcomeBackGifts, least: WelcomeBackSets);
        check.GiftSets(nameof(record.chestGifts), record.chestGifts, least: LeastChestSets);
        check.BattlePass(nameof(record.battlePassStagesData), record.battlePassStagesData);
        check.Packages(nameof(record.endlessTreasureData), record.endlessTreasureData);
        check.Gift(nameof(record.facebookGift), record.facebookGift);
        check.Gift(nameof(record.rewardedVideoPlayOn), record.rewardedVideoPlayOn);
        check.Gift(nameof(record.rewardedVideoLiveShop), record.rewardedVideoLiveShop);
        check.Gift(nameof(record.rewardedVideoInAppShop), record.rewardedVideoInAppShop);
        check.Price(nameof(record.MenuPlayBoosterAimBoostCost), record.MenuPlayBoosterAimBoostCost);
        check.Price(nameof(record.MenuPlayBoosterExtraSwitchBallCost), record.MenuPlayBoosterExtraSwitchBallCost);
        check.Price(nameof(record.GamePlayBoosterColorBallx3Cost), record.GamePlayBoosterColorBallx3Cost);
        check.Price(nameof(record.GamePlayBoosterColorBallx6Cost), record.GamePlayBoosterColorBallx6Cost);
        check.Price(nameof(record.GamePlayBoosterColorBallx12Cost), record.GamePlayBoosterColorBallx12Cost);
        check.Price(nameof(record.GamePlayBoosterFireBallx3Cost), record.GamePlayBoosterFireBallx3Cost);
        check.Price(nameof(record.GamePlayBoosterFireBallx6Cost), record.GamePlayBoosterFireBallx6Cost);
        check.Price(nameof(record.GamePlayBoosterFireBallx12Cost), record.GamePlayBoosterFireBallx12Cost);
        check.Price(nameof(record.GamePlayBoosterExtraFiveBallsx1Cost), record.GamePlayBoosterExtraFiveBallsx1Cost);
        check.Price(nameof(record.LifeFillCost), record.LifeFillCost);
        check.Price(nameof(record.PlayOnCost), record.PlayOnCost);
        check.Price(nameof(record.PlayOnCost2), record.PlayOnCost2);
        check.Price(nameof(record.PlayOnCost3), record.PlayOnCost3);
        // A count rather than a price, so it goes through Within and may be 0.
        check.Within(nameof(record.PlayOnRewardedCount), record.PlayOnRewardedCount, 0, MaxDailyVideos);
        // Gets the whole record, because one of its rules adds several members together.
        check.Offers(record);
        check.Products(nameof(record.inAppList), record.inAppList);
        return check.First;
    }

    private sealed class Checker
    {
        /// <summary>
        /// Stays null until the first Fail; that null is what Fault returns for a sound record.
        /// </summary>
        public string? First { get; private set; }

        /// <summary>
        /// The ??= keeps the earliest fault and drops later ones, which are often mere consequences
        /// of it.
        /// </summary>
        private void Fail(string fault) => First ??= fault;

        /// <summary>A list that is there, with every row there, at least or exactly the rows the screens need.</summary>
        private bool List<T>(string path, List<T>? rows, int least = 0, int exactly = -1)
        {
            // The order matters: null is ruled out before Count is read, and the search for a null
            // row comes last. A negative exactly switches the exact count off. Five wheel gifts
            // give "luckyWheelGifts holds 5 rows, not 6."
            if (rows is null) Fail($"{path} is missing.");
            else if (exactly >= 0 && rows.Count != exactly) Fail($"{path} holds {rows.Count} rows, not {exactly}.");
            else if (rows.Count < least) Fail($"{path} holds {rows.Count} rows, fewer than {least}.");
            else if (rows.IndexOf(default!) is int gap and >= 0) Fail($"{path}[{gap}] is missing.");
            else return true;
            // Callers must not touch the rows after false: the list or one of its rows may be
            // null. True is what justifies their use of rows without further null checks.
            return false;
        }

        /// <summary>
        /// Both ends are allowed. The int amounts passed here widen to double without loss, so one
        /// method serves whole and fractional values.
        /// </summary>
        public void Within(string path, double value, double least, double most)
        {
            // NaN needs its own test, because both comparisons are false for it and it would pass
            // as in range. Infinities fail the comparisons. The invariant culture keeps the
            // decimal point in the message the same on every device.
            if (double.IsNaN(value) || value < least || value > most)
                Fail(string.Format(CultureInfo.InvariantCulture, "{0} is {1}, outside {2} to {3}.", path, value, least, most));
        }

        /// <summary>A price in gems: something for nothing, or for a negative sum, would give gems or boosters away.</summary>
        public void Price(string path, int value) => Within(path, value, 1, MaxPrice);

        /// <summary>
        /// Only null is a fault; an empty text passes.
        /// </summary>
        public void Text(string path, string? value)
        {
            if (value is null) Fail($"{path} is missing.");
        }

        public void Gift(string path, GiftClass? gift)
        {
            // Without this return the reads of gift below would throw on the null.
            if (gift is null)
            {
                Fail($"{path} is missing.");
                return;
            }
            // An enum variable can hold a number that has no named value, so a kind read from data
            // is tested before it is relied on. The method goes on after a fault here: MostOf
            // sends an unknown kind to its booster bound, and the kind fault, noted first, is the
            // one reported.
            if (!Enum.IsDefined(gift.giftType)) Fail($"{path}.giftType {(int)gift.giftType} is no gift kind.");
            if (!Enum.IsDefined(gift.unlimitedLifeType)) Fail($"{path}.unlimitedLifeType {(int)gift.unlimitedLifeType} is no unit.");
            Within(path + ".amount", gift.amount, 0, MostOf(gift.giftType));
        }

        // some readers take a row's unlimited lives as hours whatever its unit, so the bound is in hours
        private static int MostOf(GiftType kind) => kind switch
        {
            GiftType.Coin => GemManager.MaxGems,
            GiftType.UnlimitedLife => LifeManager.MaxUnlimitedHours,
            _ => BoosterManager.MaxBoosters,
        };

        public void Gifts(string path, List<GiftClass>? rows, int exactly = -1)
        {
            // An empty list passes unless exactly asks for a count; the loop then has nothing to
            // check.
            if (!List(path, rows, exactly: exactly)) return;
            for (int i = 0; i < rows!.Count; i++) Gift($"{path}[{i}]", rows[i]);
        }

        public void GiftSets(string path, List<GiftClassList>? sets, int least)
        {
            // The minimum applies to the number of sets. The gift list inside each set must exist
            // but may be empty.
            if (!List(path, sets, least)) return;
            for (int i = 0; i < sets!.Count; i++) Gifts($"{path}[{i}].giftClasses", sets[i].giftClasses);
        }

        /// <summary>
        /// The constraint lets lists of different package classes share one check through the
        /// members of their common base.
        /// </summary>
        public void Packages<T>(string path, List<T>? packages) where T : RewardingSystemsData
        {
            if (!List(path, packages)) return;
            for (int i = 0; i < packages!.Count; i++)
            {
                var package = packages[i];
                Gifts($"{path}[{i}].Rewards", package.Rewards);
                Text($"{path}[{i}].PackageId", package.PackageId);
                Within($"{path}[{i}].PackagePrice", package.PackagePrice, 0, MaxPackagePrice);
            }
        }

        public void BattlePass(string path, List<BattlePassData>? stages)
        {
            if (!List(path, stages)) return;
            for (int i = 0; i < stages!.Count; i++)
            {
                var stage = stages[i];
                // A stage may require 0 keys; the upper bound is borrowed from the gem prices.
                Within($"{path}[{i}].RequiredKey", stage.RequiredKey, 0, MaxPrice);
                Gifts($"{path}[{i}].freeBattlePass", stage.freeBattlePass);
                Gifts($"{path}[{i}].paidBattlePass", stage.paidBattlePass);
                Gifts($"{path}[{i}].ExtraRewardsAfterFirstPurchase", stage.ExtraRewardsAfterFirstPurchase);
            }
        }

        public void Offers(GameEconomy record)
        {
            // The date is only tried here, not kept; a null from the parser is the fault.
            if (CampaignSchedule.ParseDate(record.campaignDate) is null) Fail($"campaignDate \"{record.campaignDate}\" is no day/month/year date.");
            // The bound of 366 * 24 = 8784 hours applies to each of these three spans by itself,
            // not to their sum.
            Within(nameof(record.campaingGroupALifeTime), record.campaingGroupALifeTime, 0, MaxOfferHours);
            Within(nameof(record.campaingGroupBLifeTime), record.campaingGroupBLifeTime, 0, MaxOfferHours);
            Within(nameof(record.campaignWaitingTime), record.campaignWaitingTime, 0, MaxOfferHours);
            // The waiting time counts twice, once for each group. Every span may be 0 alone, but
            // not all together: 0 + 0 + 2 * 1 = 2 passes, 0 + 0 + 2 * 0 = 0 fails. A negative span
            // has already been noted above, so its own message wins over this one.
            if (record.campaingGroupALifeTime + record.campaingGroupBLifeTime + 2 * record.campaignWaitingTime <= 0) Fail("The offer cycle has no hours.");
            Within(nameof(record.campaignSessionCount), record.campaignSessionCount, 0, MaxSessionCount);
            // Unlike the campaigns below, a bad list here skips only its own loop, and the
            // campaigns are still walked.
            if (List(nameof(record.specialDays), record.specialDays))
            {
                for (int i = 0; i < record.specialDays.Count; i++) SpecialDay($"specialDays[{i}]", record.specialDays[i]);
            }
            if (!List(nameof(record.campaigns), record.campaigns)) return;
            for (int i = 0; i < record.campaigns.Count; i++)
            {
                var campaign = record.campaigns[i];
                string path = $"campaigns[{i}]";
                if (!Enum.IsDefined(campaign.campaingType)) Fail($"{path}.campaingType {(int)campaign.campaingType} is no offer type.");
                Within(path + ".firstAppearLevelNo", campaign.firstAppearLevelNo, 0, StaticPlayerPref.MaxLevel);
                // Stops at 99, so a discount of the full price is refused.
                Within(path + ".discountPercentage", campaign.discountPercentage, 0, 99);
                Gifts(path + ".campaingGifts", campaign.campaingGifts);
            }
        }

        /// <summary>
        /// Each number is checked alone and start is not compared with end, so a period across the
        /// new year, such as 20/12 to 5/1, passes.
        /// </summary>
        private void SpecialDay(string path, SpecialDays day)
        {
            if (!Enum.IsDefined(day.specialDaySelect)) Fail($"{path}.specialDaySelect {(int)day.specialDaySelect} is no special day.");
            Within(path + ".startAppearDateDay", day.startAppearDateDay, 1, 31);
            Within(path + ".startAppearDateMonth", day.startAppearDateMonth, 1, 12);
            Within(path + ".endAppearDateDay", day.endAppearDateDay, 1, 31);
            Within(path + ".endAppearDateMonth", day.endAppearDateMonth, 1, 12);
        }

        // purchases look products up by id, so every row needs its own
        public void Products(string path, List<InApp>? rows)
        {
            // At least one product is required; an empty shop list is a fault.
            if (!List(path, rows, least: 1)) return;
            // Ordinal comparison makes ids that differ only in case count as different products.
            var seen = new HashSet<string>(StringComparer.Ordinal);
            for (int i = 0; i < rows!.Count; i++)
            {
                var row = rows[i];
                string at = $"{path}[{i}]";
                // A blank id is reported here and not added to the set. For the others Add returns
                // false when the id is already there, which finds a duplicate at its second row.
                if (string.IsNullOrWhiteSpace(row.productId)) Fail($"{at} has no product id.");
                else if (!seen.Add(row.productId)) Fail($"the product id \"{row.productId}\" is used twice.");
                // The amounts may each be 0, since a product need not give every kind. Their upper
                // bounds are the same ones MostOf sets for gifts.
                Within(at + ".star", row.star, 0, GemManager.MaxGems);
                Within(at + ".unlimitedLife", row.unlimitedLife, 0, LifeManager.MaxUnlimitedHours);
                Within(at + ".colorBall", row.colorBall, 0, BoosterManager.MaxBoosters);
                Within(at + ".fireBall", row.fireBall, 0, BoosterManager.MaxBoosters);
                Within(at + ".fiveBalls", row.fiveBalls, 0, BoosterManager.MaxBoosters);
                Within(at + ".aim", row.aim, 0, BoosterManager.MaxBoosters);
                Within(at + ".extraSwitch", row.extraSwitch, 0, BoosterManager.MaxBoosters);
                Within(at + ".buyerCondition", row.buyerCondition, 0, MaxBuyerLevel);
                Within(at + ".revenueAmount", row.revenueAmount, 0, MaxPackagePrice);
                Text(at + ".androidOrIosToken", row.androidOrIosToken);
                Text(at + ".amazonToken", row.amazonToken);
                Text(at + ".firebaseEventId", row.firebaseEventId);
            }
        }
    }
}

/*
 * Guards the data of the shipped economy record, not the code that uses it. Each test reads the
 * record through Record, which fails if the reader reports a fault, and then checks what the
 * shops, campaigns, gift screens and the developer panel's grant test rely on. A change to the
 * record that drops a product, a gift set or a price should fail here. The product lists are kept
 * by hand and must follow the shops.
 */
using System.Globalization;
using Hexpop.Engine;
using Hexpop.Game.Economy;

namespace Hexpop.Game.Tests.Economy;

/// <summary>The shipped economy record serves every screen that reads it.</summary>
public sealed class BuiltInEconomyRecordTests
{
    private static readonly string[] SoldProducts =
    [
        "101_small", "102_medium", "103_large", "104_xl", "105_xxl", "106_extra", "107_super",
        "108_small", "109_medium", "110_large", "111_xl", "112_xxl", "113_extra",
        "201_welcome", "202_harvest", "203_gravik", "204_barn", "205_all",
        "206_small", "206_small_ios", "207_medium", "208_large", "209_xl", "210_xxl", "211_extra",
        "301_starter", "302_special", "303_best", "304_exclusive",
        "305_small", "306_small", "307_medium", "308_medium", "309_large", "310_large",
        "311_xl", "312_xl", "313_xxl", "314_xxl", "315_extra", "316_extra",
        "501_removeads", "501_removeadsAll", "502_removeads",
    ];

    // The developer panel grants these eighteen and checks the totals.
    private static readonly string[] GrantTestProducts =
    [
        "101_small", "102_medium", "103_large", "104_xl", "105_xxl", "106_extra", "107_super",
        "201_welcome", "202_harvest", "203_gravik", "204_barn", "205_all",
        "301_starter", "302_special", "303_best", "304_exclusive", "501_removeads", "502_removeads",
    ];

    private static GameEconomy Record()
    {
        // Read returns a fault, or null when the record is good, and hands the record out
        // separately. The null check below is what makes the later record! valid.
        var fault = GameEconomyInitializer.Read(Resources.LoadText(GameEconomyInitializer.ResourceName), out var record);
        Assert.Null(fault);
        return record!;
    }

    [Fact]
    public void It_reads_and_sells_every_product_of_the_shops_and_offers()
    {
        var record = Record();
        foreach (var id in SoldProducts) Assert.True(record.InApps.ContainsKey(id), id + " has no product row");
        // The two package lists have different element types, so Concat is given the type they
        // share. Free packages are left out because nothing is bought for them.
        var paidPackages = record.piggyGifts.Concat<Progression.RewardingSystemsData>(record.endlessTreasureData).Where(p => !p.IsFree);
        foreach (var package in paidPackages) Assert.True(record.InApps.ContainsKey(package.PackageId), package.PackageId + " has no product row");
        // Ids starting with 50 are the products that remove ads, and each row must carry that
        // flag.
        Assert.All(record.InApps.Values.Where(r => r.productId.StartsWith("50", StringComparison.Ordinal)), r => Assert.True(r.removeAds));
        // The first three characters are read as a number, so "305_small" gives 305 and counts as
        // a campaign product, while "304_exclusive" does not. An id starting with 3 must therefore
        // begin with three digits.
        Assert.All(record.InApps.Values.Where(r => r.productId.StartsWith('3') && int.Parse(r.productId[..3], CultureInfo.InvariantCulture) >= 305),
            r => Assert.True(r.isCampaign));
    }

    [Fact]
    public void The_grant_test_products_hold_the_expected_totals()
    {
        // The same totals are expected by the panel's grant test, so a changed product amount
        // means changing the expected sums there too. The unlimited life amounts add up to 66
        // hours.
        var rows = GrantTestProducts.Select(id => Record().InApps[id]).ToList();
        Assert.Equal(49640, rows.Sum(r => r.star));
        Assert.Equal(14, rows.Sum(r => r.colorBall));
        Assert.Equal(22, rows.Sum(r => r.fireBall));
        Assert.Equal(66, rows.Sum(r => r.unlimitedLife));
    }

    [Fact]
    public void Every_campaign_type_has_an_active_campaign_and_the_cycle_can_be_computed()
    {
        var record = Record();
        // The loop runs over the enum, so a new campaign type fails here until the record holds an
        // active campaign with gifts for it.
        foreach (var type in Enum.GetValues<CampaignTypes>())
            Assert.Contains(record.campaigns, c => c.campaingActive && c.campaingType == type && c.campaingGifts.Count > 0);
        // The date is read in the French short form, day first: 03/04 means 3 April. The pattern
        // below also demands two digits for day and month and four for the year.
        Assert.True(DateTime.TryParseExact(record.campaignDate, "d", CultureInfo.GetCultureInfo("fr-FR"), DateTimeStyles.None, out _), record.campaignDate);
        Assert.Matches(@"^\d{2}/\d{2}/\d{4}$", record.campaignDate);
        Assert.True(record.campaignSessionCount > 0);
        Assert.True(record.campaingGroupALifeTime > 0 && record.campaingGroupBLifeTime > 0);
    }

    [Fact]
    public void The_gift_tables_have_the_sets_their_screens_show()
    {
        var record = Record();
        // The wheel and the welcome back gifts need exact numbers, while the chest and reward game
        // sets only need two or more.
        Assert.Equal(6, record.luckyWheelGifts.Count);
        Assert.Equal(5, record.welcomeBackGifts.Count);
        Assert.True(record.chestGifts.Count >= 2);
        Assert.True(record.rewardGameGifts.Count >= 2);
        Assert.NotEmpty(record.updateGifts);
        Assert.NotEmpty(record.piggyGifts);
        Assert.All(record.piggyGifts, bank => Assert.NotEmpty(bank.Rewards));
        Assert.NotEmpty(record.endlessTreasureData);
        Assert.NotEmpty(record.battlePassStagesData);
        Assert.True(record.facebookGift.amount > 0);
        // A cost of zero would make the purchase free, so each price must be above zero.
        foreach (var cost in new[] { record.LifeFillCost, record.PlayOnCost, record.PlayOnCost2, record.PlayOnCost3, record.GamePlayBoosterColorBallx3Cost })
            Assert.True(cost > 0);
    }

    [Fact]
    public void No_gift_set_names_a_kind_twice()
    {
        var record = Record();
        // Each set is paired with a name, so that a failure tells which one holds the repeated
        // kind.
        var sets = new List<(string Name, List<GiftClass> Rows)>
        {
            ("updateGifts", record.updateGifts),
        };
        sets.AddRange(record.welcomeBackGifts.Select((s, i) => ($"welcomeBackGifts[{i}]", s.giftClasses)));
        sets.AddRange(record.chestGifts.Select((s, i) => ($"chestGifts[{i}]", s.giftClasses)));
        sets.AddRange(record.rewardGameGifts.Select((s, i) => ($"rewardGameGifts[{i}]", s.giftClasses)));
        sets.AddRange(record.campaigns.Select(c => ($"campaign {c.campaingType}", c.campaingGifts)));
        sets.AddRange(record.endlessTreasureData.Select((p, i) => ($"endlessTreasureData[{i}]", p.Rewards)));
        // The free and paid rewards of a stage are separate sets, so the same kind may stand once
        // in each.
        sets.AddRange(record.battlePassStagesData.SelectMany((s, i) => new[] { ($"free stage {i}", s.freeBattlePass), ($"paid stage {i}", s.paidBattlePass) }));
        // Two rows of one kind leave fewer distinct kinds than rows: three rows with two kinds
        // give 2 against 3 and fail. An empty set passes.
        foreach (var (name, rows) in sets)
            Assert.True(rows.Select(r => r.giftType).Distinct().Count() == rows.Count, name + " names a kind twice");
    }
}

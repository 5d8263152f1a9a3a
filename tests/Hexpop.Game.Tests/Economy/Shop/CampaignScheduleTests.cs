/*
 * Checks the offer rules as plain functions of their arguments, with no host or clock. At turns a
 * start date, the lengths of the cycle and a given time into a waiting or group window; TypeFor
 * and ProductOf then lead from buyer level and group to a product. Input that cannot be used gives
 * null, so callers must handle having no offer.
 */
using Hexpop.Game.Economy;

namespace Hexpop.Game.Tests.Economy.Shop;

/// <summary>The offer cycle in whole local hours, the offer type, its product, the special days and the headings.</summary>
public sealed class CampaignScheduleTests
{
    private static readonly DateTime Today = new(2026, 3, 11, 10, 30, 0);

    /// <summary>
    /// The 144 h cycle runs A for 48, a wait of 24, B for 48 and another wait of 24. March 3 at
    /// 02:00 is h = 50, in the first wait; March 6 at 23:00 is h = 143, the last hour of the
    /// second. Without waits the cycle is 96 h, so h = 49 is already B.
    /// </summary>
    [Theory]
    // ten days on at 10:30: h = 250 mod 144 = 106, group B until midnight
    [InlineData("01/03/2026", 48, 48, 24, true, "2026-03-11 10:30", false, "B", "2026-03-12 00:00")]
    [InlineData("01/03/2026", 48, 48, 24, true, "2026-03-03 02:00", true, "", null)]
    [InlineData("01/03/2026", 48, 48, 24, true, "2026-03-01 05:59", false, "A", "2026-03-03 00:00")]
    [InlineData("01/03/2026", 48, 48, 24, true, "2026-03-06 23:00", true, "", null)]
    [InlineData("01/03/2026", 48, 48, 0, false, "2026-03-03 01:00", false, "B", "2026-03-05 00:00")]
    public void The_window_follows_the_cycle_from_the_start_date(string start, int a, int b, int w, bool waiting, string now, bool waits, string group, string? end)
    {
        var window = CampaignSchedule.At(start, a, b, w, waiting, DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture));
        Assert.NotNull(window);
        Assert.Equal(waits, window.Value.Waiting);
        Assert.Equal(group, window.Value.Group);
        // Waiting rows give no end, so End is left unchecked for them.
        if (end is not null) Assert.Equal(DateTime.Parse(end, System.Globalization.CultureInfo.InvariantCulture), window.Value.End);
    }

    /// <summary>
    /// Day and month need two digits, in the order day, month, year, and the date must exist.
    /// Failures come back as null and not as an exception.
    /// </summary>
    [Theory]
    [InlineData("2026-03-01")]
    [InlineData("1/3/2026")]
    [InlineData("31/02/2026")]
    [InlineData("")]
    [InlineData(null)]
    public void A_start_date_that_does_not_read_exactly_gives_no_offer(string? start) =>
        Assert.Null(CampaignSchedule.At(start, 48, 48, 24, true, Today));

    /// <summary>
    /// The hour is taken modulo the cycle length, so a length of 0 has to be caught before the
    /// division.
    /// </summary>
    [Fact]
    public void A_cycle_without_length_gives_no_offer() => Assert.Null(CampaignSchedule.At("01/03/2026", 0, 0, 0, false, Today));

    [Theory]
    [InlineData(0, "A", CampaignTypes.Small_A, "305_small")]
    [InlineData(3, "B", CampaignTypes.XLarge_B, "312_xl")]
    [InlineData(5, "B", CampaignTypes.Extra_B, "316_extra")]
    [InlineData(2, "A", CampaignTypes.Large_A, "309_large")]
    public void The_offer_follows_the_buyer_level_and_the_group(int buyer, string group, CampaignTypes type, string product)
    {
        Assert.Equal(type, CampaignSchedule.TypeFor(buyer, group));
        Assert.Equal(product, CampaignSchedule.ProductOf(type));
    }

    /// <summary>
    /// Levels 0 and 5 are accepted above, so 6 and -1 lie just outside the range.
    /// </summary>
    [Theory]
    [InlineData(6, "A")]
    [InlineData(-1, "B")]
    [InlineData(2, "C")]
    [InlineData(2, null)]
    public void An_unknown_buyer_level_or_group_selects_no_offer(int buyer, string? group) => Assert.Null(CampaignSchedule.TypeFor(buyer, group));

    /// <summary>
    /// The New Year row runs from December 28 to January 3. Its December days match, but January 2,
    /// 2026 falls before that year's start and gets the fallback.
    /// </summary>
    [Theory]
    [InlineData("2026-12-28", SpecialDaysEnum.NewYear)]
    [InlineData("2026-12-31", SpecialDaysEnum.NewYear)]
    [InlineData("2026-01-02", SpecialDaysEnum.Blank)]
    [InlineData("2026-10-31", SpecialDaysEnum.Halloween)]
    [InlineData("2026-11-02", SpecialDaysEnum.Blank)]
    public void A_special_day_holds_inside_its_window_of_the_current_year(string day, SpecialDaysEnum expected)
    {
        // The inactive Easter row spans the whole year, so the Blank cases would fail if inactive
        // rows were not skipped.
        SpecialDays[] rows =
        [
            new() { specialDaySelect = SpecialDaysEnum.Halloween, startAppearDateDay = 25, startAppearDateMonth = 10, endAppearDateDay = 1, endAppearDateMonth = 11, active = true },
            new() { specialDaySelect = SpecialDaysEnum.NewYear, startAppearDateDay = 28, startAppearDateMonth = 12, endAppearDateDay = 3, endAppearDateMonth = 1, active = true },
            new() { specialDaySelect = SpecialDaysEnum.Easter, startAppearDateDay = 1, startAppearDateMonth = 1, endAppearDateDay = 31, endAppearDateMonth = 12, active = false },
        ];
        Assert.Equal(expected, CampaignSchedule.SpecialDayOn(rows, DateTime.Parse(day, System.Globalization.CultureInfo.InvariantCulture), SpecialDaysEnum.Blank));
    }

    /// <summary>
    /// An animal number without a heading, such as 6, gives an empty key and does not throw.
    /// </summary>
    [Theory]
    [InlineData(0, CampaignTypes.Small_B, "Chick's Offer")]
    [InlineData(4, CampaignTypes.Extra_A, "There is a big offer in the barn.")]
    [InlineData(3, CampaignTypes.Large_A, "These will be very useful.")]
    [InlineData(6, CampaignTypes.Small_A, "")]
    public void The_heading_follows_the_animal_and_the_offer_size(int animal, CampaignTypes type, string heading) =>
        Assert.Equal(heading, CampaignsManager.HeadingKey(animal, type));

    /// <summary>
    /// 7.99 / (1 - 0.20) = 9.9875, rounded to 9.99. A discount of 100 would make the divisor 0, and
    /// a price of 0 has no old price to show, so both give null.
    /// </summary>
    [Theory]
    [InlineData("7.99", 20, "9.99")]
    [InlineData("7.99", 100, null)]
    [InlineData("0", 20, null)]
    public void The_old_offer_price_never_divides_by_nothing(string price, int discount, string? old) =>
        Assert.Equal(old, CampaignsManager.OldPrice(decimal.Parse(price, System.Globalization.CultureInfo.InvariantCulture), discount));
}

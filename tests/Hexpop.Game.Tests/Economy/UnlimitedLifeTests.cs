/*
 * Checks how a period of unlimited lives is stored, extended, converted and ended, on a fixture
 * whose clock the tests move. A test that needs an earlier session writes its closing state, the
 * end date and the conversion flag to the device store before f.Open(), since opening is what
 * reads them. Purchases then go through f.Lives, and StoredEnd reads the end back from the store.
 */
using System.Globalization;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;

namespace Hexpop.Game.Tests.Economy;

public sealed class UnlimitedLifeTests
{
    private static DateTime StoredEnd => DateTimeSerializer.FromUnixTimestamp(DeviceStore.GetString("UnlimitedTimeEndDate"));

    /// <summary>
    /// A flag of 1 marks the text as already converted to a Unix timestamp; 0 leaves the conversion
    /// to the next opening.
    /// </summary>
    private static void StoreEnd(string text, int converted)
    {
        DeviceStore.SetString("UnlimitedTimeEndDate", text);
        DeviceStore.SetInt(LifeManager.IsUnlimitedDateTimeConvertedToUnixKey, converted);
    }

    /// <summary>
    /// With 2 hours left, 24 bought hours end 26 hours from now. A period that ended an hour ago
    /// gives 24, not 23, because the lapsed hour is not charged.
    /// </summary>
    [Theory]
    [InlineData(2.0, 26.0)]
    [InlineData(-1.0, 24.0)]
    public void Hours_bought_extend_a_running_period_from_its_end_and_an_ended_one_from_now(double endsInHours, double endsAfterPurchase)
    {
        using var f = new LifeFixture();
        LifeFixture.ClosedAt(LifeFixture.Start, 5, 0);
        StoreEnd(DateTimeSerializer.ToUnixTimestamp(LifeFixture.Start.AddHours(endsInHours)), 1);
        f.Open();
        Assert.Equal(endsInHours > 0, LifeManager.UnlimitedLifeActive);

        f.Lives.AddHours(24);
        f.Host.Step();
        Assert.Equal(f.Clock.UtcNow.AddHours(endsAfterPurchase), StoredEnd);
        Assert.True(LifeManager.UnlimitedLifeActive);
        // Hours are not carried into days, so 26 hours read as 26:00:00.
        Assert.Equal(endsAfterPurchase.ToString(CultureInfo.InvariantCulture) + ":00:00", f.Lives.UnlimitedTimeText);

        // This puts the clock on the stored end itself; the seconds that follow let running frames
        // notice it.
        f.Advance(endsAfterPurchase * 3600);
        f.Host.Seconds(2f);
        Assert.False(LifeManager.UnlimitedLifeActive);
        Assert.Equal(string.Empty, f.Lives.UnlimitedTimeText);
    }

    [Fact]
    public void Minutes_extend_the_period_in_minutes()
    {
        using var f = new LifeFixture();
        f.Open();
        f.Lives.AddMinutes(30);
        f.Host.Step();
        Assert.Equal(f.Clock.UtcNow.AddMinutes(30), StoredEnd);
        Assert.Equal("00:30:00", f.Lives.UnlimitedTimeText);
    }

    [Fact]
    public void Only_an_end_kept_in_the_old_date_text_is_clamped_to_two_days_once()
    {
        using (var f = new LifeFixture())
        {
            LifeFixture.ClosedAt(LifeFixture.Start, 5, 0);
            // Old form: local time as invariant date text, with the flag at 0. Five days are cut
            // to 48 hours.
            StoreEnd(LifeFixture.Start.AddDays(5).ToLocalTime().ToString(CultureInfo.InvariantCulture), 0);
            f.Open();
            Assert.Equal(LifeFixture.Start.AddHours(48), StoredEnd);
            Assert.Equal(1, DeviceStore.GetInt(LifeManager.IsUnlimitedDateTimeConvertedToUnixKey));
        }
        using (var f = new LifeFixture())
        {
            LifeFixture.ClosedAt(LifeFixture.Start, 5, 0);
            // The flag is 0 here too, but the text is already a timestamp, so the five days stay
            // whole.
            StoreEnd(DateTimeSerializer.ToUnixTimestamp(LifeFixture.Start.AddDays(5)), 0);
            f.Open();
            Assert.Equal(LifeFixture.Start.AddDays(5), StoredEnd);
        }
    }

    [Fact]
    public void A_clock_set_back_keeps_the_unlimited_time_that_was_left()
    {
        using var f = new LifeFixture();
        LifeFixture.ClosedAt(LifeFixture.Start, 5, 0);
        StoreEnd(DateTimeSerializer.ToUnixTimestamp(LifeFixture.Start.AddHours(3)), 1);
        // One hour back would turn the 3 hours left into 4; the end has to move back by the same
        // hour.
        f.Advance(-3600);
        f.Open();
        Assert.Contains("CHEATER!", f.Logs.Errors);
        Assert.Equal(TimeSpan.FromHours(3), f.Lives.unlimitedLifeEndDate - f.Clock.UtcNow);
    }

    [Fact]
    public void An_unreadable_end_counts_as_ended()
    {
        using var f = new LifeFixture();
        LifeFixture.ClosedAt(LifeFixture.Start, 5, 0);
        StoreEnd("soon", 1);
        f.Open();
        Assert.False(LifeManager.UnlimitedLifeActive);
        Assert.Contains(f.Logs.Errors, e => e.StartsWith("Cant parse UnlimitedTimeEndDate", StringComparison.Ordinal));
    }
}

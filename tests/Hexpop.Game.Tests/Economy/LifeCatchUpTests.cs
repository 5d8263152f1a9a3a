/*
 * Checks how lives come back on a 900 s interval with a cap of five, both while the game is closed
 * and while it runs. Cases store an exit state, move the fixture's manual clock, then open the
 * manager and read its count and next due time. The order matters, because the catch-up runs from
 * what the store and clock hold when the manager starts. Host seconds only run frames; the due
 * times move with Advance alone.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;

namespace Hexpop.Game.Tests.Economy;

public sealed class LifeCatchUpTests
{
    /// <summary>
    /// Counted and away seconds are added and divided by 900. Row one: 600 + 3000 = 3600 is four
    /// intervals, and 2 + 4 is capped at 5. Row two: 100 + 500 = 600 earns nothing and leaves 300.
    /// Row four: 1799 earns one life and leaves 1 s.
    /// </summary>
    public static TheoryData<int, int?, double, int, double?> Reopened => new()
    {
        // lives at exit, seconds of the interval already counted, seconds away, lives, next life in (null: full)
        { 2, 600, 3000, 5, null },
        { 3, 100, 500, 3, 300 },
        { 4, 300, 600, 5, null },
        { 0, 0, 1799, 1, 1 },
        { 1, 0, 0, 1, 900 },
        // the clock set back before the exit gives nothing and takes nothing
        { 1, 0, -2000, 1, 900 },
        { 3, 600, -300, 3, 600 },
    };

    [Theory]
    [MemberData(nameof(Reopened))]
    public void Lives_regenerated_while_closed_are_given_at_start(int lives, int? counted, double away, int expected, double? nextIn)
    {
        using var f = new LifeFixture();
        LifeFixture.ClosedAt(LifeFixture.Start, lives, counted);
        f.Advance(away);
        f.Open();
        Assert.Equal(expected, LifeManager.SingleLifeCount);
        if (nextIn is { } seconds) Assert.Equal(seconds, f.NextLifeIn, 0.001);
        else Assert.Equal(string.Empty, f.Lives.SingleLifeCountdownText);
    }

    [Fact]
    public void A_first_start_of_the_stored_exit_scheme_counts_five_intervals_and_refills()
    {
        using var f = new LifeFixture();
        // Only the count is stored, without the exit stamp and its marker that ClosedAt would
        // write. Five intervals on top of 1 life would make 6, so the cap gives 5.
        LifeManager.SingleLifeCount = 1;
        f.Open();
        Assert.Equal(5, LifeManager.SingleLifeCount);
        Assert.Equal(DateTimeSerializer.ToUnixTimestamp(f.Clock.UtcNow), DeviceStore.GetString("ExitDateTime"));
        Assert.Equal(1, DeviceStore.GetInt(LifeManager.IsUnlimitedDateTimeConvertedToUnixKey));
        Assert.Equal(DateTimeSerializer.ToUnixTimestamp(f.Clock.UtcNow), DeviceStore.GetString("UnlimitedTimeEndDate"));
        Assert.False(LifeManager.UnlimitedLifeActive);
    }

    [Fact]
    public void The_countdown_shows_minutes_and_seconds_and_gives_every_life_due_after_a_long_pause()
    {
        using var f = new LifeFixture();
        f.Open();
        f.Lives.SpendLife();
        f.Host.Step();
        Assert.Equal("15:00", f.Lives.SingleLifeCountdownText);

        // 900 - 100 leaves 800 s, shown as 13:20. The frames are needed to refresh the text.
        f.Advance(100);
        f.Host.Seconds(1f);
        Assert.Equal("13:20", f.Lives.SingleLifeCountdownText);
        // spending below full leaves the running interval alone
        f.Lives.SpendLife();
        f.Lives.SpendLife();
        f.Lives.SpendLife();
        Assert.Equal(800, f.NextLifeIn, 0.001);

        // away from the ticks for two intervals and 200 s more: both lives at once, the rest carried on
        f.Advance(800 + 900 + 200);
        // 1900 s passes the 800 s due time and one more interval, so 1 life becomes 3. The
        // remaining 200 s count towards the next one: 900 - 200 = 700.
        f.Host.Seconds(2f);
        Assert.Equal(3, LifeManager.SingleLifeCount);
        Assert.Equal(700, f.NextLifeIn, 0.001);
        Assert.Equal("11:40", f.Lives.SingleLifeCountdownText);

        f.Advance(700 + 900);
        f.Host.Seconds(2f);
        Assert.Equal(5, LifeManager.SingleLifeCount);
        Assert.Equal(string.Empty, f.Lives.SingleLifeCountdownText);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Losing_focus_or_minimising_stamps_the_exit_and_the_time_counted(bool minimise)
    {
        using var f = new LifeFixture();
        f.Open();
        f.Lives.SpendLife();
        f.Advance(250);
        if (minimise) Application.ReportPause(true);
        else Application.ReportFocus(false);
        // No frame runs between the advance and the event, so the 250 s must come from the clock
        // at that moment and not from a tick.
        Assert.Equal(250, DeviceStore.GetInt(LifeManager.SingleRegenerationTimeSpanKey));
        Assert.Equal(DateTimeSerializer.ToUnixTimestamp(f.Clock.UtcNow), DeviceStore.GetString("ExitDateTime"));
    }

    [Fact]
    public void Network_time_repeats_the_catch_up_without_giving_the_same_lives_twice()
    {
        using var f = new LifeFixture();
        LifeFixture.ClosedAt(LifeFixture.Start, 1, 0);
        f.Advance(1000);
        f.Open();
        Assert.Equal(2, LifeManager.SingleLifeCount);

        f.Advance(10);
        // The first catch-up used 900 of the 1000 s and left 800 to go; 10 s later that is 790.
        // Counting from the old exit again would wrongly add a second life.
        f.Lives.HandleConnectionChanged(true);
        Assert.Equal(2, LifeManager.SingleLifeCount);
        Assert.Equal(790, f.NextLifeIn, 0.001);

        // network time runs an interval ahead of the device clock: that interval's life comes
        f.Advance(900);
        // The due time was 790 s off, so 900 s passes it by 110 s and earns exactly one life.
        f.Lives.HandleConnectionChanged(true);
        Assert.Equal(3, LifeManager.SingleLifeCount);
    }
}

/*
 * Tests the two stored player records without a scene: a weekly one for the piggy bank and a
 * monthly one that also holds claims. A record is fetched, changed and saved, and a second record
 * then fetches from the same store, as at a later start. The clock decides whether the stored
 * period still runs. An ended period is restarted in memory on fetch and reaches the store with
 * the next save.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Progression;

namespace Hexpop.Game.Tests.Rewarding;

public sealed class RewardingPlayerDataTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// A Wednesday, so the coming week ends on 21 December 2026 and the month on 1 January 2027.
    /// </summary>
    private readonly ManualClock _clock = new(new DateTime(2026, 12, 16, 12, 0, 0, DateTimeKind.Utc));

    public RewardingPlayerDataTests()
    {
        PlayerPrefsManager.Reset();
        // Set after the host exists and before a record is made, because the records work out
        // their period from this clock.
        Clock.Current = _clock;
    }

    public void Dispose()
    {
        PlayerPrefsManager.Reset();
        _host.Dispose();
    }

    /// <summary>
    /// The order of the keys matters: level, progress, period end, tutorial flag. They share one
    /// type, so a swap would compile and mix up the values.
    /// </summary>
    private static PlayerDataWithProgress Weekly() =>
        new(PlayerPrefsEnums.PiggyLevel, PlayerPrefsEnums.PiggyProgress, PlayerPrefsEnums.PiggyExpireTimeStamp, PlayerPrefsEnums.IsPiggyTutorialShown);

    private static PlayerDataWithProgressAndClaim Monthly() =>
        new(PlayerPrefsEnums.battlePassLastOpenStage, PlayerPrefsEnums.battlePassKeyAmount, PlayerPrefsEnums.BattlePassExpireTimeStamp,
            PlayerPrefsEnums.battlePassTutorial, PlayerPrefsEnums.ClaimedBatllePassStages);

    [Theory]
    [InlineData("2026-12-27T23:59:00", "2026-12-28T00:00:00")] // Sunday
    [InlineData("2026-12-28T00:00:00", "2027-01-04T00:00:00")] // Monday: a full week
    [InlineData("2026-12-28T00:00:01", "2027-01-04T00:00:00")]
    [InlineData("2026-12-26T10:00:00", "2026-12-28T00:00:00")] // Saturday
    public void The_week_ends_on_the_next_monday(string now, string expected)
    {
        // A parsed time has no kind. SpecifyKind marks it as UTC without shifting the hours, and
        // the comparison below looks at the time only, not at the kind.
        _clock.UtcNow = DateTime.SpecifyKind(DateTime.Parse(now), DateTimeKind.Utc);
        // Midnight on a Monday belongs to the week that begins, so the end is 7 days on and not
        // the same moment.
        Assert.Equal(DateTime.Parse(expected), Weekly().GetExpireDateTime());
    }

    [Theory]
    [InlineData("2026-01-31T18:00:00", "2026-02-01T00:00:00")]
    [InlineData("2026-12-15T08:00:00", "2027-01-01T00:00:00")]
    public void The_month_ends_on_the_first_of_the_next(string now, string expected)
    {
        _clock.UtcNow = DateTime.SpecifyKind(DateTime.Parse(now), DateTimeKind.Utc);
        // December rolls over into January of the next year.
        Assert.Equal(DateTime.Parse(expected), Monthly().GetExpireDateTime());
    }

    [Theory]
    [InlineData(new int[0], new int[0], 4, "|")]
    [InlineData(new int[0], new[] { 1, 3 }, 4, "|1-3")]
    [InlineData(new[] { 0, 2 }, new[] { 0 }, 4, "0-2|0")]
    public void Claims_write_and_read_back_as_text(int[] free, int[] paid, int stages, string text)
    {
        var record = Monthly();
        // The list must have its entries before a claim can be set on one of them.
        record.CreateEmptyClaimData(stages);
        foreach (var i in free) record.UpdateClaimData(i, true, 1);
        // The flag picks the side, true for free and false for paid, and the 1 marks the stage as
        // taken. Free 0 and 2 with paid 0 give "0-2|0".
        foreach (var i in paid) record.UpdateClaimData(i, false, 1);
        Assert.Equal(text, record.ParseClaimDataToString());

        var read = Monthly();
        read.ReadParsedClaimData(text, stages);
        // Compares the lists and not the text, so stages without a claim must come back as well.
        Assert.Equal(record.claimDatas, read.claimDatas);
    }

    [Theory]
    [InlineData("5|", 3, "|")] // a stage the table no longer has
    [InlineData("x-1|y", 3, "1|")]
    [InlineData("2", 3, "2|")]
    [InlineData(null, 2, "|")]
    public void Claim_pieces_that_are_not_stages_are_skipped(string? text, int stages, string kept)
    {
        var record = Monthly();
        // With 3 stages the valid indices are 0 to 2, so 5 is dropped. In "x-1|y" only the 1 is
        // kept, a text without a bar is read as free claims, and null gives none.
        record.ReadParsedClaimData(text, stages);
        // The list has one entry per stage whatever the text holds, so it can be indexed by stage
        // after damaged input too.
        Assert.Equal(stages, record.claimDatas.Count);
        Assert.Equal(kept, record.ParseClaimDataToString());
    }

    [Fact]
    public void A_saved_record_reads_back_within_its_period()
    {
        var record = Monthly();
        // Nothing is stored yet, so this fetch sets the period to end on 1 January 2027. The save
        // writes that stamp, and the second record finds it still ahead.
        record.Fetch(3);
        record.Level = 2;
        record.Progress = 7;
        record.IsTutorialShown = true;
        record.UpdateClaimData(1, false, 1);
        record.Save();
        // Values are kept under the names of the enum members, and the flag as 0 or 1. Renaming a
        // member would lose what players have stored.
        Assert.Equal("1", DeviceStore.GetInt(nameof(PlayerPrefsEnums.battlePassTutorial)).ToString());

        var read = Monthly();
        read.Fetch(3);
        Assert.Equal((2, 7, true, new DateTime(2027, 1, 1)), (read.Level, read.Progress, read.IsTutorialShown, read.ExpireTime));
        // Only the paid side was claimed. The free side of the same stage must stay open.
        Assert.True(read.IsStageClaimed(1, false));
        Assert.False(read.IsStageClaimed(1, true));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_week_that_has_run_out_starts_again_and_keeps_the_tutorial_flag(bool tutorialShown, int level)
    {
        var record = Weekly();
        record.Fetch();
        (record.Level, record.Progress, record.IsTutorialShown) = (3, 40, tutorialShown);
        record.Save();
        _clock.UtcNow = record.ExpireTime; // the stamp itself counts as run out

        var next = Weekly();
        next.Fetch();
        // With the tutorial shown the chain restarts at 1, past the tutorial bank, otherwise at 0.
        // The clock is on the old end, so the new one is 7 days later.
        Assert.Equal((level, 0, tutorialShown, record.ExpireTime.AddDays(7)), (next.Level, next.Progress, next.IsTutorialShown, next.ExpireTime));
        Assert.Equal(3, DeviceStore.GetInt(nameof(PlayerPrefsEnums.PiggyLevel))); // until the next save
    }

    [Fact]
    public void A_month_that_has_run_out_clears_every_claim()
    {
        var record = Monthly();
        record.Fetch(2);
        (record.Level, record.Progress, record.IsTutorialShown) = (1, 5, true);
        record.UpdateClaimData(0, true, 1);
        record.Save();
        // Two days past the stored end of 1 January, so the next period ends on 1 February.
        _clock.UtcNow = new DateTime(2027, 1, 3, 0, 0, 0, DateTimeKind.Utc);

        var next = Monthly();
        next.Fetch(2);
        // The monthly record goes back to 0 even with the tutorial shown, where the weekly one
        // goes to 1.
        Assert.Equal((0, 0, true, new DateTime(2027, 2, 1)), (next.Level, next.Progress, next.IsTutorialShown, next.ExpireTime));
        // One vector per stage, and a zero vector means that neither its free nor its paid side is
        // taken.
        Assert.Equal(new[] { Vector2.Zero, Vector2.Zero }, next.claimDatas);
    }

    [Theory]
    [InlineData("")]
    [InlineData("soon")]
    [InlineData("1.5e9")]
    public void A_stamp_that_is_absent_or_not_a_whole_number_gives_the_coming_period(string stamp)
    {
        // Written straight to the device store, past the record, to set up a stamp that the record
        // itself would not write.
        DeviceStore.SetInt(nameof(PlayerPrefsEnums.PiggyLevel), 2);
        DeviceStore.SetInt(nameof(PlayerPrefsEnums.IsPiggyTutorialShown), 1);
        DeviceStore.SetInt(nameof(PlayerPrefsEnums.PiggyProgress), 9);
        DeviceStore.SetString(nameof(PlayerPrefsEnums.PiggyExpireTimeStamp), stamp);

        var record = Weekly();
        record.Fetch();
        Assert.Equal(new DateTime(2026, 12, 21), record.ExpireTime);
        // an absent stamp is a first start; a damaged one ends the period
        Assert.Equal(stamp == "" ? (2, 9) : (1, 0), (record.Level, record.Progress));
    }

    [Fact]
    public void A_fresh_start_brings_the_tutorial_back()
    {
        var record = Weekly();
        (record.Level, record.Progress, record.IsTutorialShown) = (4, 12, true);
        // Unlike a period that runs out, this clears the tutorial flag as well, and it sets the
        // end to the coming Monday.
        record.FreshStart();
        Assert.Equal((0, 0, false, new DateTime(2026, 12, 21)), (record.Level, record.Progress, record.IsTutorialShown, record.ExpireTime));
    }
}

/*
 * Checks how finished levels are turned into a player status from 0 to 6. Finish sets the open
 * level and calls CalculateCoef, which stores the share of moves left in a numbered slot, averages
 * the samples and compares the average with the value expected for a stage. Expected values are
 * built in or come from a remote table that UseRemote puts in place, so a test calls it before it
 * rates or asks for them. Progress is kept in DeviceStore and PlayerPrefsManager, where the tests
 * read it back.
 */
using Hexpop.Engine;
using Hexpop.Engine.Net;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Level;
using Hexpop.Game.Services;

namespace Hexpop.Game.Tests.Level;

public sealed class PlayerStatusManagerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in the order written, so the host exists before the component is
    /// added. Dispose goes the other way and ends with the host.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();
    private readonly PlayerStatusManager _rating = new GameObject("PlayerStatusManager").AddComponent<PlayerStatusManager>();

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>Stages 1..16 with average 0.5 + stage / 100 and coefficient stage / 1000, and the switch on.</summary>
    private static string RemoteTable(int stages = 16)
    {
        // Invariant formatting keeps a point as the decimal sign in any culture; a comma would
        // break the JSON. The doubled braces yield single ones, so stage 1 becomes an average of
        // 0.51 and a coefficient of 0.001.
        var rows = Enumerable.Range(1, stages).Select(s => FormattableString.Invariant($"{{\"average\":{0.5 + s / 100.0},\"coefficient\":{s / 1000.0}}}"));
        return "{\"PlayerStatus\":[" + string.Join(",", rows) + "],\"Active\":[{\"isPlayerStatusActive\":1}]}";
    }

    private static void UseRemote(string text, bool online = true)
    {
        // Imitates a fetch that has already completed, leaving the network state as the separate
        // condition that decides whether the table is used.
        var remote = new GameObject("FireEvents").AddComponent<FireEvents>();
        remote.fetchCompleted = true;
        remote.playerStatus = text;
        Network.ReachabilitySource = () => online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
    }

    /// <summary>
    /// The sample is left divided by limit, so 5 of 20 moves gives 0.25; a lost level with no moves
    /// left gives 0.
    /// </summary>
    private void Finish(int level, int left, int limit = 20, bool lost = false)
    {
        StaticPlayerPref.OpenLevel = level;
        _rating.CalculateCoef(left, limit, lost);
    }

    private static float Slot(int n) => DeviceStore.GetFloat("PlayerCoefLevel" + n);

    [Fact]
    public void A_first_ever_win_rates_against_the_first_stage()
    {
        Finish(level: 1, left: 5);

        Assert.Equal(0.25f, Slot(1));
        Assert.Equal(2, DeviceStore.GetInt("CoefCount"));
        // The count already stands at 2 after one win, and the average is 0.25 / 2.
        Assert.Equal(0.125f, DeviceStore.GetFloat("PlayerConsCoef"));
        Assert.Equal(1, DeviceStore.GetInt("ArithmeticCount"));
        // 0.125 is far below the 0.751 expected of stage 1, yet the status is 2: a newly passed
        // level is not judged by the bands that give 0 to the repeat in the next test.
        Assert.Equal(2, _rating.PlayerStatus);
        Assert.Equal(2, DeviceStore.GetInt("PlayerStatus"));
        Assert.Equal(1, PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.LastPassedLevel, "", 0));
    }

    [Fact]
    public void A_loss_then_a_win_of_the_same_level_fills_the_next_slot_and_uses_the_fine_scale()
    {
        Finish(level: 1, left: 0, lost: true);
        Assert.Equal(0f, Slot(1));
        Assert.Equal(2, DeviceStore.GetInt("CoefCount"));

        Finish(level: 1, left: 18);

        // The repeat writes the slot after the last sample and keeps the count: (0 + 0.9) / 2.
        Assert.Equal(0.9f, Slot(2));
        Assert.Equal(2, DeviceStore.GetInt("CoefCount"));
        Assert.Equal(0.45f, DeviceStore.GetFloat("PlayerConsCoef"));
        // Stage 1: lo = 0.726, c = 0.05, and 0.45 is below lo - 2c.
        Assert.Equal(0, _rating.PlayerStatus);
    }

    /// <summary>
    /// Stage 1 expects 0.751 with a spread of 0.05. Steps of 0.05 from 0.626 give the edges 0.626,
    /// 0.676, 0.726, 0.776, 0.826 and 0.876, and each case falls between a different pair or
    /// outside them: 0.7 lies in band 2, 0.751 in band 3.
    /// </summary>
    [Theory]
    [InlineData(500, 0)]
    [InlineData(650, 1)]
    [InlineData(700, 2)]
    [InlineData(751, 3)]
    [InlineData(800, 4)]
    [InlineData(850, 5)]
    [InlineData(900, 6)]
    public void A_repeat_falls_into_one_of_seven_bands_around_the_expected_average(int left, int status)
    {
        StaticPlayerPref.OpenLevel = 4;
        // Marking level 4 as already passed makes this finish a repeat. With the counts at 1, the
        // average is the new sample alone, so left / 1000 can be compared with the bands directly.
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.LastPassedLevel, 4, "");
        DeviceStore.SetInt("CoefCount", 1);
        DeviceStore.SetInt("ArithmeticCount", 1);

        _rating.CalculateCoef(left, 1000, false);

        Assert.Equal(left / 1000f, DeviceStore.GetFloat("PlayerConsCoef"));
        Assert.Equal(status, _rating.PlayerStatus);
    }

    /// <summary>
    /// The remote values for stage 16 are means with stage 15: (0.65 + 0.66) / 2 = 0.655 and (0.015
    /// + 0.016) / 2 = 0.0155.
    /// </summary>
    [Theory]
    [InlineData(false, 0.317, 0.05)]
    [InlineData(true, 0.655, 0.0155)]
    public void The_sixteenth_new_level_starts_a_window_and_rates_against_stage_sixteen(bool remote, double average, double spread)
    {
        if (remote) UseRemote(RemoteTable());
        for (int level = 1; level <= 15; level++) Finish(level, left: 10);
        // Fifteen samples of 0.5 divided by 16 give 0.46875, kept to three decimals as 0.469. It
        // is read here because the next level starts a new window and overwrites it.
        float running = DeviceStore.GetFloat("PlayerConsCoef");

        Finish(level: 16, left: 10);

        Assert.Equal(running, DeviceStore.GetFloat("EndOf15Coef"));
        Assert.Equal(1, DeviceStore.GetInt("EndFirst15"));
        // The count of new levels goes on to 16 while the sample count starts again at 1.
        Assert.Equal(16, DeviceStore.GetInt("ArithmeticCount"));
        Assert.Equal(1, DeviceStore.GetInt("CoefCount"));
        Assert.Equal(average, _rating.FirebaseAverage(16), 6);
        Assert.Equal(spread, _rating.FirebaseCoefficient(16), 6);
        // The new window's average counts the old window's as one more sample.
        Assert.Equal(0.469f, running);
        // (0.469 + 0.5) / 2 = 0.4845, kept as 0.485.
        Assert.Equal(0.485f, DeviceStore.GetFloat("PlayerConsCoef"));
    }

    /// <summary>
    /// The third row holds a full table but is offline, so stage 1 keeps its built-in 0.751 and not
    /// the table's 0.51.
    /// </summary>
    public static TheoryData<string, bool, int, double, double> Expectations => new()
    {
        // remote text, online, stage, expected average, expected spread
        { "", true, 1, 0.751, 0.05 },
        { "", true, 15, 0.633, 0.05 },
        { RemoteTable(), false, 1, 0.751, 0.05 },
        { RemoteTable(), true, 1, 0.51, 0.001 },
        { RemoteTable(), true, 15, 0.65, 0.015 },
        { RemoteTable(stages: 3), true, 5, 0.167, 0.05 },
        { "{not json", true, 2, 0.776, 0.05 },
    };

    [Theory]
    [MemberData(nameof(Expectations))]
    public void Expected_values_come_from_the_remote_table_when_fetched_and_online_else_built_in(string text, bool online, int stage, double average, double spread)
    {
        UseRemote(text, online);

        Assert.Equal(average, _rating.FirebaseAverage(stage), 6);
        Assert.Equal(spread, _rating.FirebaseCoefficient(stage), 6);
        // The opening brace and quote tell a generated table from "{not json" and from empty text.
        // Reading a table also switches PlayerStatusActive on, so the stored switch shows which
        // source was used.
        bool readable = online && text.StartsWith("{\"", StringComparison.Ordinal);
        Assert.Equal(readable ? 1 : 0, PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.PlayerStatusActive, "", 0));
        // Only the malformed text logs the error; an empty text falls back without it.
        Assert.Equal(text == "{not json", _log.Errors.Any(e => e.StartsWith("The remote player status could not be read", StringComparison.Ordinal)));
    }

    [Fact]
    public void Stages_past_sixteen_build_on_the_previous_expected_values()
    {
        UseRemote(RemoteTable(stages: 17));
        // Stage 16 has to be asked first, because its result is stored and becomes half of the
        // value for stage 17. The other half is the table's own 0.5 + 0.17 = 0.67.
        double sixteen = _rating.FirebaseAverage(16);

        Assert.Equal((sixteen + 0.67) / 2, _rating.FirebaseAverage(17), 6);
        Assert.Equal((sixteen + 0.67) / 2, DeviceStore.GetFloat("PreviousAverage"), 6);
    }

    [Fact]
    public void A_level_without_a_move_limit_is_not_rated()
    {
        Finish(level: 3, left: 0, limit: 0);

        // A limit of 0 leaves no share of moves to compute, so the rating stops before it stores a
        // count and only warns.
        Assert.False(DeviceStore.HasKey("CoefCount"));
        Assert.Contains(_log.Warnings, w => w.Contains("not rated", StringComparison.Ordinal));
    }
}

/*
 * Tests the daily wheel's rules without playing a spin: which sector a stop angle names, how the
 * spin eases, and which state the day's stored stamp and counters lead to. The first tests call
 * static functions of DailyRewardsInterface. The others fill the store, open the map through
 * TimedGiftFixture and read the status, the popup queue and the map's wheel button.
 */
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;

namespace Hexpop.Game.Tests.Economy.Timed;

public class LuckyWheelTests
{
    [Theory]
    // the six picked angles: five turns back plus the angle, stopping on their sector
    [InlineData(360f, 0f, 0)]
    [InlineData(300f, -300f, 1)]
    [InlineData(240f, -240f, 2)]
    [InlineData(180f, -180f, 3)]
    [InlineData(120f, -120f, 4)]
    [InlineData(60f, -60f, 5)]
    public void A_picked_angle_stops_on_its_sector(float picked, float stop, int sector)
    {
        // The minus applies before the remainder, and C# keeps the sign of the dividend: 300 gives
        // -2100 % 360 = -300. The 1800 is five whole turns and drops out.
        float stopped = -(picked + 1800f) % 360f;
        Assert.Equal(stop, stopped);
        Assert.Equal(sector, DailyRewardsInterface.SectorOfStopAngle(stopped));
    }

    /// <summary>
    /// Angles halfway between the picked stops name a sector too: -270 gives 1, as -300 does. -1
    /// means no sector, as for -45 or a positive angle.
    /// </summary>
    [Theory]
    [InlineData(-330f, 0)]
    [InlineData(-270f, 1)]
    [InlineData(-210f, 2)]
    [InlineData(-150f, 3)]
    [InlineData(-90f, 4)]
    [InlineData(-30f, 5)]
    [InlineData(-45f, -1)]
    [InlineData(60f, -1)]
    public void Every_stop_angle_names_one_sector_or_none(float stop, int sector) =>
        Assert.Equal(sector, DailyRewardsInterface.SectorOfStopAngle(stop));

    /// <summary>
    /// The values fit 6t^5 - 15t^4 + 10t^3: at 0.25 that is 0.005859375 - 0.05859375 + 0.15625 =
    /// 0.103515625. The curve is symmetric, so the values at 0.25 and 0.75 add up to 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.103515625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.896484375f)]
    [InlineData(1f, 1f)]
    public void The_spin_eases_in_and_out(float share, float turned) => Assert.Equal(turned, DailyRewardsInterface.SpinCurve(share), 6);

    /// <summary>
    /// The fixture's clock stands at 2026-12-18 12:00 UTC. 03:30 at +05:00 is 22:30 UTC on the
    /// 17th, so that row counts as yesterday and its free counter falls from 1 to 0. A future or
    /// unreadable stamp leaves the counter at 1, so it wins no spin.
    /// </summary>
    public static TheoryData<string, int, string?, int, int, DailyRewardState, int> DayCases => new()
    {
        // case, last opened level, stored stamp, free used, video used, state, counters after
        { "never spun", 14, null, 0, 0, DailyRewardState.FreeDailyRewardAvaible, 0 },
        { "spun yesterday", 20, "2026-12-17T09:00:00.0000000Z", 1, 1, DailyRewardState.FreeDailyRewardAvaible, 0 },
        // a stamp written east of UTC just after local midnight is still yesterday in UTC
        { "yesterday east of UTC", 20, "2026-12-18T03:30:00.0000000+05:00", 1, 1, DailyRewardState.FreeDailyRewardAvaible, 0 },
        { "stamp without a zone mark", 20, "2026-12-17T23:59:00.0000000", 1, 0, DailyRewardState.FreeDailyRewardAvaible, 0 },
        { "free spin used, offline", 20, "2026-12-18T08:00:00.0000000Z", 1, 0, DailyRewardState.DailyRewardNotAvaible, 1 },
        { "prize granted, counter not raised", 20, "2026-12-18T08:00:00.0000000Z", 0, 0, DailyRewardState.FreeDailyRewardAvaible, 0 },
        { "stamp in the future", 20, "2026-12-19T08:00:00.0000000Z", 1, 1, DailyRewardState.UnDefinedRewardState, 1 },
        { "unreadable stamp", 20, "yesterday", 1, 1, DailyRewardState.UnDefinedRewardState, 1 },
        { "below level 14", 13, null, 0, 0, DailyRewardState.UnDefinedRewardState, 0 },
    };

    [Theory]
    [MemberData(nameof(DayCases))]
    public void The_wheel_offers_one_free_spin_a_day(string name, int level, string? stamp, int free, int video, DailyRewardState state, int freeAfter)
    {
        using var f = new TimedGiftFixture(() =>
        {
            StaticPlayerPref.LastOpenedLevel = level;
            if (stamp is not null) DeviceStore.SetString(DailyRewards.LAST_REWARD_TIME, stamp);
            DailyRewards.FreeDailyRewardCounter = free;
            DailyRewards.AdsDailyRewardCounter = video;
        });
        f.OpenMap();
        // Compared inside Assert.True so that a failure prints the name of the case.
        Assert.True(state == DailyRewards.instance.DailyRewardStatus, name);
        Assert.Equal(freeAfter, DailyRewards.FreeDailyRewardCounter);
        var windows = WindowManager.Instance!;
        // The wheel opens by itself only for a player at level 14 or above with no stamp stored.
        // The map button needs the level alone, so it shows even when a bad stamp leaves the state
        // undefined.
        Assert.Equal(stamp is null && level >= 14, windows.Queue.Contains(windows.DailyRewardsPopup));
        Assert.Equal(level >= 14, windows.DailyRewardsPopup!.transform.parent!.Find("DailyRewardMap")!.gameObject.activeSelf);
    }

    [Fact]
    public void Without_network_time_the_wheel_stays_hidden()
    {
        // Level 30 is well past the level limit, so only the missing network time can hide the
        // wheel.
        using var f = new TimedGiftFixture(() => StaticPlayerPref.LastOpenedLevel = 30, networkTime: false);
        f.OpenMap();
        Assert.False(WindowManager.Instance!.DailyRewardsPopup!.transform.parent!.Find("DailyRewardMap")!.gameObject.activeSelf);
        Assert.DoesNotContain(WindowManager.Instance.DailyRewardsPopup, WindowManager.Instance.Queue);
    }
}

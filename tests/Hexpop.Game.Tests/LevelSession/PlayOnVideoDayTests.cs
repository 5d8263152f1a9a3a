using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Session;

namespace Hexpop.Game.Tests.LevelSession;

/// <summary>The daily limit of play-on videos on the bar: counted per UTC day, and never handed back by a lowered limit.</summary>
public sealed class PlayOnVideoDayTests
{
    private static readonly DateTime Now = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc);

    public static TheoryData<string?, bool, int, bool, int> Cases => new()
    {
        // stored day, stored as a legacy text, watched today, allowed, watched count after
        { null, false, 0, true, 0 },
        { "today", false, 2, true, 2 },
        { "today", false, 3, false, 3 },
        // the limit was lowered below today's count: still no more videos today
        { "today", false, 5, false, 5 },
        { "yesterday", false, 3, true, 0 },
        { "03/10/2026 12:00:00", true, 3, false, 3 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_video_is_offered_below_the_limit_of_the_day(string? day, bool legacy, int watched, bool allowed, int watchedAfter)
    {
        using var host = new HeadlessHost();
        Clock.Current = new ManualClock(Now);
        new GameObject("Economy").AddComponent<GameEconomyInitializer>();
        Assert.Equal(3, PlayOnStage.Economy.PlayOnRewardedCount);
        if (day is not null)
        {
            DeviceStore.SetString(BarPlayOnPopup.RewardedVideoDayKey, day switch
            {
                "today" => DateTimeSerializer.ToUnixTimestamp(Now.Date),
                "yesterday" => DateTimeSerializer.ToUnixTimestamp(Now.Date.AddDays(-1)),
                _ => day,
            });
            DeviceStore.SetInt(BarPlayOnPopup.ConvertedKey, legacy ? 0 : 1);
        }
        DeviceStore.SetInt(BarPlayOnPopup.WatchedCountKey, watched);

        Assert.Equal(allowed, BarPlayOnPopup.RewardedVideoCheck());
        Assert.Equal(watchedAfter, DeviceStore.GetInt(BarPlayOnPopup.WatchedCountKey));
        if (!legacy) return;
        // a legacy day text is read once and kept as UNIX seconds
        Assert.Equal(Now.Date, DateTimeSerializer.FromUnixTimestamp(DeviceStore.GetString(BarPlayOnPopup.RewardedVideoDayKey)).Date);
        Assert.Equal(1, DeviceStore.GetInt(BarPlayOnPopup.ConvertedKey));
    }
}

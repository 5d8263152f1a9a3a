using Hexpop.Engine;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Level;
using Hexpop.Game.Progression;
using Hexpop.Game.Services;
using Hexpop.Game.Tests.Board;

namespace Hexpop.Game.Tests.LevelSession;

/// <summary>
/// The board tells the game above it what happens and calls no analytics or event code itself:
/// a level played with real throws must still reach the analytics and the daily event.
/// </summary>
public sealed class BoardEventsPlayTests : IDisposable
{
    private static readonly string OneThrowWins = BoardFixture.Level(ModeGame.Vertical, 1, "1 1 1 1 1 1");

    private readonly SessionFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_played_level_reports_its_start_to_analytics_and_every_burst_to_the_daily_event()
    {
        StaticPlayerPref.RewardLevelsActive = false;
        StaticPlayerPref.OpenLevel = 7;
        var burst = new List<GameObject>();
        EventScheduler.BallDestroyed += burst.Add;

        _f.Start(OneThrowWins, moves: 5);
        Assert.Equal(GameState.Win, _f.PlayToTheEnd());

        var events = AnalyticsLog.Read();
        Assert.Contains(events, e => e.Name == "Level_Start" && e["level"] is 7L);
        Assert.Contains(events, e => e is { Service: AnalyticsService.Engine, Name: EventAnalyticsManager.VantorLevelStartEvent } && e["levelIndex"] is 7L && e["TOTAL STARS"] is not null);
        Assert.True(burst.Count >= 3, $"{burst.Count} bursts reached the daily event");
    }
}

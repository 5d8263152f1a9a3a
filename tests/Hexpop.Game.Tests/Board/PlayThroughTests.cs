using Hexpop.Engine;
using Hexpop.Game.Board;
using Hexpop.Game.Core;

namespace Hexpop.Game.Tests.Board;

public sealed class PlayThroughTests : IDisposable
{
    private readonly BoardFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    // the first built-in level of each mode: Vertical, Rounded, Animals, Cage, Egg, GiantBall, Chameleon, SpiderWeb, Key
    [InlineData(1)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(27)]
    [InlineData(12)]
    [InlineData(19)]
    [InlineData(39)]
    [InlineData(23)]
    [InlineData(101)]
    public void A_built_in_level_played_shot_after_shot_ends_in_a_win_or_a_loss(int level)
    {
        StaticPlayerPref.OpenLevel = level;
        _f.Build(null);
        new GameObject("PreviewAutoplay").AddComponent<PreviewAutoplay>().interval = 0.4f;
        // the tutorial panels of levels 27 and 39 wait for their button, as a player reads them first
        var stall = Record.Exception(() => _f.Host.StepUntil($"level {level} to end", () =>
        {
            if (Hexpop.Playtest.HeadlessPlayer.ShownTutorialButton() is { } play) _f.Host.Tap(play);
            return _f.Status is GameState.Win or GameState.GameOver;
        }, 60 * 240));
        Assert.True(stall is null, $"{stall?.Message} {_f.Status}, moves {Hexpop.Game.Level.LevelData.LimitAmount}, ready {_f.Controller.IsReadyToThrow}, targets {_f.Controller.TargetCounter}/{_f.Controller.TotalTargets}, balls {mainscript.BallsDictionary.Count}");
        Assert.DoesNotContain(_f.Log.Errors, e => e.Contains("Exception"));
    }
}

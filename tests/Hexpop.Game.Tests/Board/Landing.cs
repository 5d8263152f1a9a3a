using Hexpop.Game.Board;
using Hexpop.Game.Level;

namespace Hexpop.Game.Tests.Board;

/// <summary>Puts a thrown ball into a grid cell as the shot would, and hands it to matching.</summary>
public static class Landing
{
    /// <summary>Builds the board and steps until the level is in play.</summary>
    public static void Play(this BoardFixture f, string levelText, int moves = 20)
    {
        f.Build(levelText);
        f.Host.StepUntil("the level in play", () => f.Status == GameState.Playing, 600);
        LevelData.LimitAmount = moves;
    }

    /// <summary>A ball of <paramref name="kind"/> lands at (row, col) after touching the ball at <paramref name="touched"/> (itself when none).</summary>
    public static ball Land(this BoardFixture f, BallColor kind, int row, int col, GridIndex? touched = null)
    {
        var c = f.Controller;
        c.isReadyToThrow = false;
        c.gameOverActive = false;
        LevelData.LimitAmount--;
        var other = touched is { } t ? mainscript.BallsDictionary[t].BallObj : null;
        return PreviewAutoplay.LandAt(c, f.Builder, kind, row, col, other);
    }

    /// <summary>Steps until the shot has been resolved and the next ball may be thrown.</summary>
    public static void Settle(this BoardFixture f)
    {
        f.Host.Step(2);
        f.Host.StepUntil("the shot to settle", () =>
        {
            var c = f.Controller;
            return c.IsReadyToThrow && !c.isBallCheckStarted && !c.isSpecialBallCheckStarted && !c.destroyAloneBallRunning && c.gameOverActive;
        }, 600);
        f.Host.Step(2);
    }

    public static string Cells() =>
        string.Join(' ', mainscript.BallsDictionary.Keys.OrderBy(k => k.x).ThenBy(k => k.y).Select(k => $"{k.x},{k.y}"));
}

using Hexpop.Engine;
using Hexpop.Game.Board;

namespace Hexpop.Game.Level;

/// <summary>
/// When the companions listen to a touch, and whether the touch aims: touches on the catapult
/// and on the ball row above it, or while input is stopped, only tap.
/// </summary>
public static class CompanionTouch
{
    /// <summary>Play is on, a ball waits in the catapult, <paramref name="thrown"/> is gone, and nothing covers the board.</summary>
    public static bool Listening(GameObject? thrown) =>
        PlayWatch.Status == GameState.Playing && mainscript.Instance is { } c
        && c.boxCatapult?.GetComponent<Grid>()?.Busy != null && thrown == null && !PlayWatch.Covered();

    public static bool IsAim(float worldY) =>
        !(worldY is >= -6.6f and <= -5.8f || worldY is >= -4.5f and <= -3.1f || mainscript.StopControl);

    /// <summary>The pointer's world height through the game camera.</summary>
    public static float PointerWorldY()
    {
        var camera = mainscript.Instance?.gameCamera ?? Camera.main;
        return camera is null ? 0f : camera.ScreenToWorldPoint(Input.mousePosition).Y;
    }
}

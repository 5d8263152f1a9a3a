using Hexpop.Engine;
using Hexpop.Game.Board;

namespace Hexpop.Game.Level;

/// <summary>Which contacts the shootable decorations count: a ball object that is the ball in flight.</summary>
public static class ThrownBall
{
    public static bool IsInFlight(GameObject? other) =>
        other != null && other.Name.StartsWith("ball", StringComparison.Ordinal)
        && mainscript.Instance is { } controller && ReferenceEquals(controller.newBall, other);
}

using Hexpop.Engine;
using Hexpop.Game.Level;

namespace Hexpop.Game.Board;

/// <summary>The least of the bottom honey jars' catch: a caught ball leaves the board quietly.</summary>
public partial class mainscript
{
    public void ExplodeOnContactingBottomHoneyJars(ball caught)
    {
        // a thrown ball that came back down off a turning board's top wall: its shot ends here,
        // or the next ball would never be let through
        if (ThrownBall.IsInFlight(caught.gameObject))
        {
            caught.setTarget = false;
            EndShotWithoutLanding(caught);
            return;
        }
        if (BallsDictionary.TryGetValue(caught.GridIndex, out var entry) && ReferenceEquals(entry.BallClass, caught))
            RemoveFromBallsDictionary(caught.GridIndex);
        if (caught.BallRB is { } rb) rb.velocity = System.Numerics.Vector2.Zero;
        Destroy(caught.gameObject);
    }
}

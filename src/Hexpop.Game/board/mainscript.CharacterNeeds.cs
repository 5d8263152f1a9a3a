using Hexpop.Engine;

namespace Hexpop.Game.Board;

/// <summary>The least of the bottom honey jars' catch: a caught ball leaves the board quietly.</summary>
public partial class mainscript
{
    public void ExplodeOnContactingBottomHoneyJars(ball caught)
    {
        if (ReferenceEquals(newBall, caught.gameObject)) newBall = null;
        if (BallsDictionary.TryGetValue(caught.GridIndex, out var entry) && ReferenceEquals(entry.BallClass, caught))
            RemoveFromBallsDictionary(caught.GridIndex);
        if (caught.BallRB is { } rb) rb.velocity = System.Numerics.Vector2.Zero;
        Destroy(caught.gameObject);
    }
}

using Hexpop.Engine;

namespace Hexpop.Game.Board;

/// <summary>Where a landed ball meets matching: matching sees the shot to its end.</summary>
public partial class mainscript
{
    partial void HandLandedBallToMatching(ball thrown, GameObject? touched, ref bool handled)
    {
        handled = true;
        // After a fire ball there is nothing to match, only the balls it left unheld to drop.
        if (touched == null) StartCoroutine(StartDestroyAloneBallIfNoneRunning(false));
        else CheckAndMatchNearbyColors(touched, thrown);
    }
}

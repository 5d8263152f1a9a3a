using Hexpop.Engine;
using Hexpop.Game.Board;
using Hexpop.Game.Level;
using Hexpop.Game.Session;

namespace Hexpop.Game.Economy;

/// <summary>The crown gift of crown level 3: a board ball becomes an extra-balls ball.</summary>
public class CrownBoostExtraBall : CrownBallBoost
{
    protected override BallColor Kind => BallColor.ball_nimal;

    protected override string BadgeTemplate => BoardGiftTemplates.ExtraBallBadge;

    protected override float BadgeSeconds => 2.3f;

    protected override string LookTemplate => BoardGiftTemplates.BallsPlusCrown;

    /// <summary>The candidates of the extra balls; false when none begins the range.</summary>
    public bool findBallsForExtraBall(List<ball> balls) => FindCandidates(balls);

    /// <summary>One draw of the extra balls.</summary>
    public bool setExtraBall(mainscript controller, List<ball> balls) => TryDraw(controller, balls);

    /// <summary>Only a black hole stops turning; a mushroom stays one.</summary>
    public override bool CheckCrownGiftPlacementExeptions(ball b, bool destroyChild)
    {
        BoardBallPick.StopBlackHole(b);
        return destroyChild;
    }

    protected override void Landed() => Log.Debug("destroy bombomm");
}

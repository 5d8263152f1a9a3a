using Hexpop.Game.Board;
using Hexpop.Game.Level;

namespace Hexpop.Game.Economy;

/// <summary>The crown gift of crown level 3: a board ball becomes an extra-balls ball.</summary>
public class CrownBoostExtraBall : CrownBoost
{
    protected override int BadgeIndex => 1;

    protected override float BadgeSeconds => 2.3f;

    protected override IEnumerator<object?> Give(mainscript controller) => ChangeBall(controller, BallColor.ball_nimal, "ball_nimal");
}

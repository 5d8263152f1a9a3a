using Hexpop.Game.Board;
using Hexpop.Game.Level;

namespace Hexpop.Game.Economy;

/// <summary>The crown gift of crown level 2: a board ball becomes a small bomb.</summary>
public class CrownBoostDynamite : CrownBoost
{
    protected override int BadgeIndex => 0;

    protected override float BadgeSeconds => 1f;

    protected override IEnumerator<object?> Give(mainscript controller) => ChangeBall(controller, BallColor.Bomb, "Bomb");
}

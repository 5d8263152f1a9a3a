using Hexpop.Game.Board;
using Hexpop.Game.Level;
using Hexpop.Game.Session;

namespace Hexpop.Game.Economy;

/// <summary>The crown gift of crown level 2: a board ball becomes a small bomb.</summary>
public class CrownBoostDynamite : CrownBallBoost
{
    protected override BallColor Kind => BallColor.Bomb;

    protected override string BadgeTemplate => BoardGiftTemplates.CrownBombBadge;

    protected override float BadgeSeconds => 1f;

    protected override string LookTemplate => BoardGiftTemplates.Bomb;

    /// <summary>The candidates of the dynamite; false when none begins the range.</summary>
    public bool findBallsForDynamite(List<ball> balls) => FindCandidates(balls);

    /// <summary>One draw of the dynamite.</summary>
    public bool setDynamite(mainscript controller, List<ball> balls) => TryDraw(controller, balls);

    public override bool CheckCrownGiftPlacementExeptions(ball b, bool destroyChild) => RewardedBoost.CheckCrownGiftPlacementExeptions(b, destroyChild);
}

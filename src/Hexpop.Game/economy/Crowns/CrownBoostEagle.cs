using Hexpop.Engine;
using Hexpop.Game.Board;
using Hexpop.Game.Session;

namespace Hexpop.Game.Economy;

/// <summary>The crown gift of crown level 4: the sharp aim line for this level, its badge flying into the catapult.</summary>
public class CrownBoostEagle : CrownBoost
{
    protected override int BadgeIndex => 2;

    protected override float BadgeSeconds => 1.5f;

    protected override IEnumerator<object?> Give(mainscript controller) => SetBooster(controller);

    public IEnumerator<object?> SetBooster(mainscript controller)
    {
        BoostVariables.AimBoost = true;
        GameObject? badge = null;
        yield return ShowBadge(b => badge = b);
        var target = controller.catapultCenter?.position ?? badge!.transform.position;
        yield return FlyBadge(badge!, target, 2f, 0f);
        Destroy(badge!);
        controller.isReadyToThrow = true;
    }
}

using Hexpop.Engine;

namespace Hexpop.Game.Session;

/// <summary>Buttons that choose a pre-level booster without taking gems.</summary>
public class buyboost : Behaviour
{
    public void buyaim() => BoostVariables.AimBoost = true;

    public void buyswitchball() => BoostVariables.ExtraSwitchBallsBoost = true;
}

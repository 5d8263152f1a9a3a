namespace Hexpop.Game.Map;

/// <summary>How the particles of an in-out batch travel from start to end.</summary>
public enum MovementType
{
    Blank = 0,
    Linear = 1,
    Curve = 2,
    DropToGroundAndLinear = 3,
    DropToGroundAndCurve = 4,
}

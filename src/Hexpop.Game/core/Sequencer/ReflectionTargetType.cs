namespace Hexpop.Game.Core;

/// <summary>Which kind of member of a component a sequence step sets; stored as its number.</summary>
public enum ReflectionTargetType
{
    Property = 0,
    Field = 1,
    Method = 2,
    None = 3,
}

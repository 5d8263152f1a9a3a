namespace Hexpop.Game.Services;

/// <summary>The answer of the analytics services' dependency check; the first value means they can be brought up.</summary>
public enum DependencyStatus
{
    Available = 0,
    UnavailableOther = 1,
}

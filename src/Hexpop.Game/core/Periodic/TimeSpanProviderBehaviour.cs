using Hexpop.Engine;

namespace Hexpop.Game.Core;

/// <summary>A component that tells how long is left of something, for a countdown to show.</summary>
public abstract class TimeSpanProviderBehaviour : Behaviour
{
    public abstract TimeSpan Time { get; }
}

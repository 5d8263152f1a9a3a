using Hexpop.Engine;

namespace Hexpop.Game.Core;

/// <summary>Anything that shows a remaining time, so one timer display can read any of them.</summary>
public abstract class TimeSpanProviderBehaviour : Behaviour
{
    public abstract TimeSpan Time();
}

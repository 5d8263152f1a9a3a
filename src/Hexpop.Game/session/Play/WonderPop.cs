using Hexpop.Engine;

namespace Hexpop.Game.Session;

/// <summary>The praise that pops up when a level is won; the win waits out its length.</summary>
public class WonderPop : Behaviour
{
    /// <summary>The pop and a moment to read it.</summary>
    public float Length = 1.2f;
}

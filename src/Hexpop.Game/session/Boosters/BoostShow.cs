using Hexpop.Engine;

namespace Hexpop.Game.Session;

/// <summary>Labels of a booster display, set where it is built.</summary>
public class BoostShow : Behaviour
{
    public string[] labels = [];
}

namespace Hexpop.Game.Map;

/// <summary>How the map's character moves to a level.</summary>
public enum TranslationType
{
    Teleportation = 0,
    Walk = 1,
}

namespace Hexpop.Game.Map;

/// <summary>How a level button shows its stars: three separate stars, or one solid picture per count.</summary>
public enum StarsType
{
    Separated = 0,
    Solid = 1,
}

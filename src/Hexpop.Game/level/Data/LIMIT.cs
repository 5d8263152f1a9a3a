namespace Hexpop.Game.Level;

/// <summary>The limit type of a level text's LIMIT line.</summary>
public enum LIMIT
{
    MOVES = 0,
}

namespace Hexpop.Game.Economy;

/// <summary>The gift a crown carries into a level.</summary>
public enum CrownType
{
    Blank = -1,
    Dynamite = 0,
    ExtraBall = 1,
    Eagle = 2,
}

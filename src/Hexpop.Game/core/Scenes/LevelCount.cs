namespace Hexpop.Game.Core;

/// <summary>How many levels the game has. The level unlocking answers it once the game's code loads; until then the built-in count.</summary>
public static class LevelCount
{
    public const int BuiltIn = 100000;

    public static Func<int> Maximum { get; set; } = static () => BuiltIn;
}

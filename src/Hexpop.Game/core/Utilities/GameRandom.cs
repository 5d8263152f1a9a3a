namespace Hexpop.Game.Core.Utilities;

/// <summary>All of the game's chance comes from here, so a test or an automated run can fix the seed.</summary>
public static class GameRandom
{
    public static Random Shared { get; private set; } = new();

    public static void Seed(int seed) => Shared = new Random(seed);
}

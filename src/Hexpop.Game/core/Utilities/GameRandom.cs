namespace Hexpop.Game.Core.Utilities;

/// <summary>All of the game's chance comes from here, so a test or an automated run can fix the seed.</summary>
public static class GameRandom
{
    public static Random Shared { get => OnHost.Shared; private set => OnHost.Shared = value; }

    public static void Seed(int seed) => Shared = new Random(seed);

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public Random Shared = new();
    }
}

namespace Hexpop.Game.Core;

/// <summary>
/// All of the game's chance comes from here, so a test or an automated run can fix the seed.
/// <see cref="Shared"/> decides play (colours, goals, timings); <see cref="Incidental"/> only
/// what is seen or heard (pictures, words, music, flight speeds) and network nonces, so adding
/// such a draw never changes how a seeded level plays.
/// </summary>
public static class GameRandom
{
    public static Random Shared { get => OnHost.Shared; private set => OnHost.Shared = value; }

    public static Random Incidental { get => OnHost.Incidental; private set => OnHost.Incidental = value; }

    public static void Seed(int seed)
    {
        Shared = new Random(seed);
        Incidental = new Random(~seed);
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        // The one unseeded start of the game's chance; Seed replaces both.
#pragma warning disable RS0030
        public Random Shared = new();
        public Random Incidental = new();
#pragma warning restore RS0030
    }
}

namespace Hexpop.Game.Core.Utilities;

/// <summary>
/// All of the game's chance comes from here, so a test or an automated run can fix the seed.
/// <see cref="Shared"/> decides play (colours, goals, timings); <see cref="Incidental"/> only
/// what is seen or heard (pictures, words, music, flight speeds) and network nonces, so adding
/// such a draw never changes how a seeded level plays.
/// </summary>
public static class GameRandom
{
    // The one unseeded start of the game's chance; Seed replaces both.
#pragma warning disable RS0030
    public static Random Shared { get; private set; } = new();

    public static Random Incidental { get; private set; } = new();
#pragma warning restore RS0030

    public static void Seed(int seed)
    {
        Shared = new Random(seed);
        Incidental = new Random(~seed);
    }
}

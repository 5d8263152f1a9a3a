namespace Hexpop.LevelGenerator;

/// <summary>
/// A small seeded generator (xorshift64*) of our own, so the same seed writes the same levels on
/// every machine and runtime.
/// </summary>
public sealed class LevelRandom(ulong seed)
{
    private ulong _state = Scramble(seed);

    /// <summary>SplitMix64's finaliser: neighbouring seeds start far apart.</summary>
    private static ulong Scramble(ulong seed)
    {
        ulong z = seed + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return z == 0 ? 1 : z;
    }

    public ulong NextBits()
    {
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        return _state * 0x2545F4914F6CDD1DUL;
    }

    /// <summary>A whole number in [min, max).</summary>
    public int Next(int min, int max) => max <= min ? min : min + (int)(NextBits() % (ulong)(max - min));

    public double NextDouble() => (NextBits() >> 11) * (1.0 / (1UL << 53));

    public bool Chance(double p) => NextDouble() < p;

    public T Pick<T>(IReadOnlyList<T> items) => items[Next(0, items.Count)];

    public void Shuffle<T>(IList<T> items)
    {
        for (int i = items.Count - 1; i > 0; i--)
        {
            int j = Next(0, i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}

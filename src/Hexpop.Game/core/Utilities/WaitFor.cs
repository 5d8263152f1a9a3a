using Hexpop.Engine.Routines;

namespace Hexpop.Game.Core;

/// <summary>
/// Shared wait objects. Only round numbers of seconds (multiples of 1/8, 1/10 or 1/100) are
/// cached, so odd values from calculations do not grow the cache without bound.
/// </summary>
public static class WaitFor
{
    private const float SmallestPositive = 1.4e-45f;
    private static readonly float[] CachedSteps = [0.125f, 0.1f, 0.01f];
    private static Dictionary<float, WaitForSeconds> WaitCache => OnHost.WaitCache;

    public static WaitForEndOfFrame EndOfFrame { get; } = new();

    /// <summary>A wait of the given scaled seconds; null (continue next frame) below the smallest positive float.</summary>
    public static WaitForSeconds? Seconds(float seconds)
    {
        if (seconds < SmallestPositive) return null;
        if (WaitCache.TryGetValue(seconds, out var cached)) return cached;
        var wait = new WaitForSeconds(seconds);
        foreach (var step in CachedSteps)
        {
            if (!IsMultipleOf(seconds, step)) continue;
            WaitCache[seconds] = wait;
            break;
        }
        return wait;
    }

    /// <summary>A wait of a random whole number of seconds in [min, max).</summary>
    public static WaitForSeconds? Seconds(int min, int max) => Seconds(GameRandom.Shared.Next(min, max));

    public static void ClearCache() => WaitCache.Clear();

    internal static bool IsMultipleOf(float n, float m)
    {
        float r = n % m;
        return Approximately(r, 0f) || Approximately(r, m);
    }

    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(0.000001f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 8 * SmallestPositive);

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public readonly Dictionary<float, WaitForSeconds> WaitCache = new();
    }
}

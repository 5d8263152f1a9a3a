/*
 * Turns linear progress into eased progress along curves that start at 0 and end at 1. The input
 * is not clamped; at 0.5 InQuad gives 0.25 and OutQuad gives 0.75.
 */
namespace Hexpop.Game.Core;

public enum VekEase
{
    Linear = 0,
    InQuad = 1,
    OutQuad = 2,
    InCubic = 3,
    OutCubic = 4,
}

public static class EaseExtensions
{
    /// <summary>The eased value of <paramref name="t"/> in 0..1.</summary>
    public static float Value(this VekEase ease, float t) => ease switch
    {
        VekEase.Linear => t,
        VekEase.InQuad => t * t,
        VekEase.OutQuad => 1f - (1f - t) * (1f - t),
        VekEase.InCubic => t * t * t,
        VekEase.OutCubic => 1f - (1f - t) * (1f - t) * (1f - t),
        _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, null),
    };
}

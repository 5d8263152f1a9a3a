/*
 * Turns a tween's linear progress into eased progress through stateless functions of an Ease value
 * and a number. Evaluate clamps the progress and picks one formula per easing, with OutBounce and
 * Pow as helpers for the bounce arcs and whole-number powers. Interpolate applies that result as a
 * share of the distance between two values. The share can leave the 0 to 1 range in the middle of
 * a Back or Elastic ease, so interpolated values can pass either end.
 */
namespace Hexpop.Engine.Tweening;

/// <summary>Evaluates the easing functions on a progress from 0 to 1.</summary>
public static class Easing
{
    /// <summary>
    /// Sets how far the Back eases swing past the ends: InBack dips to about -0.1 near t = 0.42
    /// before it climbs to 1.
    /// </summary>
    private const float BackOvershoot = 1.70158f;
    private const float BackInOut = BackOvershoot * 1.525f;
    /// <summary>
    /// Radians per unit of the sine's argument, which grows by 10 over the whole ease, so one swing
    /// takes 3 / 10 = 0.3 of the progress.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    /// <summary>
    /// The in-out form runs its argument over 20 units, so one swing takes 4.5 / 20 = 0.225 of the
    /// progress.
    /// </summary>
    private const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    public static float Evaluate(Ease ease, float t)
    {
        // The end guards and the circular eases rely on this clamp: with t above 1, InCirc would
        // take the root of a negative number and give NaN.
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            // The in-out forms join two half-size curves that meet at 0.5. At t = 0.75 this gives
            // 1 - 0.5 * 0.5 / 2 = 0.875.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - Pow(-2f * t + 2f, 2) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Pow(1f - t, 3);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Pow(-2f * t + 2f, 3) / 2f;
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: return 1f - Pow(1f - t, 4);
            case Ease.InOutQuart: return t < 0.5f ? 8f * t * t * t * t : 1f - Pow(-2f * t + 2f, 4) / 2f;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            // The power is still 2^-10, about 0.001, at t = 0, so the start is pinned to 0 by
            // hand; OutExpo does the same at its end.
            case Ease.InExpo: return t <= 0f ? 0f : MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t <= 0f || t >= 1f) return t;
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case Ease.InBack: return (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t;
            case Ease.OutBack: return 1f + (BackOvershoot + 1f) * Pow(t - 1f, 3) + BackOvershoot * Pow(t - 1f, 2);
            case Ease.InOutBack:
                return t < 0.5f
                    ? Pow(2f * t, 2) * ((BackInOut + 1f) * 2f * t - BackInOut) / 2f
                    : (Pow(2f * t - 2f, 2) * ((BackInOut + 1f) * (t * 2f - 2f) + BackInOut) + 2f) / 2f;
            case Ease.InElastic:
                // The decaying sine does not land exactly on both ends, so they are returned as
                // they are.
                if (t <= 0f || t >= 1f) return t;
                return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * ElasticPeriod);
            case Ease.OutElastic:
                if (t <= 0f || t >= 1f) return t;
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * ElasticPeriod) + 1f;
            case Ease.InOutElastic:
                if (t <= 0f || t >= 1f) return t;
                return t < 0.5f
                    ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod)) / 2f
                    : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod) / 2f + 1f;
            // The ease-in is the ease-out turned round in both time and value.
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            // Each half runs a full bounce on doubled progress: t = 0.25 reads the mirrored bounce
            // at 0.5, and t = 0.75 the plain one at 0.5.
            case Ease.InOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            case Ease.SmoothStep: return t * t * (3f - 2f * t);
            case Ease.SmootherStep: return t * t * t * (t * (t * 6f - 15f) + 10f);
            case Ease.InQuint: return Pow(t, 5);
            case Ease.OutQuint: return 1f - Pow(1f - t, 5);
            case Ease.InOutQuint: return t < 0.5f ? 16f * Pow(t, 5) : 1f - Pow(-2f * t + 2f, 5) / 2f;
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                    : (MathF.Sqrt(1f - Pow(-2f * t + 2f, 2)) + 1f) / 2f;
            default: return t;
        }
    }

    /// <summary>From <paramref name="from"/> to <paramref name="to"/> along the easing at progress t.</summary>
    public static float Interpolate(Ease ease, float from, float to, float t) => from + (to - from) * Evaluate(ease, t);

    /// <summary>
    /// Four parabolas of equal steepness, each reaching 1 where it meets the next; since n equals d
    /// squared, the first hits 1 at t = 1 / d.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        // The assignment shifts t to the centre of the arc before the second factor reads it, so
        // the shifted value is squared. At t = 0.5 it is about -0.045, giving 0.0156 + 0.75 =
        // 0.766.
        if (t < 2f / d) return n * (t -= 1.5f / d) * t + 0.75f;
        if (t < 2.5f / d) return n * (t -= 2.25f / d) * t + 0.9375f;
        return n * (t -= 2.625f / d) * t + 0.984375f;
    }

    /// <summary>
    /// Multiplies n times, so a negative base keeps its sign for odd n, as OutBack needs with t -
    /// 1; n = 0 gives 1.
    /// </summary>
    private static float Pow(float x, int n)
    {
        float r = 1f;
        for (int i = 0; i < n; i++) r *= x;
        return r;
    }
}

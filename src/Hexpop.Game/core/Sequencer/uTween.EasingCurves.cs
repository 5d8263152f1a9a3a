/*
 * Supplies the curve functions that a uTween run calls, picked by enum value through a table
 * lookup. A curve takes start, end and progress and keeps no state, so one delegate can serve many
 * tweens. Most entries wrap the engine's easing, while Clerp, Spring and Punch are computed here.
 * The enum numbers and the table order form one contract and must change together.
 */
using Hexpop.Engine.Tweening;

namespace Hexpop.Game.Core;

public partial class uTween
{
    /// <summary>The curves a tween can follow; each number is the curve's place in <see cref="EasingCurve.easeCurves"/>.</summary>
    public enum EasingCurvesType
    {
        Linear = 0,
        Clerp = 1,
        Spring = 2,
        EaseInQuad = 3,
        EaseOutQuad = 4,
        EaseInOutQuad = 5,
        EaseInCubic = 6,
        EaseOutCubic = 7,
        EaseInOutCubic = 8,
        EaseInQuart = 9,
        EaseOutQuart = 10,
        EaseInOutQuart = 11,
        EaseInQuint = 12,
        easeOutQuint = 13,
        EaseInOutQuint = 14,
        EaseInSine = 15,
        EaseOutSine = 16,
        EaseInOutSine = 17,
        EaseInExpo = 18,
        EaseOutExpo = 19,
        EaseInOutExpo = 20,
        EaseInCirc = 21,
        EaseOutCirc = 22,
        EaseInOutCirc = 23,
        EaseInBounce = 24,
        EaseOutBounce = 25,
        EaseInOutBounce = 26,
        EaseInBack = 27,
        EaseOutBack = 28,
        EaseInOutBack = 29,
        Punch = 30,
        EaseInElastic = 31,
        EaseOutElastic = 32,
        EaseInOutElastic = 33,
    }

    /// <summary>Curves of (start, end, t): the value between start and end at progress t.</summary>
    public static class EasingCurve
    {
        /// <summary>
        /// Position is the lookup key: Punch sits between the back and elastic groups because its
        /// number is 30. Inserting an entry anywhere but at the end puts the later curves under
        /// wrong names.
        /// </summary>
        public static readonly Func<float, float, float, float>[] easeCurves =
        {
            Eased(Ease.Linear),
            Clerp,
            Spring,
            Eased(Ease.InQuad), Eased(Ease.OutQuad), Eased(Ease.InOutQuad),
            Eased(Ease.InCubic), Eased(Ease.OutCubic), Eased(Ease.InOutCubic),
            Eased(Ease.InQuart), Eased(Ease.OutQuart), Eased(Ease.InOutQuart),
            Eased(Ease.InQuint), Eased(Ease.OutQuint), Eased(Ease.InOutQuint),
            Eased(Ease.InSine), Eased(Ease.OutSine), Eased(Ease.InOutSine),
            Eased(Ease.InExpo), Eased(Ease.OutExpo), Eased(Ease.InOutExpo),
            Eased(Ease.InCirc), Eased(Ease.OutCirc), Eased(Ease.InOutCirc),
            Eased(Ease.InBounce), Eased(Ease.OutBounce), Eased(Ease.InOutBounce),
            Eased(Ease.InBack), Eased(Ease.OutBack), Eased(Ease.InOutBack),
            Punch,
            Eased(Ease.InElastic), Eased(Ease.OutElastic), Eased(Ease.InOutElastic),
        };

        public static Func<float, float, float, float> GetEasingCurves(EasingCurvesType type) => easeCurves[(int)type];

        /// <summary>Angles in degrees, the shorter way round.</summary>
        public static float Clerp(float start, float end, float t)
        {
            const float half = 180f, full = 360f;
            float d = end - start;
            // From 350 to 10, d is -340, so the value climbs by 20 and ends at 370: results are
            // not wrapped back into 0 to 360.
            if (d < -half) return start + (full - start + end) * t;
            if (d > half) return start - (full - end + start) * t;
            return start + d * t;
        }

        /// <summary>Overshoots and settles, like a spring let go.</summary>
        public static float Spring(float start, float end, float t)
        {
            // Beyond 1, the power below would take a negative base with a fractional exponent and
            // give NaN.
            t = Math.Clamp(t, 0f, 1f);
            // The sine term vanishes at both ends and the last factor falls from 2.2 to 1, so f is
            // 0 at t = 0 and 1 at t = 1.
            float f = (MathF.Sin(t * MathF.PI * (0.2f + 2.5f * t * t * t)) * MathF.Pow(1f - t, 2.2f) + t) * (1f + 1.2f * (1f - t));
            return start + (end - start) * f;
        }

        /// <summary>A shake that dies away: 0 at both ends. The second argument is not used.</summary>
        public static float Punch(float amplitude, float unused, float t)
        {
            const float period = 0.3f;
            // At t = 1 the formula still leaves about 0.0008 of the amplitude, so the end is
            // forced to 0.
            if (t == 0f || t == 1f) return 0f;
            return amplitude * MathF.Pow(2f, -10f * t) * MathF.Sin(t * 2f * MathF.PI / period);
        }

        private static Func<float, float, float, float> Eased(Ease ease) => (start, end, t) => Easing.Interpolate(ease, start, end, t);
    }
}

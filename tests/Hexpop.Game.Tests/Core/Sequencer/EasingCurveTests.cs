/*
 * Pins the easing functions that tweens use to get a value between a start and an end. Ordinary
 * curves are fetched by kind and checked at both ends and at worked points, while the angle curve
 * and the punch have tests of their own because they follow other rules.
 */
using Hexpop.Game.Core;
using Curve = Hexpop.Game.Core.uTween.EasingCurvesType;

namespace Hexpop.Game.Tests.Core.Sequencer;

public class EasingCurveTests
{
    /// <summary>
    /// Punch returns to zero instead of reaching the end value, and Clerp treats its inputs as
    /// angles, so neither belongs in the start-to-end check.
    /// </summary>
    public static IEnumerable<object[]> EndingCurves =>
        Enum.GetValues<Curve>().Where(c => c is not Curve.Punch and not Curve.Clerp).Select(c => new object[] { c });

    [Theory]
    [MemberData(nameof(EndingCurves))]
    public void Every_curve_runs_from_its_start_to_its_end(Curve curve)
    {
        var f = uTween.EasingCurve.GetEasingCurves(curve);
        Assert.Equal(2f, f(2f, 5f, 0f), 2);
        Assert.Equal(5f, f(2f, 5f, 1f), 3);
    }

    /// <summary>
    /// The numbers run from 0 to 33 for 34 entries, so inserting or moving a kind shifts the ones
    /// after it and must be matched in the table.
    /// </summary>
    [Fact]
    public void The_table_holds_one_curve_per_kind_in_the_kinds_order()
    {
        Assert.Equal(34, uTween.EasingCurve.easeCurves.Length);
        Assert.Equal(33, (int)Curve.EaseInOutElastic);
        Assert.Equal(30, (int)Curve.Punch);
        Assert.Equal(13, (int)Curve.easeOutQuint);
    }

    /// <summary>
    /// EaseOutCubic at 0.5 gives 10 × (1 - 0.5³) = 8.75. EaseInBack, the elastic curves and Spring
    /// may leave the range 0 to 10 on the way, so callers must not expect clamped values.
    /// </summary>
    [Theory]
    [InlineData(Curve.Linear, 0.25f, 2.5f)]
    [InlineData(Curve.EaseInQuad, 0.5f, 2.5f)]
    [InlineData(Curve.EaseOutCubic, 0.5f, 8.75f)]
    [InlineData(Curve.EaseInQuint, 0.5f, 0.3125f)]
    [InlineData(Curve.easeOutQuint, 0.5f, 9.6875f)]
    [InlineData(Curve.EaseInCirc, 0.6f, 2f)]
    [InlineData(Curve.EaseOutCirc, 0.4f, 8f)]
    [InlineData(Curve.EaseOutBounce, 0.5f, 7.65625f)]
    [InlineData(Curve.EaseInBounce, 0.5f, 2.34375f)]
    [InlineData(Curve.EaseInBack, 0.5f, -0.876975f)]
    [InlineData(Curve.EaseInElastic, 0.5f, -0.15625f)]
    [InlineData(Curve.EaseOutElastic, 0.5f, 10.15625f)]
    [InlineData(Curve.Spring, 0.5f, 10.51016f)]
    public void Curves_pass_their_known_points(Curve curve, float t, float expected) =>
        Assert.Equal(expected, uTween.EasingCurve.GetEasingCurves(curve)(0f, 10f, t), 3);

    /// <summary>
    /// From 350 to 10 the raw difference of -340 becomes +20, giving 360 half way and 370 at the
    /// end. The result is not wrapped back below 360.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(350f, 10f, 1f, 370f)]
    [InlineData(10f, 350f, 1f, -10f)]
    [InlineData(10f, 100f, 0.5f, 55f)]
    public void Angles_turn_the_shorter_way_round(float start, float end, float t, float expected) =>
        Assert.Equal(expected, uTween.EasingCurve.Clerp(start, end, t), 3);

    /// <summary>
    /// At 0.075 the decay is 2 to the power -0.75, or 0.594604, times the amplitude of 2. The
    /// second argument, 123, leaves no trace in the result.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(0.075f, 2f * 0.594604f)]
    public void A_punch_shakes_about_zero_and_dies_away(float t, float expected) =>
        Assert.Equal(expected, uTween.EasingCurve.Punch(2f, 123f, t), 3);
}

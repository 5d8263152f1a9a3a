/*
 * Checks the numbers behind motion: the fixed easing formulas in Easing and the keyed curves of
 * AnimationCurve. Both are pure calculations, so the tests call them directly and need no host or
 * frames. The easing tests share one table of midpoints, and a second test guards that table's
 * coverage of the enum. The curve tests build small curves whose values can be worked out by hand
 * from the Hermite form.
 */
using Hexpop.Engine.Animation;
using Hexpop.Engine.Tweening;

namespace Hexpop.Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Expected value at progress 0.5. An In ease and its Out partner mirror each other, so their
    /// entries add up to 1 (0.234375 + 0.765625 for bounce), and the InOut forms cross at 0.5. Back
    /// and elastic leave the 0 to 1 range here on purpose.
    /// </summary>
    public static TheoryData<Ease, float> Midpoints => new()
    {
        { Ease.Linear, 0.5f },
        { Ease.InQuad, 0.25f }, { Ease.OutQuad, 0.75f }, { Ease.InOutQuad, 0.5f },
        { Ease.InCubic, 0.125f }, { Ease.OutCubic, 0.875f }, { Ease.InOutCubic, 0.5f },
        { Ease.InQuart, 0.0625f }, { Ease.OutQuart, 0.9375f }, { Ease.InOutQuart, 0.5f },
        { Ease.InSine, 1f - MathF.Sqrt(0.5f) }, { Ease.OutSine, MathF.Sqrt(0.5f) }, { Ease.InOutSine, 0.5f },
        { Ease.InExpo, 0.03125f }, { Ease.OutExpo, 0.96875f }, { Ease.InOutExpo, 0.5f },
        { Ease.InBack, -0.0876975f }, { Ease.OutBack, 1.0876975f }, { Ease.InOutBack, 0.5f },
        { Ease.InElastic, -0.015625f }, { Ease.OutElastic, 1.015625f }, { Ease.InOutElastic, 0.5f },
        { Ease.InBounce, 0.234375f }, { Ease.OutBounce, 0.765625f }, { Ease.InOutBounce, 0.5f },
        { Ease.SmoothStep, 0.5f }, { Ease.SmootherStep, 0.5f },
        { Ease.InQuint, 0.03125f }, { Ease.OutQuint, 0.96875f }, { Ease.InOutQuint, 0.5f },
        { Ease.InCirc, 1f - MathF.Sqrt(0.75f) }, { Ease.OutCirc, MathF.Sqrt(0.75f) }, { Ease.InOutCirc, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Midpoints))]
    public void Every_easing_starts_at_0_ends_at_1_and_passes_its_midpoint(Ease ease, float mid)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
        Assert.Equal(mid, Easing.Evaluate(ease, 0.5f), 4);
    }

    [Fact]
    public void Every_member_of_the_set_is_in_the_table()
    {
        // The set drops repeated rows, so a second row for one ease cannot hide a missing one. A
        // new Ease member fails here until it gets a midpoint.
        var listed = Midpoints.Select(row => (Ease)row[0]).ToHashSet();
        Assert.Equal(Enum.GetValues<Ease>().Length, listed.Count);
    }

    [Fact]
    public void Progress_outside_0_to_1_is_clamped()
    {
        // Back eases overshoot, so extrapolating them would land far from the ends; the comparison
        // is exact because clamped progress must give the end value itself.
        Assert.Equal(0f, Easing.Evaluate(Ease.OutBack, -2f));
        Assert.Equal(1f, Easing.Evaluate(Ease.InBack, 3f));
    }
}

public class AnimationCurveTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void Two_flat_keys_ease_in_and_out_and_hold_their_ends(float t, float expected) =>
        Assert.Equal(expected, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(t), 4);

    [Fact]
    public void Flat_two_key_curve_is_slow_at_the_ends()
    {
        var c = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        // Flat tangents reduce the segment to 3t² - 2t³: at 0.1 that is 0.03 - 0.002 = 0.028, well
        // below the 0.1 of a straight line.
        Assert.Equal(0.028f, c.Evaluate(0.1f), 3);
        Assert.Equal(Easing.Evaluate(Ease.SmoothStep, 0.3f), c.Evaluate(0.3f), 4);
    }

    [Fact]
    public void Linear_curve_is_a_straight_line()
    {
        var c = AnimationCurve.Linear(0f, 2f, 2f, 6f);
        // The slope is (6 - 2) / (2 - 0) = 2, so half a second in gives 2 + 0.5 * 2 = 3.
        Assert.Equal(3f, c.Evaluate(0.5f), 4);
        Assert.Equal(5f, c.Evaluate(1.5f), 4);
    }

    [Fact]
    public void Given_tangents_shape_the_hermite_segment()
    {
        // Slope 2 out of the first key and into the second: exactly the line 2t.
        var c = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 2f, 2f, 0f));
        Assert.Equal(0.5f, c.Evaluate(0.25f), 4);
        Assert.Equal(1.5f, c.Evaluate(0.75f), 4);
    }

    [Fact]
    public void A_middle_key_gets_a_smooth_slope_from_its_neighbours_and_the_ends_stay_flat()
    {
        var c = AnimationCurve.EaseInOut(0f, 0f, 1f, 0f);
        // The new key sorts in by time and becomes index 1. Its neighbours are both 0, so the
        // slope through them is 0.
        c.AddKey(0.5f, 3f);
        Assert.Equal(3f, c.Evaluate(0.5f), 4);
        Assert.Equal(0f, c[1].inTangent, 4);
        Assert.Equal(0f, c[0].outTangent);
        Assert.True(c.Evaluate(0.25f) > 0f && c.Evaluate(0.25f) < 3f);

        // Rising neighbours give the middle key their mean slope.
        var rising = AnimationCurve.EaseInOut(0f, 0f, 2f, 4f);
        // The slope through the neighbours is (4 - 0) / (2 - 0) = 2.
        rising.AddKey(1f, 2f);
        Assert.Equal(2f, rising[1].outTangent, 4);
    }

    [Theory]
    // a middle key takes the slope through its neighbours, eased towards flat by the weight
    [InlineData(1, 0f, 1f)]
    [InlineData(1, 0.5f, 0.5f)]
    [InlineData(1, 1f, 0f)]
    // an end key takes the slope towards its only neighbour
    [InlineData(0, 0f, 0f)]
    [InlineData(2, 0.1f, 1.8f)]
    public void Smoothing_a_key_gives_it_one_slope_in_and_out(int index, float weight, float slope)
    {
        // The first key starts with tangents of 5, so the index 0 case shows that they are
        // overwritten. For the middle key the neighbours give (2 - 0) / 2 = 1; for the last, slope
        // 2 at weight 0.1 leaves 2 * 0.9 = 1.8.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 5f, 5f), new Keyframe(1f, 0f), new Keyframe(2f, 2f));
        curve.SmoothTangents(index, weight);
        Assert.Equal(slope, curve[index].inTangent, 4);
        Assert.Equal(slope, curve[index].outTangent, 4);
        Assert.Equal(curve[index].value, curve.Evaluate(curve[index].time), 4);
    }
}

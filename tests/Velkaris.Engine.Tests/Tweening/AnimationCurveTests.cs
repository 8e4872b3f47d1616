/*
 * Checks that AnimationCurve interpolates between keys by their tangents, holds its end values
 * outside them, and copes with unsorted or no keys.
 */
using Velkaris.Engine.Tweening;

namespace Velkaris.Engine.Tests.Tweening;

public sealed class AnimationCurveTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void Flat_ended_curve_is_a_smooth_step_held_outside_its_keys(float time, float expected)
    {
        // Flat tangents give 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 = 0.15625.
        var curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void Tangents_shape_the_segment()
    {
        var linear = AnimationCurve.Linear(0f, 0f, 2f, 4f);
        Assert.Equal(1f, linear.Evaluate(0.5f), 5);

        // The steep start slope of 4 lifts the curve to about 1.008 at 0.9, so values may pass the
        // end key.
        var overshoot = new AnimationCurve(new Keyframe(0f, 0f, 0f, 4f), new Keyframe(1f, 1f, 0f, 0f));
        Assert.True(overshoot.Evaluate(0.5f) > 0.5f);
        Assert.True(overshoot.Evaluate(0.9f) > 1f);
    }

    [Fact]
    public void Keys_may_come_in_any_order_and_an_empty_curve_is_zero()
    {
        var curve = new AnimationCurve(new Keyframe(1f, 10f), new Keyframe(0f, 0f));
        Assert.Equal(5f, curve.Evaluate(0.5f), 4);
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
    }
}

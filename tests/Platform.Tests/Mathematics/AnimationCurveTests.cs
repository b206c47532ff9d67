using Tamber.Platform.Mathematics;

namespace Tamber.Platform.Tests.Mathematics;

public class AnimationCurveTests
{
    [Theory]
    [InlineData(-1f, 2f)] // before the first key: its value
    [InlineData(0f, 2f)]
    [InlineData(0.25f, 3f)]
    [InlineData(1f, 6f)]
    [InlineData(5f, 6f)] // after the last key: its value
    public void A_linear_curve_runs_straight_between_its_keys_and_holds_its_ends(float time, float expected) =>
        Assert.Equal(expected, AnimationCurve.Linear(0f, 2f, 1f, 6f).Evaluate(time), 5);

    [Fact]
    public void Tangents_shape_the_segment_between_keys_that_it_still_passes_through()
    {
        // Flat tangents ease in and out: a smooth step from 0 to 1.
        var ease = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(2f, 1f));
        Assert.Equal(0.5f, ease.Evaluate(1f), 5);
        Assert.Equal(0.15625f, ease.Evaluate(0.5f), 5);

        // A steep start overshoots the straight line early on.
        var steep = new AnimationCurve(new Keyframe(0f, 0f, 0f, 3f), new Keyframe(1f, 1f, 0f, 0f));
        Assert.True(steep.Evaluate(0.25f) > 0.25f + 0.2f, $"{steep.Evaluate(0.25f)}");
        Assert.Equal(1f, steep.Evaluate(1f), 5);
    }

    [Fact]
    public void Keys_given_out_of_order_are_sorted_and_a_curve_without_keys_is_zero()
    {
        var curve = new AnimationCurve(new Keyframe(1f, 10f, 10f, 10f), new Keyframe(0f, 0f, 10f, 10f));
        Assert.Equal(5f, curve.Evaluate(0.5f), 4);
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
        Assert.Equal(0f, curve.Evaluate(float.NaN));
    }
}

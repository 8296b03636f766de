/*
 * Samples curves at chosen times to pin how linear, step and smooth kinds behave on, between and
 * beyond their keys.
 */
using Clutchora.Engine;

namespace Clutchora.Engine.Tests;

public class AnimationCurveTests
{
    /// <summary>
    /// Times before the first key or after the last take that key's value, here 0; between the two
    /// keys of 10 the line is flat.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 5f)]
    [InlineData(1f, 10f)]
    [InlineData(1.5f, 10f)]
    [InlineData(2f, 10f)]
    [InlineData(3f, 0f)]
    [InlineData(9f, 0f)]
    public void Linear_curves_join_the_points_with_straight_lines_and_hold_the_ends(float time, float expected)
    {
        var curve = AnimationCurve.Linear((0f, 0f), (1f, 10f), (2f, 10f), (3f, 0f));

        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void Step_curves_hold_each_value_until_the_next_key()
    {
        var curve = AnimationCurve.Step((0f, 1f), (1f, 0f), (2f, 1f));

        Assert.Equal(1f, curve.Evaluate(0.99f));
        Assert.Equal(0f, curve.Evaluate(1.5f));
        // A key's own time already gives the new value.
        Assert.Equal(1f, curve.Evaluate(2f));
    }

    [Fact]
    public void Smooth_and_ease_in_out_curves_pass_through_their_keys_and_start_level()
    {
        var smooth = AnimationCurve.Smooth((0f, 0f), (1f, 1f), (2f, 0f));
        var ease = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

        Assert.Equal(1f, smooth.Evaluate(1f), 5);
        Assert.Equal(0.5f, ease.Evaluate(0.5f), 5);
        // A straight line would give 0.1 here, so a lower value shows the slow start.
        Assert.True(ease.Evaluate(0.1f) < 0.1f);
    }
}

/*
 * Checks Ease.Evaluate at both ends of the curves, at known points between them and past the end.
 */
using Clutchora.PuzzleKit.Tweens;

namespace Clutchora.PuzzleKit.Tests;

public sealed class EaseTests
{
    public static TheoryData<EaseFunction> All => [.. Enum.GetValues<EaseFunction>()];

    [Theory]
    [MemberData(nameof(All))]
    public void Every_curve_starts_at_0_and_ends_at_1(EaseFunction ease)
    {
        Assert.Equal(0f, Ease.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Ease.Evaluate(ease, 1f), 4);
        // Time beyond 1 is held at the end: Linear at 2 gives 1, not 2.
        Assert.Equal(1f, Ease.Evaluate(ease, 2f), 4);
    }

    /// <summary>
    /// At 0.5, InQuad is 0.5 squared, 0.25; OutQuad mirrors it, 1 - 0.25 = 0.75; OutSine is the
    /// sine of 45 degrees.
    /// </summary>
    [Theory]
    [InlineData(EaseFunction.Linear, 0.25f, 0.25f)]
    [InlineData(EaseFunction.InQuad, 0.5f, 0.25f)]
    [InlineData(EaseFunction.OutQuad, 0.5f, 0.75f)]
    [InlineData(EaseFunction.OutSine, 0.5f, 0.70711f)]
    [InlineData(EaseFunction.InOutSine, 0.5f, 0.5f)]
    public void Curves_take_their_textbook_values(EaseFunction ease, float t, float expected) =>
        Assert.Equal(expected, Ease.Evaluate(ease, t), 4);

    [Fact]
    public void Back_in_dips_below_0_before_it_rises() => Assert.True(Ease.Evaluate(EaseFunction.InBack, 0.2f) < 0f);
}

/*
 * Turns linear progress into eased progress with one closed-form expression per curve, keeping no
 * state between calls. Evaluate limits progress to 0..1 and picks the formula; the bounce curves
 * go on to OutBounce, which InBounce mirrors and InOutBounce squeezes into each half. Tween.Value
 * calls Evaluate once a frame with elapsed / duration and a last time with 1, so a tween lands on
 * its target only because the curves give 1 there.
 */
namespace Clutchora.PuzzleKit.Tweens;

/// <summary>Evaluates an easing curve: progress 0..1 in, eased progress out (0 at 0, 1 at 1; back and elastic overshoot between).</summary>
public static class Ease
{
    /// <summary>
    /// Weight of the pull-back in the back curves. InBack at t = 0.5 gives 2.70158 * 0.125 -
    /// 1.70158 * 0.25, about -0.09, so the value first moves away from the target.
    /// </summary>
    private const float BackOvershoot = 1.70158f;
    private const float BackInOut = BackOvershoot * 1.525f;
    /// <summary>
    /// Radians per unit of t * 10: a full swing takes 3 units, or 0.3 of the progress.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    /// <summary>
    /// Here the sine runs on 20 * t, so a swing of 4.5 units takes 0.225 of the progress.
    /// </summary>
    private const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    public static float Evaluate(EaseFunction ease, float t)
    {
        // Beyond 1 the circular curves would take the root of a negative number and return NaN,
        // and the exact tests for 0 and 1 below would be missed.
        t = Math.Clamp(t, 0f, 1f);
        // The exponential and elastic curves test the ends exactly because their powers never
        // reach zero: InExpo would start at 2^-10, about 0.001. An undefined enum value falls
        // through to linear.
        return ease switch
        {
            EaseFunction.Linear => t,
            EaseFunction.InQuad => t * t,
            EaseFunction.OutQuad => 1f - (1f - t) * (1f - t),
            EaseFunction.InOutQuad => t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f,
            EaseFunction.InCubic => t * t * t,
            EaseFunction.OutCubic => 1f - MathF.Pow(1f - t, 3f),
            EaseFunction.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f,
            EaseFunction.InQuart => t * t * t * t,
            EaseFunction.OutQuart => 1f - MathF.Pow(1f - t, 4f),
            EaseFunction.InOutQuart => t < 0.5f ? 8f * t * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 4f) / 2f,
            EaseFunction.InQuint => t * t * t * t * t,
            EaseFunction.OutQuint => 1f - MathF.Pow(1f - t, 5f),
            EaseFunction.InOutQuint => t < 0.5f ? 16f * t * t * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 5f) / 2f,
            EaseFunction.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            EaseFunction.OutSine => MathF.Sin(t * MathF.PI / 2f),
            EaseFunction.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            EaseFunction.InCirc => 1f - MathF.Sqrt(1f - t * t),
            EaseFunction.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            EaseFunction.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (MathF.Sqrt(1f - MathF.Pow(-2f * t + 2f, 2f)) + 1f) / 2f,
            EaseFunction.InExpo => t == 0f ? 0f : MathF.Pow(2f, 10f * t - 10f),
            EaseFunction.OutExpo => t == 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
            EaseFunction.InOutExpo => t is 0f or 1f ? t : t < 0.5f
                ? MathF.Pow(2f, 20f * t - 10f) / 2f
                : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            EaseFunction.InElastic => t is 0f or 1f ? t : -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * ElasticPeriod),
            EaseFunction.OutElastic => t is 0f or 1f ? t : MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * ElasticPeriod) + 1f,
            EaseFunction.InOutElastic => t is 0f or 1f ? t : t < 0.5f
                ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod)) / 2f
                : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod) / 2f + 1f,
            EaseFunction.InBack => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
            EaseFunction.OutBack => 1f + (BackOvershoot + 1f) * MathF.Pow(t - 1f, 3f) + BackOvershoot * MathF.Pow(t - 1f, 2f),
            EaseFunction.InOutBack => t < 0.5f
                ? MathF.Pow(2f * t, 2f) * ((BackInOut + 1f) * 2f * t - BackInOut) / 2f
                : (MathF.Pow(2f * t - 2f, 2f) * ((BackInOut + 1f) * (t * 2f - 2f) + BackInOut) + 2f) / 2f,
            EaseFunction.InBounce => 1f - OutBounce(1f - t),
            EaseFunction.OutBounce => OutBounce(t),
            EaseFunction.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            _ => t,
        };
    }

    /// <summary>
    /// Four parabolas of equal curvature that meet at height 1, the later three dipping to 0.75,
    /// 0.9375 and 0.984375. Expects t in 0..1.
    /// </summary>
    private static float OutBounce(float t)
    {
        // Equals d squared, so the first arc reaches exactly 1 at t = 1 / d.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }
        if (t < 2f / d)
        {
            // Centres the arc on its low point; its ends lie 0.5 / d away, where 0.25 + 0.75 gives
            // 1 again.
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}

namespace Clutchora.Engine;

/// <summary>
/// A value over time through keyframes, joined by cubic Hermite segments shaped by the keys'
/// tangents; before the first key and after the last the end values hold. The factories build the
/// usual shapes: straight segments, smooth (Catmull-Rom) curves, steps and ease-in-out.
/// </summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] _keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = [.. keys];
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>Time of the last key (0 when empty).</summary>
    public float EndTime => _keys.Length == 0 ? 0f : _keys[^1].Time;

    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0)
        {
            return 0f;
        }
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }
        if (time >= keys[^1].Time)
        {
            return keys[^1].Value;
        }
        var lo = 0;
        var hi = keys.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }
        var a = keys[lo];
        var b = keys[hi];
        var span = b.Time - a.Time;
        if (span <= 0f || float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
        {
            return a.Value;
        }
        var s = (time - a.Time) / span;
        var s2 = s * s;
        var s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * a.Value
            + (s3 - 2f * s2 + s) * span * a.OutTangent
            + (-2f * s3 + 3f * s2) * b.Value
            + (s3 - s2) * span * b.InTangent;
    }

    public static AnimationCurve Constant(float value) => new(new Keyframe(0f, value));

    public static AnimationCurve Linear(float startTime, float startValue, float endTime, float endValue) =>
        Linear((startTime, startValue), (endTime, endValue));

    /// <summary>Straight segments through the points.</summary>
    public static AnimationCurve Linear(params (float Time, float Value)[] points)
    {
        var p = Sorted(points);
        var keys = new Keyframe[p.Length];
        for (var i = 0; i < p.Length; i++)
        {
            var slopeIn = i > 0 ? Slope(p[i - 1], p[i]) : 0f;
            var slopeOut = i < p.Length - 1 ? Slope(p[i], p[i + 1]) : 0f;
            keys[i] = new Keyframe(p[i].Time, p[i].Value, slopeIn, slopeOut);
        }
        return new AnimationCurve(keys);
    }

    /// <summary>A smooth curve through the points, level at both ends.</summary>
    public static AnimationCurve Smooth(params (float Time, float Value)[] points)
    {
        var p = Sorted(points);
        var keys = new Keyframe[p.Length];
        for (var i = 0; i < p.Length; i++)
        {
            var slope = i > 0 && i < p.Length - 1 ? Slope(p[i - 1], p[i + 1]) : 0f;
            keys[i] = new Keyframe(p[i].Time, p[i].Value, slope, slope);
        }
        return new AnimationCurve(keys);
    }

    /// <summary>Holds each value until the next point.</summary>
    public static AnimationCurve Step(params (float Time, float Value)[] points)
    {
        var p = Sorted(points);
        var keys = new Keyframe[p.Length];
        for (var i = 0; i < p.Length; i++)
        {
            keys[i] = new Keyframe(p[i].Time, p[i].Value, float.PositiveInfinity, float.PositiveInfinity);
        }
        return new AnimationCurve(keys);
    }

    /// <summary>From one value to another, starting and ending level.</summary>
    public static AnimationCurve EaseInOut(float startTime, float startValue, float endTime, float endValue) =>
        new(new Keyframe(startTime, startValue), new Keyframe(endTime, endValue));

    private static (float Time, float Value)[] Sorted((float Time, float Value)[] points)
    {
        var p = ((float Time, float Value)[])points.Clone();
        Array.Sort(p, static (a, b) => a.Time.CompareTo(b.Time));
        return p;
    }

    private static float Slope((float Time, float Value) a, (float Time, float Value) b) =>
        b.Time - a.Time <= 0f ? 0f : (b.Value - a.Value) / (b.Time - a.Time);
}

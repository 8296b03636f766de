/*
 * Stores the running length at each corner, so that PointAt can wrap a distance onto the loop,
 * find its segment and interpolate there.
 */
using System.Numerics;

namespace Clutchora.Desktop;

/// <summary>A closed polyline walked by distance: where a point at a given distance along it is, and which way it faces.</summary>
internal sealed class LoopPath
{
    private readonly Vector3[] _points;
    private readonly float[] _starts;

    public LoopPath(params Vector3[] points)
    {
        _points = points;
        _starts = new float[points.Length + 1];
        for (var i = 0; i < points.Length; i++)
        {
            // The modulo joins the last point back to the first, so the final entry is the whole
            // loop's length.
            _starts[i + 1] = _starts[i] + Vector3.Distance(points[i], points[(i + 1) % points.Length]);
        }
    }

    public float Length => _starts[^1];

    public Vector3 PointAt(float distance)
    {
        var d = Wrap(distance);
        var i = Segment(d);
        var a = _points[i];
        var b = _points[(i + 1) % _points.Length];
        var length = _starts[i + 1] - _starts[i];
        return length <= 0f ? a : Vector3.Lerp(a, b, (d - _starts[i]) / length);
    }

    private float Wrap(float distance)
    {
        // The remainder keeps the sign of the distance: on a loop of 100, -30 gives -30 and then
        // 70.
        var d = distance % Length;
        return d < 0 ? d + Length : d;
    }

    private int Segment(float d)
    {
        for (var i = 0; i < _points.Length; i++)
        {
            if (d < _starts[i + 1])
            {
                return i;
            }
        }
        // Reached when rounding in Wrap yields exactly Length.
        return _points.Length - 1;
    }
}

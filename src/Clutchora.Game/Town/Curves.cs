using System.Numerics;

namespace Clutchora.Game;

/// <summary>Flat curves for lanes and markings: quadratic Bézier turns, junction corners and circular arcs, on the ground plane.</summary>
internal static class Curves
{
    /// <summary>
    /// A turn from <paramref name="from"/> heading <paramref name="headingFrom"/> to
    /// <paramref name="to"/> heading <paramref name="headingTo"/>: a quadratic Bézier whose control
    /// point is where the two headings cross (a straight line when they do not).
    /// </summary>
    public static List<Vector3> Turn(Vector3 from, Vector3 headingFrom, Vector3 to, Vector3 headingTo, int segments = 8)
    {
        var control = Intersect(from, headingFrom, to, headingTo) ?? (from + to) / 2f;
        var points = new List<Vector3>(segments + 1);
        for (var i = 0; i <= segments; i++)
        {
            var t = i / (float)segments;
            var u = 1f - t;
            points.Add(u * u * from + 2f * u * t * control + t * t * to);
        }
        return points;
    }

    /// <summary>
    /// A corner of a junction from <paramref name="from"/> heading <paramref name="headingFrom"/> to
    /// <paramref name="to"/> heading <paramref name="headingTo"/>. A square corner is a circular arc
    /// tangent to both lanes, as wide as the shorter leg allows, with straight runs before and after
    /// it: a Bézier through the same corner bends far tighter at its middle (its radius there is the
    /// leg over √2), too tight for a car at full lock on the short turn. Other corners are <see cref="Turn"/>.
    /// </summary>
    public static List<Vector3> Corner(Vector3 from, Vector3 headingFrom, Vector3 to, Vector3 headingTo, int segments = 8)
    {
        var control = Intersect(from, headingFrom, to, headingTo);
        if (control is not { } corner || MathF.Abs(Vector3.Dot(Vector3.Normalize(headingFrom), Vector3.Normalize(headingTo))) > 0.01f)
        {
            return Turn(from, headingFrom, to, headingTo, segments);
        }
        var inward = Vector3.Normalize(headingFrom);
        var outward = Vector3.Normalize(headingTo);
        var radius = MathF.Min(Vector3.Distance(from, corner), Vector3.Distance(corner, to));
        var enter = corner - inward * radius;
        var leave = corner + outward * radius;
        var centre = enter + outward * radius;
        var points = new List<Vector3>(segments + 3);
        if (Vector3.Distance(from, enter) > 0.05f)
        {
            points.Add(from);
        }
        for (var i = 0; i <= segments; i++)
        {
            var a = i / (float)segments * MathF.PI / 2f;
            points.Add(centre + (enter - centre) * MathF.Cos(a) + (leave - centre) * MathF.Sin(a));
        }
        if (Vector3.Distance(leave, to) > 0.05f)
        {
            points.Add(to);
        }
        return points;
    }

    /// <summary>Points on a circle round <paramref name="center"/> from angle <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (0 east, 90 north).</summary>
    public static List<Vector3> Arc(Vector3 center, float radius, float fromDegrees, float toDegrees, float stepDegrees = 7.5f)
    {
        var steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(toDegrees - fromDegrees) / stepDegrees));
        var points = new List<Vector3>(steps + 1);
        for (var i = 0; i <= steps; i++)
        {
            points.Add(OnCircle(center, radius, fromDegrees + (toDegrees - fromDegrees) * i / steps));
        }
        return points;
    }

    /// <summary>The point at <paramref name="degrees"/> (0 east, 90 north) on a circle.</summary>
    public static Vector3 OnCircle(Vector3 center, float radius, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        return center + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * radius;
    }

    /// <summary>Direction of anticlockwise travel (seen from above) at <paramref name="degrees"/> on a circle.</summary>
    public static Vector3 Anticlockwise(float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        return new Vector3(-MathF.Sin(a), 0f, MathF.Cos(a));
    }

    /// <summary>Where the ray from <paramref name="a"/> along <paramref name="da"/> meets the line through <paramref name="b"/> along <paramref name="db"/>, if ahead of a and behind b.</summary>
    private static Vector3? Intersect(Vector3 a, Vector3 da, Vector3 b, Vector3 db)
    {
        var cross = da.X * db.Z - da.Z * db.X;
        if (MathF.Abs(cross) < 1e-4f)
        {
            return null;
        }
        var d = b - a;
        var t = (d.X * db.Z - d.Z * db.X) / cross;
        var s = (d.X * da.Z - d.Z * da.X) / cross;
        return t > 0f && s < 0f ? a + da * t : null;
    }
}

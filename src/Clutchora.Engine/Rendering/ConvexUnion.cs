using System.Numerics;

namespace Clutchora.Engine;

/// <summary>
/// The union of convex polygons in a plane, as trapezoids that do not overlap: the plane is cut
/// into bands at every corner and every crossing of two polygons' edges, so inside a band each
/// polygon covers one span whose ends run straight and no two ends cross; overlapping spans merge,
/// and a piece that carries on straight into the next band grows instead of starting another.
/// Used where see-through patches must darken once however many of them overlap.
/// </summary>
public static class ConvexUnion
{
    private const float Epsilon = 1e-4f;

    /// <summary>
    /// Adds the union of <paramref name="polygons"/> (each convex, counter-clockwise, X right and
    /// Y up) to <paramref name="output"/> as quads (A, B, C, D counter-clockwise; a side may be a
    /// point). Polygons with fewer than three corners are ignored.
    /// </summary>
    public static void Trapezoids(IReadOnlyList<Vector2[]> polygons, List<(Vector2 A, Vector2 B, Vector2 C, Vector2 D)> output)
    {
        var cuts = new List<float>();
        var boxes = new (Vector2 Min, Vector2 Max)[polygons.Count];
        for (var i = 0; i < polygons.Count; i++)
        {
            boxes[i] = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
            if (polygons[i].Length < 3)
            {
                continue;
            }
            foreach (var p in polygons[i])
            {
                cuts.Add(p.Y);
                boxes[i] = (Vector2.Min(boxes[i].Min, p), Vector2.Max(boxes[i].Max, p));
            }
        }
        for (var i = 0; i < polygons.Count; i++)
        {
            for (var j = i + 1; j < polygons.Count; j++)
            {
                if (boxes[i].Min.X <= boxes[j].Max.X && boxes[j].Min.X <= boxes[i].Max.X && boxes[i].Min.Y <= boxes[j].Max.Y && boxes[j].Min.Y <= boxes[i].Max.Y)
                {
                    AddCrossings(polygons[i], polygons[j], cuts);
                }
            }
        }
        cuts.Sort();
        var spans = new List<(float L0, float R0, float L1, float R1)>();
        var open = new List<(Vector2 A, Vector2 B, Vector2 C, Vector2 D)>();
        var next = new List<(Vector2 A, Vector2 B, Vector2 C, Vector2 D)>();
        for (var k = 0; k + 1 < cuts.Count; k++)
        {
            var y0 = cuts[k];
            var y1 = cuts[k + 1];
            if (y1 - y0 < Epsilon)
            {
                continue;
            }
            var middle = (y0 + y1) * 0.5f;
            spans.Clear();
            for (var i = 0; i < polygons.Count; i++)
            {
                if (polygons[i].Length >= 3 && boxes[i].Min.Y <= middle && boxes[i].Max.Y >= middle)
                {
                    var (l0, r0) = Span(polygons[i], y0);
                    var (l1, r1) = Span(polygons[i], y1);
                    spans.Add((l0, r0, l1, r1));
                }
            }
            spans.Sort(static (a, b) => (a.L0 + a.L1).CompareTo(b.L0 + b.L1));
            var has = false;
            var current = default((float L0, float R0, float L1, float R1));
            foreach (var s in spans)
            {
                if (has && s.L0 + s.L1 <= current.R0 + current.R1 + Epsilon)
                {
                    if (s.R0 + s.R1 > current.R0 + current.R1)
                    {
                        current = (current.L0, s.R0, current.L1, s.R1);
                    }
                    continue;
                }
                if (has)
                {
                    Continue(current, y0, y1, open, next);
                }
                current = s;
                has = true;
            }
            if (has)
            {
                Continue(current, y0, y1, open, next);
            }
            output.AddRange(open);
            open.Clear();
            (open, next) = (next, open);
        }
        output.AddRange(open);
    }

    /// <summary>
    /// Carries the span between <paramref name="y0"/> and <paramref name="y1"/> on from the open
    /// piece below it when both its ends continue that piece's sides in a straight line; otherwise
    /// starts a new piece. Either way the piece goes into <paramref name="next"/>.
    /// </summary>
    private static void Continue((float L0, float R0, float L1, float R1) s, float y0, float y1, List<(Vector2 A, Vector2 B, Vector2 C, Vector2 D)> open, List<(Vector2 A, Vector2 B, Vector2 C, Vector2 D)> next)
    {
        if (s.R0 - s.L0 < Epsilon && s.R1 - s.L1 < Epsilon)
        {
            return;
        }
        var a = new Vector2(s.L0, y0);
        var b = new Vector2(s.R0, y0);
        var c = new Vector2(s.R1, y1);
        var d = new Vector2(s.L1, y1);
        for (var i = 0; i < open.Count; i++)
        {
            var piece = open[i];
            if (Vector2.DistanceSquared(piece.D, a) < Epsilon * Epsilon && Vector2.DistanceSquared(piece.C, b) < Epsilon * Epsilon &&
                Straight(piece.A, piece.D, d) && Straight(piece.B, piece.C, c))
            {
                open.RemoveAt(i);
                next.Add((piece.A, piece.B, c, d));
                return;
            }
        }
        next.Add((a, b, c, d));
    }

    /// <summary>Whether <paramref name="c"/> lies on the line through <paramref name="a"/> and <paramref name="b"/>, within a millimetre.</summary>
    private static bool Straight(Vector2 a, Vector2 b, Vector2 c)
    {
        var ab = b - a;
        var length = ab.Length();
        if (length < Epsilon)
        {
            return false;
        }
        var off = MathF.Abs(ab.X * (c.Y - a.Y) - ab.Y * (c.X - a.X)) / length;
        return off < 1e-3f;
    }

    /// <summary>Where the line at height <paramref name="y"/> enters and leaves a convex polygon (clamped to its corners).</summary>
    private static (float Left, float Right) Span(Vector2[] polygon, float y)
    {
        var left = float.PositiveInfinity;
        var right = float.NegativeInfinity;
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            var low = MathF.Min(a.Y, b.Y);
            var high = MathF.Max(a.Y, b.Y);
            if (y < low - Epsilon || y > high + Epsilon)
            {
                continue;
            }
            if (high - low < Epsilon)
            {
                left = MathF.Min(left, MathF.Min(a.X, b.X));
                right = MathF.Max(right, MathF.Max(a.X, b.X));
                continue;
            }
            var x = a.X + (b.X - a.X) * Math.Clamp((y - a.Y) / (b.Y - a.Y), 0f, 1f);
            left = MathF.Min(left, x);
            right = MathF.Max(right, x);
        }
        return float.IsFinite(left) ? (left, right) : (0f, 0f);
    }

    private static void AddCrossings(Vector2[] p, Vector2[] q, List<float> cuts)
    {
        for (var i = 0; i < p.Length; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % p.Length];
            for (var j = 0; j < q.Length; j++)
            {
                var c = q[j];
                var d = q[(j + 1) % q.Length];
                var r = b - a;
                var s = d - c;
                var denominator = r.X * s.Y - r.Y * s.X;
                if (MathF.Abs(denominator) < 1e-9f)
                {
                    continue;
                }
                var t = ((c.X - a.X) * s.Y - (c.Y - a.Y) * s.X) / denominator;
                var u = ((c.X - a.X) * r.Y - (c.Y - a.Y) * r.X) / denominator;
                if (t > 0f && t < 1f && u > 0f && u < 1f)
                {
                    cuts.Add(a.Y + t * r.Y);
                }
            }
        }
    }
}

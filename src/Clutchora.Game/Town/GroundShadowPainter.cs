using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Bakes the shadows the day's sun throws from the town's buildings, trees, lamps and signs onto
/// the ground: each caster's footprint swept along the sun from its base to its top height, as one
/// dark see-through polygon; touching polygons are merged into one patch, so that where shadows
/// overlap the ground darkens once. The shadows lie just
/// above the kerbs, so they fall on roads and pavements alike.
/// </summary>
internal static class GroundShadowPainter
{
    public const float Lift = TownMetrics.KerbHeight + 0.012f;
    public const float MinimumTop = 0.4f;

    private static readonly Lazy<Material> Shade = new(() => new Material(new Color(0.02f, 0.03f, 0.08f, 0.4f), "GroundShadow") { Unlit = true });

    /// <summary>Builds the shadows of <paramref name="casters"/> for sunlight travelling along <paramref name="sunDirection"/> (town space).</summary>
    public static List<GameObject> Build(Runtime runtime, Transform parent, IReadOnlyList<ShadowCaster> casters, Vector3 sunDirection)
    {
        var batch = new StaticBatch(TownPainter.CellSize);
        if (sunDirection.Y >= -0.05f)
        {
            return batch.Build(runtime, parent, "Ground Shadows");
        }
        var shift = new Vector2(sunDirection.X, sunDirection.Z) / -sunDirection.Y;
        var points = new Vector2[8];
        var hull = new Vector2[9];
        var hulls = new List<Vector2[]>();
        foreach (var caster in casters)
        {
            if (caster.Top < MinimumTop)
            {
                continue;
            }
            var low = shift * MathF.Max(0f, caster.Base - Lift);
            var high = shift * (caster.Top - Lift);
            points[0] = caster.A + low;
            points[1] = caster.B + low;
            points[2] = caster.C + low;
            points[3] = caster.D + low;
            points[4] = caster.A + high;
            points[5] = caster.B + high;
            points[6] = caster.C + high;
            points[7] = caster.D + high;
            var count = ConvexHull(points, hull);
            if (count >= 3)
            {
                hulls.Add(hull[..count]);
            }
        }
        // Overlapping shadows darken the ground once: each group of touching shadows is merged
        // into one patch; a shadow that touches no other stays as it is.
        var builder = new MeshBuilder();
        var pieces = new List<(Vector2 A, Vector2 B, Vector2 C, Vector2 D)>();
        foreach (var group in TouchingGroups(hulls))
        {
            builder.Clear();
            if (group.Count == 1)
            {
                var only = group[0];
                for (var i = 1; i + 1 < only.Length; i++)
                {
                    builder.AddTriangle(Ground(only[0]), Ground(only[i + 1]), Ground(only[i]));
                }
            }
            else
            {
                pieces.Clear();
                ConvexUnion.Trapezoids(group, pieces);
                foreach (var (a, b, c, d) in pieces)
                {
                    builder.AddTriangle(Ground(a), Ground(c), Ground(b));
                    builder.AddTriangle(Ground(a), Ground(d), Ground(c));
                }
            }
            batch.Add(builder.ToMesh("Shadow"), Matrix4x4.Identity, Shade.Value);
        }
        return batch.Build(runtime, parent, "Ground Shadows");
    }

    private static Vector3 Ground(Vector2 p) => new(p.X, Lift, p.Y);

    /// <summary>The hulls in groups whose bounding boxes touch, directly or through others.</summary>
    private static List<List<Vector2[]>> TouchingGroups(List<Vector2[]> hulls)
    {
        var boxes = new (Vector2 Min, Vector2 Max)[hulls.Count];
        var parent = new int[hulls.Count];
        for (var i = 0; i < hulls.Count; i++)
        {
            parent[i] = i;
            var min = new Vector2(float.PositiveInfinity);
            var max = new Vector2(float.NegativeInfinity);
            foreach (var p in hulls[i])
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            boxes[i] = (min, max);
        }
        int Root(int i)
        {
            while (parent[i] != i)
            {
                parent[i] = parent[parent[i]];
                i = parent[i];
            }
            return i;
        }
        for (var i = 0; i < hulls.Count; i++)
        {
            for (var j = i + 1; j < hulls.Count; j++)
            {
                if (boxes[i].Min.X <= boxes[j].Max.X && boxes[j].Min.X <= boxes[i].Max.X && boxes[i].Min.Y <= boxes[j].Max.Y && boxes[j].Min.Y <= boxes[i].Max.Y)
                {
                    parent[Root(i)] = Root(j);
                }
            }
        }
        var groups = new Dictionary<int, List<Vector2[]>>();
        var order = new List<List<Vector2[]>>();
        for (var i = 0; i < hulls.Count; i++)
        {
            var root = Root(i);
            if (!groups.TryGetValue(root, out var group))
            {
                group = [];
                groups[root] = group;
                order.Add(group);
            }
            group.Add(hulls[i]);
        }
        return order;
    }

    /// <summary>Andrew's monotone chain: the hull of <paramref name="points"/> into <paramref name="hull"/>, counter-clockwise; returns its size.</summary>
    internal static int ConvexHull(Vector2[] points, Vector2[] hull)
    {
        Array.Sort(points, static (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        var k = 0;
        for (var i = 0; i < points.Length; i++)
        {
            while (k >= 2 && Cross(hull[k - 2], hull[k - 1], points[i]) <= 0f)
            {
                k--;
            }
            hull[k++] = points[i];
        }
        for (int i = points.Length - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Cross(hull[k - 2], hull[k - 1], points[i]) <= 0f)
            {
                k--;
            }
            hull[k++] = points[i];
        }
        return k - 1;
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
}

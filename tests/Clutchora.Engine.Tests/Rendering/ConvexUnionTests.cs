/*
 * Checks that ConvexUnion.Trapezoids cuts overlapping convex polygons into pieces that cover their
 * union without overlap. Both tests give it an empty list to fill and measure what comes back: one
 * sums the piece areas against a figure worked out by hand, the other counts the pieces holding
 * each point of a grid. The sum alone would let a gap and an overlap of equal size cancel; the
 * point count would not.
 */
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Engine.Tests.Rendering;

public sealed class ConvexUnionTests
{
    private static Vector2[] Square(float x, float y, float size) =>
        [new(x, y), new(x + size, y), new(x + size, y + size), new(x, y + size)];

    private static Vector2[] Diamond(float cx, float cy, float r) =>
        [new(cx, cy - r), new(cx + r, cy), new(cx, cy + r), new(cx - r, cy)];

    /// <summary>
    /// Each area counts shared ground once. The diamond has area 2·1² = 2 and a quarter of it, 0.5,
    /// lies in the square, so the union is 4 + 2 - 0.5 = 5.5.
    /// </summary>
    public static TheoryData<string, Vector2[][], float> Cases => new()
    {
        { "one square", [Square(0, 0, 2)], 4f },
        { "two apart", [Square(0, 0, 1), Square(3, 3, 1)], 2f },
        { "overlapping by a quarter", [Square(0, 0, 2), Square(1, 1, 2)], 7f },
        { "one inside another", [Square(0, 0, 4), Square(1, 1, 1)], 16f },
        { "the same twice", [Square(0, 0, 2), Square(0, 0, 2)], 4f },
        { "a diamond over a square's corner", [Square(0, 0, 2), Diamond(2, 2, 1)], 4f + 2f - 0.5f },
        { "three in a row, each over the next", [Square(0, 0, 2), Square(1, 0, 2), Square(2, 0, 2)], 8f },
        { "a degenerate polygon is ignored", [Square(0, 0, 1), [new(5, 5), new(6, 6)]], 1f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_pieces_cover_the_union_once(string name, Vector2[][] polygons, float area)
    {
        var pieces = new List<(Vector2 A, Vector2 B, Vector2 C, Vector2 D)>();
        ConvexUnion.Trapezoids(polygons, pieces);
        var covered = 0f;
        foreach (var (a, b, c, d) in pieces)
        {
            Assert.True(b.X >= a.X - 1e-4f && c.X >= d.X - 1e-4f, $"{name}: a piece runs right to left");
            // Mean width times height, with A-B and D-C as the horizontal sides. A reversed piece
            // would subtract area and could hide an overlap, hence the check before it.
            covered += ((b.X - a.X) + (c.X - d.X)) * 0.5f * (d.Y - a.Y);
        }
        Assert.Equal(area, covered, 3);
    }

    [Fact]
    public void Every_point_inside_a_polygon_lies_in_exactly_one_piece()
    {
        Vector2[][] polygons = [Square(0, 0, 3), Diamond(3, 1.5f, 1.5f), Square(2, 2, 2)];
        var pieces = new List<(Vector2 A, Vector2 B, Vector2 C, Vector2 D)>();
        ConvexUnion.Trapezoids(polygons, pieces);
        // Starting at 0.05 in steps of 0.3 keeps samples off the squares' sides at 0, 2, 3 and 4;
        // the range runs just past the union, so points expecting no piece are tried too.
        for (var x = 0.05f; x < 4.6f; x += 0.3f)
        {
            for (var y = 0.05f; y < 4.1f; y += 0.3f)
            {
                var p = new Vector2(x, y);
                var inside = polygons.Any(poly => Inside(poly, p));
                var hits = pieces.Count(q => Inside([q.A, q.B, q.C, q.D], p));
                Assert.Equal(inside ? 1 : 0, hits);
            }
        }
    }

    /// <summary>
    /// Needs the winding that Square and Diamond use, where an inner point gives no negative cross
    /// product. Points on an edge count as inside, and a repeated corner adds a zero product, so a
    /// piece shrunk to a triangle still works.
    /// </summary>
    private static bool Inside(Vector2[] convex, Vector2 p)
    {
        for (var i = 0; i < convex.Length; i++)
        {
            var a = convex[i];
            var b = convex[(i + 1) % convex.Length];
            if ((b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X) < 0f)
            {
                return false;
            }
        }
        return true;
    }
}

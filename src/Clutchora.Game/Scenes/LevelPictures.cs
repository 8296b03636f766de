/*
 * Turns each level into a small square map picture. Draw collects a level's stops (its spawn, then
 * the placed positions of its chain's links), has a TownPathQuery join neighbouring stops into one
 * route, and passes both lists to Picture. Picture fits a square of ground around the route,
 * colours each pixel from the town tile beneath it, then paints the route and the stops on top, so
 * later paint covers earlier. World and Pixel convert between pixels and ground positions and must
 * stay exact inverses, or the route would drift off its streets.
 */
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Draws the picture of each level for the next-objective image of the completion panels: a north-up
/// map of the streets around the level, with its route over the streets from the start (yellow) through
/// its checkpoints (blue) to its finish (green).
/// </summary>
public static class LevelPictures
{
    public const int Size = 128;

    /// <summary>The least width of ground a picture covers, in tiles, so a short job still shows its streets.</summary>
    private const float MinTiles = 12f;

    /// <summary>
    /// Added on both sides of the route's longer extent, so 5 tiles in total.
    /// </summary>
    private const float MarginTiles = 2.5f;

    private static readonly Color Ground = new(0.2f, 0.33f, 0.23f);
    private static readonly Color Street = new(0.46f, 0.48f, 0.54f);
    private static readonly Color Lot = new(0.38f, 0.4f, 0.46f);
    private static readonly Color RouteLine = new(0.2f, 0.75f, 1f);
    public static readonly Color StartColor = new(1f, 0.85f, 0.1f);
    private static readonly Color Point = new(0.25f, 0.45f, 1f);

    /// <summary>One picture per level root, its route from <paramref name="spawns"/>[i] along the root's chain.</summary>
    public static Sprite[] Draw(TownMap map, IReadOnlyList<GameObject> roots, IReadOnlyList<Transform> spawns, string name)
    {
        var query = new TownPathQuery(map);
        var pictures = new Sprite[roots.Count];
        var leg = new List<Vector3>();
        for (var i = 0; i < roots.Count; i++)
        {
            // With fewer spawns than roots the last spawn is reused: root 5 with 3 spawns starts
            // at spawns[2]. The list needs at least one spawn.
            var stops = new List<Vector3> { spawns[Math.Min(i, spawns.Count - 1)].Position };
            if (roots[i].GetComponent<LevelChain>() is { } chain)
            {
                stops.AddRange(chain.links.Select(l => l.PlacePose().Position));
            }
            var route = new List<Vector3> { stops[0] };
            for (var s = 1; s < stops.Count; s++)
            {
                query.Find(stops[s - 1], stops[s], leg);
                // Skips the leg's first point, since the route already ends at the stop the leg
                // sets out from.
                route.AddRange(leg.Skip(1));
            }
            pictures[i] = Picture(map, route, stops, name + "/" + i);
        }
        return pictures;
    }

    private static Sprite Picture(TownMap map, List<Vector3> route, List<Vector3> stops, string name)
    {
        var min = new Vector2(route.Min(p => p.X), route.Min(p => p.Z));
        var max = new Vector2(route.Max(p => p.X), route.Max(p => p.Z));
        var centre = (min + max) / 2f;
        // One span serves both axes, which keeps the map undistorted. A route 10 tiles by 4 gives
        // 10 + 5 = 15 tiles; one of 6 tiles gives 11 and is raised to 12.
        var span = MathF.Max(MathF.Max(max.X - min.X, max.Y - min.Y) + 2f * MarginTiles * TownMap.TileSize, MinTiles * TownMap.TileSize);
        var metresPerPixel = span / Size;
        var pixels = new Color[Size * Size];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var (column, row) = map.TileAt(World(centre, span, x, y));
                var tile = map.Tile(column, row);
                pixels[y * Size + x] = TownMap.IsRoad(tile) ? Street : TownMap.IsLot(tile) ? Lot : Ground;
            }
        }
        for (var i = 1; i < route.Count; i++)
        {
            var from = Pixel(centre, span, route[i - 1]);
            var to = Pixel(centre, span, route[i]);
            // The added 1 keeps steps above zero when both points coincide, so the division below
            // is valid, and spaces the dots less than a pixel apart.
            var steps = (int)MathF.Ceiling(Vector2.Distance(from, to)) + 1;
            for (var s = 0; s <= steps; s++)
            {
                Dot(pixels, Vector2.Lerp(from, to, s / (float)steps), 1.6f, RouteLine);
            }
        }
        // A 5 metre radius, but at least 3 pixels so stops stay visible on wide maps.
        var dot = MathF.Max(3f, 5f / metresPerPixel);
        for (var i = 1; i < stops.Count; i++)
        {
            Dot(pixels, Pixel(centre, span, stops[i]), dot, i == stops.Count - 1 ? CheckpointLooks.FinishGreen : Point);
        }
        // Painted last, so the start stays visible where a route finishes at its own start.
        Dot(pixels, Pixel(centre, span, stops[0]), dot, StartColor);
        return Sprite.Generate(name, Size, Size, (x, y) => pixels[y * Size + x]);
    }

    /// <summary>
    /// Samples the pixel's middle. Row 0 is the north edge, hence the minus on Z.
    /// </summary>
    private static Vector3 World(Vector2 centre, float span, int x, int y) =>
        new(centre.X + ((x + 0.5f) / Size - 0.5f) * span, 0f, centre.Y - ((y + 0.5f) / Size - 0.5f) * span);

    private static Vector2 Pixel(Vector2 centre, float span, Vector3 point) =>
        new(((point.X - centre.X) / span + 0.5f) * Size, (0.5f - (point.Z - centre.Y) / span) * Size);

    /// <summary>
    /// Offsets outside the picture are dropped; without the x check they would wrap onto a
    /// neighbouring row. Radius 1.6 fills a 3 by 3 block, as 1 + 1 is within 2.56 but 4 is not.
    /// </summary>
    private static void Dot(Color[] pixels, Vector2 at, float radius, Color color)
    {
        var r = (int)MathF.Ceiling(radius);
        for (var dy = -r; dy <= r; dy++)
        {
            for (var dx = -r; dx <= r; dx++)
            {
                var x = (int)at.X + dx;
                var y = (int)at.Y + dy;
                if (x >= 0 && y >= 0 && x < Size && y < Size && dx * dx + dy * dy <= radius * radius)
                {
                    pixels[y * Size + x] = color;
                }
            }
        }
    }
}

using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The edge of the playable town: a low wall all round, <see cref="TownMetrics.RimDistance"/> beyond
/// the map, and behind each side an invisible static box <see cref="TownMetrics.RimColliderHeight"/>
/// tall and <see cref="TownMetrics.RimColliderDepth"/> deep, so a car at full speed stops at the wall
/// instead of driving out over the grass. Beyond the wall low grassy hills close the view.
/// </summary>
internal static class TownRim
{
    private const float SegmentLength = 24f;

    /// <summary>Posts along the wall's town side, this far apart.</summary>
    private const float PostSpacing = 6f;

    private static readonly Color Concrete = new(0.55f, 0.54f, 0.52f);
    private static readonly Color Cap = new(0.85f, 0.83f, 0.78f);
    private static readonly Color Stripe = new(0.85f, 0.2f, 0.15f);

    /// <summary>Hills beyond the wall: one row, this far apart along the wall, and their shades of grass.</summary>
    private const float HillSpacing = 60f;

    private static readonly Color[] HillGreens = [new(0.34f, 0.55f, 0.25f), new(0.3f, 0.5f, 0.22f), new(0.4f, 0.6f, 0.3f)];

    public static void Build(TownMap map, TownPainter paint, TownMaterials materials, GameObject colliders)
    {
        var inner = map.HalfSize + new Vector2(TownMetrics.RimDistance);
        var outer = inner + new Vector2(TownMetrics.RimColliderDepth);
        var holder = new GameObject(colliders.Runtime, "Rim");
        holder.Transform.SetParent(colliders.Transform, worldPositionStays: false);
        // North and south boxes run across the corners; east and west fit between them.
        Side(holder, "RimNorth", new Vector3(0f, 0f, -(inner.Y + TownMetrics.RimColliderDepth / 2f)), new Vector2(outer.X * 2f, TownMetrics.RimColliderDepth));
        Side(holder, "RimSouth", new Vector3(0f, 0f, inner.Y + TownMetrics.RimColliderDepth / 2f), new Vector2(outer.X * 2f, TownMetrics.RimColliderDepth));
        Side(holder, "RimWest", new Vector3(-(inner.X + TownMetrics.RimColliderDepth / 2f), 0f, 0f), new Vector2(TownMetrics.RimColliderDepth, inner.Y * 2f));
        Side(holder, "RimEast", new Vector3(inner.X + TownMetrics.RimColliderDepth / 2f, 0f, 0f), new Vector2(TownMetrics.RimColliderDepth, inner.Y * 2f));

        var half = TownMetrics.RimWallThickness / 2f;
        Wall(paint, materials, new Vector3(-inner.X - half, 0f, -inner.Y - half), new Vector3(inner.X + half, 0f, -inner.Y - half));
        Wall(paint, materials, new Vector3(-inner.X - half, 0f, inner.Y + half), new Vector3(inner.X + half, 0f, inner.Y + half));
        Wall(paint, materials, new Vector3(-inner.X - half, 0f, -inner.Y), new Vector3(-inner.X - half, 0f, inner.Y));
        Wall(paint, materials, new Vector3(inner.X + half, 0f, -inner.Y), new Vector3(inner.X + half, 0f, inner.Y));
        Hills(paint, materials, outer);
    }

    /// <summary>
    /// A row of grassy domes all round, just beyond the rim's boxes: mostly buried spheres, sized and
    /// placed by a repeatable hash so the town always looks the same. They have no colliders; nothing reaches them.
    /// </summary>
    private static void Hills(TownPainter paint, TownMaterials materials, Vector2 outer)
    {
        var reach = outer + new Vector2(60f);
        var count = (int)(reach.X * 2f / HillSpacing);
        for (var side = 0; side < 4; side++)
        {
            for (var i = 0; i <= count; i++)
            {
                var along = -reach.X + i * HillSpacing;
                var jitter = (TileHash.Unit(i, side, 0) - 0.5f) * 30f;
                var radius = 40f + TileHash.Unit(i, side, 7) * 30f;
                var at = side switch
                {
                    0 => new Vector3(along, 0f, -reach.Y - jitter),
                    1 => new Vector3(along, 0f, reach.Y + jitter),
                    2 => new Vector3(-reach.X - jitter, 0f, along),
                    _ => new Vector3(reach.X + jitter, 0f, along),
                };
                var rise = radius * (0.18f + TileHash.Unit(i, side, 13) * 0.12f);
                var green = HillGreens[TileHash.Pick(i, side, 21, HillGreens.Length)];
                paint.Sphere(materials.Plain, green, at - new Vector3(0f, radius - rise, 0f), radius, 4, 12);
            }
        }
    }

    /// <summary>One invisible box, from below the ground to its full height, <paramref name="footprint"/> X by Z.</summary>
    private static void Side(GameObject holder, string name, Vector3 center, Vector2 footprint)
    {
        var go = new GameObject(holder.Runtime, name);
        go.Transform.SetParent(holder.Transform, worldPositionStays: false);
        var below = TownMetrics.RimColliderBelow;
        go.AddComponent<BoxCollider>(b =>
        {
            b.Center = center + new Vector3(0f, (TownMetrics.RimColliderHeight - below) / 2f, 0f);
            b.Size = new Vector3(footprint.X, TownMetrics.RimColliderHeight + below, footprint.Y);
        });
    }

    /// <summary>The visible low wall from one corner to another, in pieces so far pieces can be culled.</summary>
    private static void Wall(TownPainter paint, TownMaterials materials, Vector3 from, Vector3 to)
    {
        var length = Vector3.Distance(from, to);
        var along = (to - from) / length;
        var yaw = MathF.Atan2(along.X, along.Z) * 180f / MathF.PI;
        var pieces = Math.Max(1, (int)MathF.Ceiling(length / SegmentLength));
        var piece = length / pieces;
        for (var i = 0; i < pieces; i++)
        {
            var center = from + along * (piece * (i + 0.5f));
            paint.Block(materials.Plain, Concrete, center, new Vector3(TownMetrics.RimWallThickness, TownMetrics.RimWallHeight, piece), yaw);
            paint.Block(materials.Plain, Cap, center + new Vector3(0f, TownMetrics.RimWallHeight, 0f), new Vector3(TownMetrics.RimWallThickness + 0.12f, 0.1f, piece), yaw);
        }
        // Red-and-white posts on the town side, so the wall reads as the end of the road from afar.
        var side = Vector3.Normalize(new Vector3(-from.X - to.X, 0f, -from.Z - to.Z));
        var posts = (int)(length / PostSpacing);
        for (var i = 0; i <= posts; i++)
        {
            var foot = from + along * (i * length / Math.Max(1, posts)) + side * (TownMetrics.RimWallThickness / 2f + 0.1f);
            paint.Block(materials.Plain, Cap, foot, new Vector3(0.2f, TownMetrics.RimWallHeight + 0.5f, 0.2f), yaw);
            paint.Block(materials.Plain, Stripe, foot + new Vector3(0f, TownMetrics.RimWallHeight + 0.15f, 0f), new Vector3(0.22f, 0.2f, 0.22f), yaw);
        }
    }
}

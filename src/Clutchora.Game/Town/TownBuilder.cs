/*
 * Builds a whole town from a map in one pass. Painters first collect streets, buildings, sites and
 * furniture in the town's own space, adding to one shared painter, while colliders, lamps and
 * junction objects go under their own holder objects. Anchors, zones and parking spots are then
 * placed, using the bays and buildings the site painter found. Only after that is the collected
 * geometry turned into mesh objects, so painting has to be finished by then. Lanes, bays and solid
 * lines are converted to world space on the way, and everything is handed to a Town.
 */
using System.Diagnostics;
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Turns a <see cref="TownMap"/> into a town in the current scene: batched static meshes for
/// the streets, markings, buildings, trees and furniture; static colliders for the ground,
/// sidewalks, buildings and posts; the rim that bounds the playable area; junction objects with signs and switchable traffic lights;
/// named anchor and destination objects; and the lanes for AI traffic.
/// </summary>
public static class TownBuilder
{
    /// <summary>Grass beyond the map's edge, in metres.</summary>
    public const float GroundMargin = 1500f;

    /// <summary>Height of the destination trigger zones.</summary>
    public const float ZoneHeight = 4f;

    /// <summary>
    /// World positions are worked out during this call, so the parent must already stand where the
    /// town is to stay. Without a parent the town is created in the current runtime.
    /// </summary>
    public static Town Build(TownMap map, Transform? parent)
    {
        var clock = Stopwatch.StartNew();
        var runtime = parent?.GameObject.Runtime ?? Runtime.Current;
        var root = new GameObject(runtime, "Town");
        root.Transform.SetParent(parent, worldPositionStays: false);
        // Converts town space to world space through the root's transform, which is why the root
        // is attached to its parent first.
        var toWorld = (Vector3 p) => root.Transform.TransformPoint(p);
        var colliders = Child(root, "Colliders");
        var ground = Child(colliders, "Ground").AddComponent<BoxCollider>(b =>
        {
            // A centre at -1 with a height of 2 puts the top of the box at exactly 0, the level
            // the town is laid out on.
            b.Center = new Vector3(0f, -1f, 0f);
            b.Size = new Vector3(map.Width * TownMetrics.Tile + GroundMargin * 2f, 2f, map.Height * TownMetrics.Tile + GroundMargin * 2f);
        });
        var sidewalks = Child(colliders, "Sidewalks");
        var buildings = Child(colliders, "Buildings");
        var furnitureColliders = Child(colliders, "Street Furniture");
        var lampParent = Child(root, "Street Lamps");
        var junctionParent = Child(root, "Junctions");
        var anchorParent = Child(root, "Anchors");

        var materials = new TownMaterials();
        var paint = new TownPainter(TownDetail.Load());
        // Lamp heads get their own painter so that their batches can be made to glow at night
        // without touching the rest of the scenery.
        var lampHeads = new TownPainter();
        var furniture = new FurniturePainter(paint, lampHeads, materials, furnitureColliders, lampParent);

        var streets = new StreetPainter(map, new SurfaceGrid(map), paint, materials);
        // Grass is collected apart from the other scenery because only its renderers are set to
        // draw behind.
        var grass = new TownPainter();
        streets.PaintGround(grass, GroundMargin);
        TownRim.Build(map, paint, materials, colliders);
        streets.PaintSurfaces(sidewalks);
        streets.PaintMarkings();
        var roundabouts = new RoundaboutPainter(map, paint, materials, furniture, colliders);
        foreach (var (c, r) in map.Roundabouts)
        {
            roundabouts.Paint(c, r);
        }
        PlaceStreetFurniture(map, furniture, materials);
        var blocks = new BlockPainter(map, paint, materials, furniture, buildings);
        blocks.Paint();
        var sites = new SitePainter(map, paint, materials, furniture, buildings);
        // Has to run before zones and spots are placed: they search its destination buildings and
        // its bays.
        sites.Paint();

        var junctions = new JunctionBuilder(map, materials, furniture, paint, junctionParent);
        // Comes before the lanes, whose builder is given the finished junctions.
        junctions.Build();
        var lanes = new LaneNetworkBuilder(map, toWorld, junctions.Junctions).Build();

        var anchors = new Dictionary<string, TownAnchor>(StringComparer.Ordinal);
        foreach (var a in map.Anchors)
        {
            // Names are compared by exact case, and a later anchor with the same name replaces the
            // earlier one in the dictionary.
            anchors[a.Name] = PlaceAnchor(map, a, anchorParent);
        }
        var destinations = new Dictionary<string, TownDestination>(StringComparer.Ordinal);
        foreach (var z in map.Zones)
        {
            destinations[z.Name] = PlaceZone(map, z, sites, anchorParent);
        }
        // A copy, so naming bays and moving them to world space leaves the site painter's list as
        // it was.
        var bays = new List<ParkingBay>(sites.Bays);
        foreach (var s in map.Spots)
        {
            // Spots share the dictionary with zones, so a spot replaces a zone of the same name.
            // The bays must still be in town space here, as each spot is matched against tile
            // centres.
            destinations[s.Name] = PlaceSpot(map, s, sites, bays, anchorParent);
        }
        var rootYaw = YawOf(root.Transform.Forward);
        for (var i = 0; i < bays.Count; i++)
        {
            // Position and heading both change to world space: a bay at 270 degrees in a town
            // turned by 180 gives 450, wrapped to 90.
            bays[i] = bays[i] with { Center = toWorld(bays[i].Center), Yaw = Wrap(bays[i].Yaw + rootYaw) };
        }
        var solidLines = streets.SolidLines.ConvertAll(l => (toWorld(l.From), toWorld(l.To)));

        var sceneryHolder = Child(root, "Scenery");
        var scenery = paint.Build(runtime, sceneryHolder.Transform, "Scenery");
        foreach (var go in grass.Build(runtime, sceneryHolder.Transform, "Grass"))
        {
            go.GetComponent<MeshRenderer>()!.DrawBehind = true;
            // Joining the scenery list makes the grass count in the town's mesh and triangle
            // totals.
            scenery.Add(go);
        }
        var lampBatches = lampHeads.Build(runtime, Child(root, "Lamp Heads").Transform, "Lamp Heads");
        var shadowHolder = Child(root, "Ground Shadows");
        // The sun's direction is turned back by the town's rotation because the shadows are built
        // below the root and turn with it.
        var townSun = Vector3.Transform(RenderSettings.DaySunDirection, Quaternion.Inverse(root.Transform.Rotation));
        GroundShadowPainter.Build(runtime, shadowHolder.Transform, paint.Casters, townSun);
        shadowHolder.AddComponent<DaylightOnly>();
        var windows = root.AddComponent<NightWindows>();
        windows.Add(materials.Facade.Texture!, materials.NightFacade);
        windows.Add(materials.Shopfront.Texture!, materials.NightShopfront);
        // Stopped before the Town is constructed, so its counting of triangles and colliders is
        // not part of the build time.
        clock.Stop();
        var town = new Town(new TownParts
        {
            Root = root,
            Map = map,
            Ground = ground,
            Anchors = anchors,
            Destinations = destinations,
            Junctions = [.. junctions.Junctions.Values],
            Lanes = lanes,
            Bays = bays,
            Lamps = furniture.Lamps,
            SolidLines = solidLines,
            Scenery = scenery,
            LampHeads = lampBatches,
            BuildingCount = blocks.BuildingCount + sites.Destinations.Count,
            BuildMilliseconds = clock.Elapsed.TotalMilliseconds,
        });
        Log.Info($"Built the {town}.");
        return town;
    }

    /// <summary>
    /// Keeps the new object's local transform when attaching it, so the holders share the town's
    /// space and town coordinates can be used as local positions.
    /// </summary>
    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(parent.Runtime, name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return go;
    }

    /// <summary>Lamps along the streets (every other tile, sides alternating) and crossing signs at pedestrian crossings.</summary>
    private static void PlaceStreetFurniture(TownMap map, FurniturePainter furniture, TownMaterials materials)
    {
        var lift = new Vector3(0f, TownMetrics.KerbHeight, 0f);
        for (var r = 0; r < map.Height; r++)
        {
            for (var c = 0; c < map.Width; c++)
            {
                if (!TownRules.IsStraight(map, c, r, out var axis))
                {
                    continue;
                }
                var center = map.TileCenter(c, r);
                var along = axis.Vector();
                var across = Directions.RightHand(along);
                if (map.Tile(c, r) == TownTile.Crossing)
                {
                    // Gives four signs: on each side of the road one stands 2.2 before the tile's
                    // centre and one 2.2 after it, each pair turned outwards along the street.
                    foreach (var s in new[] { -1f, 1f })
                    {
                        var foot = center + across * (s * (TownMetrics.HalfRoad + 1f)) - along * (s * 2.2f) + lift;
                        furniture.RoadSign(materials.CrossingSign, foot, (s > 0 ? axis.Opposite() : axis).Yaw(), 0.65f);
                        furniture.RoadSign(materials.CrossingSign, foot + along * (s * 4.4f), (s > 0 ? axis : axis.Opposite()).Yaw(), 0.65f);
                    }
                    // A crossing tile gets signs only, never a lamp.
                    continue;
                }
                var approach = TownRules.LeadsIntoNode(map, c, r, axis) || TownRules.LeadsIntoNode(map, c, r, axis.Opposite());
                // Tiles leading into a node at either end stay without a lamp, as do those whose
                // column and row add up to an odd number.
                if (approach || (c + r) % 2 != 0)
                {
                    continue;
                }
                // Halving the even sum makes successive lamps switch sides: sums 4 and 8 give 1
                // (right of the axis), sum 6 gives -1 (left).
                var side = (c + r) / 2 % 2 == 0 ? 1f : -1f;
                var lamp = center + across * (side * (TownMetrics.HalfRoad + 0.6f)) + lift;
                // The direction is the opposite of the side the lamp stands on, so it points back
                // across the road.
                furniture.Lamp(lamp, across * -side);
            }
        }
    }

    private static TownAnchor PlaceAnchor(TownMap map, MapAnchor a, GameObject parent)
    {
        var position = map.TileCenter(a.Column, a.Row);
        if (!TownMap.IsLot(map.Tile(a.Column, a.Row)))
        {
            // Off a lot, the anchor moves from the road's middle into the right-hand lane: heading
            // 0 (north) shifts it east by the lane offset. On a lot it stays at the tile's centre.
            position += Directions.RightHand(Directions.FromYaw(a.Yaw)) * TownMetrics.LaneOffset;
        }
        var go = new GameObject(parent.Runtime, a.Name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, a.Yaw * MathF.PI / 180f);
        // The object's rotation is local, but the stored heading includes the town's own turn and
        // is kept in 0 to 360.
        return new TownAnchor(go, Wrap(a.Yaw + YawOf(parent.Transform.Forward)));
    }

    private static TownDestination PlaceZone(TownMap map, MapZone z, SitePainter sites, GameObject parent)
    {
        // Middle of the zone in tile units: column 4 with 3 columns gives 5.5.
        var center = map.MapPoint(z.Column + z.Columns / 2f, z.Row + z.Rows / 2f);
        var go = new GameObject(parent.Runtime, z.Name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = center;
        var zone = go.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Center = new Vector3(0f, ZoneHeight / 2f, 0f);
            b.Size = new Vector3(z.Columns * TownMetrics.Tile, ZoneHeight, z.Rows * TownMetrics.Tile);
        });
        // The destination's building: the nearest destination site within a tile and a half of the zone.
        Bounds? building = null;
        var best = float.MaxValue;
        // Measured from the zone's centre along its longer side: a zone of 2 by 1 tiles reaches
        // 2.5 tiles.
        var reach = (MathF.Max(z.Columns, z.Rows) / 2f + 1.5f) * TownMetrics.Tile;
        foreach (var (_, bounds) in sites.Destinations)
        {
            // Rough gap on the ground plane: centre distance less both half sizes. A building 20
            // away with half sizes 8 and 6 scores 6, and a large or overlapping one can score
            // below zero.
            var distance = Vector2.Distance(new Vector2(bounds.Center.X, bounds.Center.Z), new Vector2(center.X, center.Z)) - bounds.Extents.X - bounds.Extents.Z;
            if (distance < best && distance < reach)
            {
                best = distance;
                // Site bounds are in town space, while the destination keeps a world box.
                building = bounds.Transformed(parent.Transform.LocalToWorld);
            }
        }
        return new TownDestination(zone, building);
    }

    private static TownDestination PlaceSpot(TownMap map, MapSpot s, SitePainter sites, List<ParkingBay> bays, GameObject parent)
    {
        var target = map.TileCenter(s.Column, s.Row);
        var index = -1;
        for (var i = 0; i < bays.Count; i++)
        {
            // Takes the nearest bay without a name, so two spots cannot claim the same one. On a
            // tie the earlier bay stays, and the index test comes first so that no bay is read at
            // -1.
            if (bays[i].Name is null && (index < 0 || Vector3.DistanceSquared(bays[i].Center, target) < Vector3.DistanceSquared(bays[index].Center, target)))
            {
                index = i;
            }
        }
        // A lot too small for bays still gets a spot: the middle of the named tile.
        var bay = index >= 0 ? bays[index] with { Name = s.Name } : new ParkingBay(target, 0f, new Vector2(2.6f, 5f)) { Name = s.Name };
        if (index >= 0)
        {
            // The named bay is a copy and must be written back, or the next spot would find this
            // one still free.
            bays[index] = bay;
        }
        else
        {
            bays.Add(bay);
        }
        sites.MarkSpot(bay);
        var go = new GameObject(parent.Runtime, s.Name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = bay.Center;
        go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, bay.Yaw * MathF.PI / 180f);
        var zone = go.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Center = new Vector3(0f, 1.5f, 0f);
            // The trigger stays 0.1 inside each edge of the bay, so a bay of 2.6 by 5 gets a zone
            // of 2.4 by 4.8, reaching from the ground to 3 high.
            b.Size = new Vector3(bay.Size.X - 0.2f, 3f, bay.Size.Y - 0.2f);
        });
        return new TownDestination(zone, null);
    }

    /// <summary>
    /// X comes before Z so that the angle counts from north towards east: +Z gives 0, +X gives 90
    /// and -X gives -90.
    /// </summary>
    private static float YawOf(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;

    /// <summary>
    /// The remainder keeps the sign of its input, hence the added turn: -90 becomes 270, and 450
    /// becomes 90.
    /// </summary>
    private static float Wrap(float degrees) => ((degrees % 360f) + 360f) % 360f;
}

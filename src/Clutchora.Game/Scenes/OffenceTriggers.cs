using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// Puts the rule triggers of the driving school into a built town: the ground tagged "Road" and the
/// sidewalks "SideWalk" (crashes with them cost nothing), at every junction of three or four roads an
/// area trigger (<see cref="JunctionArea"/>) with one trigger per arm tagged "1".."4" and named
/// "1st".."4th" (south, north, east, west) for <see cref="VehicleIndicator"/>, thin "SolidLine" triggers
/// along the solid centre lines, "WrongWay" stretches (<see cref="GetCarDirection"/>) on both lanes of
/// the avenues, parked stand-in "Traffic" cars in some of the car-park bays, and a car crossing to and fro
/// at each of <see cref="CrossingCars.Junctions"/> (<see cref="StopPlayerAfterCollision"/>).
/// </summary>
public static class OffenceTriggers
{
    public const string RoadTag = "Road";
    public const string SideWalkTag = "SideWalk";
    public const string SolidLineTag = "SolidLine";
    public const string WrongWayTag = "WrongWay";

    /// <summary>The avenues whose lanes carry wrong-way stretches: map row 18 (east–west) and column 18 (north–south).</summary>
    public const int AvenueRow = 18;
    public const int AvenueColumn = 18;
    public const float ArmDepth = 6f;
    public const int ParkedEvery = 4;

    /// <summary>Arm number and name by the side of the junction it joins.</summary>
    private static readonly (Direction Side, int Number, string Name)[] Arms =
    [
        (Direction.South, 1, "1st"), (Direction.North, 2, "2nd"), (Direction.East, 3, "3rd"), (Direction.West, 4, "4th"),
    ];

    public static GameObject Build(Town town)
    {
        var runtime = town.Root.Runtime;
        var root = new GameObject(runtime, "RuleTriggers");
        town.Ground.GameObject.Tag = RoadTag;
        if (town.Root.Transform.Find("Colliders/Sidewalks") is { } sidewalks)
        {
            foreach (var walk in sidewalks.GameObject.GetComponentsInChildren<Collider>(includeInactive: true))
            {
                walk.GameObject.Tag = SideWalkTag;
            }
        }
        foreach (var junction in town.Junctions)
        {
            if (!junction.IsRoundabout && junction.Approaches.Count >= 3)
            {
                JunctionArms(root, junction);
            }
        }
        var lines = new GameObject(runtime, "SolidLines");
        lines.Transform.SetParent(root.Transform, worldPositionStays: false);
        foreach (var (from, to) in town.SolidLines)
        {
            var along = to - from;
            if (along.LengthSquared() < 0.01f)
            {
                continue;
            }
            Box(lines, SolidLineTag, SolidLineTag, (from + to) / 2f, new Vector3(0.3f, 1.5f, along.Length()), Anchors.YawOf(along));
        }
        WrongWays(root, town);
        ParkedCars(root, town);
        CrossingCars.AddAll<StopPlayerAfterCollision>(runtime, town, "CrossingTraffic", root.Transform);
        return root;
    }

    private static void JunctionArms(GameObject root, TownJunction junction)
    {
        var reach = TownMetrics.HalfTile + ArmDepth + 1f;
        var area = Box(root, "JunctionArms_" + junction.Column + "_" + junction.Row, "Untagged", junction.Center, new Vector3(reach * 2f, 4f, reach * 2f), 0f);
        area.AddComponent<JunctionArea>(a => a.junction = junction.Name);
        foreach (var (side, number, name) in Arms)
        {
            if (junction.ApproachFrom(side) is null)
            {
                continue;
            }
            var center = junction.Center + side.Vector() * (TownMetrics.HalfTile + ArmDepth / 2f);
            Box(area, name, number.ToString(System.Globalization.CultureInfo.InvariantCulture), center, new Vector3(TownMetrics.RoadWidth, 3f, ArmDepth), side.Yaw());
        }
    }

    /// <summary>One stretch per lane on every straight tile of the avenues, facing its lane's direction of travel.</summary>
    private static void WrongWays(GameObject root, Town town)
    {
        var parent = new GameObject(root.Runtime, "WrongWays");
        parent.Transform.SetParent(root.Transform, worldPositionStays: false);
        var map = town.Map;
        for (var c = 0; c < map.Width; c++)
        {
            Stretches(parent, map, c, AvenueRow);
        }
        for (var r = 0; r < map.Height; r++)
        {
            Stretches(parent, map, AvenueColumn, r);
        }
    }

    private static void Stretches(GameObject parent, TownMap map, int column, int row)
    {
        var tile = map.Tile(column, row);
        Direction[] travel = tile switch
        {
            TownTile.RoadEastWest => [Direction.East, Direction.West],
            TownTile.RoadNorthSouth => [Direction.North, Direction.South],
            _ => [],
        };
        foreach (var heading in travel)
        {
            var center = map.TileCenter(column, row) + Directions.RightHand(heading.Vector()) * TownMetrics.LaneOffset;
            Box(parent, $"WrongWay_{column}_{row}_{heading.Name()}", WrongWayTag, center, new Vector3(TownMetrics.HalfRoad - 0.4f, 2f, TownMetrics.Tile - 1f), heading.Yaw())
                .AddComponent<GetCarDirection>();
        }
    }

    private static void ParkedCars(GameObject root, Town town)
    {
        var parked = new GameObject(root.Runtime, "ParkedTraffic");
        parked.Transform.SetParent(root.Transform, worldPositionStays: false);
        var database = CarDatabase.LoadDefault();
        var bays = town.ParkingBays.Where(b => b.Name is null).ToList();
        for (var i = ParkedEvery / 2; i < bays.Count; i += ParkedEvery)
        {
            var bay = bays[i];
            var car = CarFactory.BuildChassis(database.Get(i % database.Count), parked.Transform);
            car.Name = "ParkedCar_" + i;
            car.Tag = VehicleCollision.TrafficTag;
            VehicleLook.Dress(car);
            car.GetComponent<Rigidbody>()!.IsKinematic = true;
            foreach (var wheel in car.GetComponentsInChildren<RaycastWheel>(includeInactive: true))
            {
                wheel.Enabled = false;
            }
            car.Transform.Position = bay.Center;
            car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, bay.Yaw * MathF.PI / 180f);
        }
        // They never move: drawn as a few merged meshes, not a score of parts each.
        StaticBatch.Combine(parked, TownPainter.CellSize);
    }

    private static GameObject Box(GameObject parent, string name, string tag, Vector3 center, Vector3 size, float yaw)
    {
        var go = new GameObject(parent.Runtime, name) { Tag = tag };
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.Transform.Position = center;
        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        go.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = size;
            b.Center = new Vector3(0f, size.Y / 2f, 0f);
        });
        return go;
    }
}

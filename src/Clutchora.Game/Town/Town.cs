using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// A built town: its root object with the batched scenery and static colliders, the named
/// anchors (spawn points with headings), destinations with trigger zones, junctions with their
/// signs and lights, the lanes for AI traffic, the parking bays and the street lamps. All
/// positions are in world space as the town was built; the town does not move afterwards.
/// </summary>
public sealed class Town
{
    /// <summary>Names of the driving-school spawn points: "SpawnPoint_1" for level 1 and so on.</summary>
    public const string SpawnPointPrefix = "SpawnPoint_";

    /// <summary>The destination names the driving-school objectives send the player to.</summary>
    public static IReadOnlyList<string> DestinationNames { get; } =
        ["Restaurant", "RepairShop", "RefuelStation", "OfficeBuilding", "ShoppingMall", "ParkingSpot"];

    private readonly Dictionary<string, TownAnchor> _anchors;
    private readonly Dictionary<string, TownDestination> _destinations;
    private readonly List<GameObject> _lampHeadBatches;

    internal Town(TownParts parts)
    {
        Root = parts.Root;
        Map = parts.Map;
        Ground = parts.Ground;
        _anchors = parts.Anchors;
        _destinations = parts.Destinations;
        Junctions = parts.Junctions;
        Lanes = parts.Lanes;
        ParkingBays = parts.Bays;
        StreetLamps = parts.Lamps;
        SolidLines = parts.SolidLines;
        SceneryObjects = parts.Scenery;
        _lampHeadBatches = parts.LampHeads;
        BuildingCount = parts.BuildingCount;
        BuildMilliseconds = parts.BuildMilliseconds;
        var triangles = 0;
        var meshes = 0;
        foreach (var go in parts.Scenery.Concat(parts.LampHeads))
        {
            if (go.GetComponent<MeshRenderer>()?.Mesh is { } mesh)
            {
                triangles += mesh.TriangleCount;
                meshes++;
            }
        }
        SceneryTriangles = triangles;
        SceneryMeshCount = meshes;
        ColliderCount = Root.GetComponentsInChildren<Collider>(includeInactive: true).Count;
    }

    /// <summary>The town's object ("Town"); everything else is below it.</summary>
    public GameObject Root { get; }

    public TownMap Map { get; }

    /// <summary>One large box whose top is the ground every road, lot and park lies on.</summary>
    public BoxCollider Ground { get; }

    /// <summary>Half the size of the playable area in the town's space: the map and the strip up to the rim's wall.</summary>
    public Vector2 PlayHalfSize => Map.HalfSize + new Vector2(TownMetrics.RimDistance);

    public IReadOnlyDictionary<string, TownAnchor> Anchors => _anchors;

    public IReadOnlyDictionary<string, TownDestination> Destinations => _destinations;

    public IReadOnlyList<TownJunction> Junctions { get; }

    public LaneNetwork Lanes { get; }

    public IReadOnlyList<ParkingBay> ParkingBays { get; }

    /// <summary>The lamp lights of the street lamps; off (inactive) until <see cref="SetStreetLightsOn"/>.</summary>
    public IReadOnlyList<Light> StreetLamps { get; }

    /// <summary>Solid centre lines (from, to at road level), where crossing to the other lane is not allowed.</summary>
    public IReadOnlyList<(Vector3 From, Vector3 To)> SolidLines { get; }

    /// <summary>The merged scenery objects (each one renderer with one mesh).</summary>
    public IReadOnlyList<GameObject> SceneryObjects { get; }

    public int SceneryMeshCount { get; }

    public int SceneryTriangles { get; }

    public int ColliderCount { get; }

    public int BuildingCount { get; }

    public double BuildMilliseconds { get; }

    /// <summary>The spawn point of a driving-school level (1-based), or null when the map has none.</summary>
    public TownAnchor? SpawnPoint(int level) => _anchors.GetValueOrDefault(SpawnPointPrefix + level);

    /// <summary>Lights the street lamps (their heads glow and their lamps shine) for the night, or puts them out.</summary>
    public void SetStreetLightsOn(bool on)
    {
        foreach (var batch in _lampHeadBatches)
        {
            batch.GetComponent<MeshRenderer>()?.Material?.SetEmission(on, TownMaterials.LampGlow);
        }
        foreach (var lamp in StreetLamps)
        {
            lamp.GameObject.SetActive(on);
        }
    }

    public override string ToString() =>
        $"town from {Map.Source}: {Map.Width}×{Map.Height} tiles, {BuildingCount} buildings, {SceneryMeshCount} scenery meshes " +
        $"({SceneryTriangles} triangles), {ColliderCount} colliders, {Junctions.Count} junctions, {Lanes.Lanes.Count} lanes, " +
        $"{ParkingBays.Count} bays, {StreetLamps.Count} lamps, built in {BuildMilliseconds:0} ms";
}

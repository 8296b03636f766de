/*
 * Turns the junctions and roundabouts of the town map into scene objects and works out, for the
 * roads that join them, where traffic stops, what governs it and which box covers its last
 * stretch. Build walks the map and hands each junction to Add, which computes positions in the
 * town's own space, paints signs and posts there, and converts to world space just what goes into
 * the JunctionApproach. Marker and TrafficLight hang objects under the junction, so they take
 * positions relative to its centre. Junctions is empty until Build has run.
 */
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Makes an object for every junction and roundabout with the data of its approaches, and puts up
/// what governs them: stop and yield signs on posts, and traffic lights whose three lamps are
/// separate renderers.
/// </summary>
internal sealed class JunctionBuilder
{
    private readonly TownMap _map;
    private readonly TownMaterials _materials;
    private readonly FurniturePainter _furniture;
    private readonly TownPainter _paint;
    private readonly GameObject _parent;
    /// <summary>
    /// Shared by the lamps, which differ only in height and material.
    /// </summary>
    private readonly Mesh _lens;

    public JunctionBuilder(TownMap map, TownMaterials materials, FurniturePainter furniture, TownPainter paint, GameObject parent)
    {
        _map = map;
        _materials = materials;
        _furniture = furniture;
        _paint = paint;
        _parent = parent;
        // The quarter turn about X lays the cylinder along Z, the way a lamp faces within its
        // head.
        _lens = new MeshBuilder { Transform = Matrix4x4.CreateRotationX(MathF.PI / 2f) }.AddCylinder(Vector3.Zero, 0.12f, 0.08f, 10).ToMesh("Traffic lamp");
    }

    /// <summary>
    /// A roundabout is stored under its centre tile, the key that LaneNetworkBuilder.NodeOf gives
    /// for the tiles around it.
    /// </summary>
    public Dictionary<(int C, int R), TownJunction> Junctions { get; } = [];

    public void Build()
    {
        for (var r = 0; r < _map.Height; r++)
        {
            for (var c = 0; c < _map.Width; c++)
            {
                if (_map.IsJunction(c, r))
                {
                    Add(c, r, false, TownMetrics.HalfTile);
                }
            }
        }
        foreach (var (c, r) in _map.Roundabouts)
        {
            Add(c, r, true, TownMetrics.RoundaboutHalf);
        }
    }

    /// <summary>
    /// Here half is the distance from the centre to the edge where the roads join, so the same sums
    /// serve a one-tile junction and a roundabout. Sides without a road get no approach.
    /// </summary>
    private void Add(int c, int r, bool roundabout, float half)
    {
        var center = _map.TileCenter(c, r);
        var go = new GameObject(_parent.Runtime, $"Junction_{c}_{r}");
        go.Transform.SetParent(_parent.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = center;
        var junction = new TownJunction(go, c, r, roundabout);
        Junctions[(c, r)] = junction;
        foreach (var side in Directions.All)
        {
            // The road tile just outside the junction on this side, and the tile of the junction it leaves.
            var edgeC = roundabout ? c + side.ColumnStep() : c;
            var edgeR = roundabout ? r + side.RowStep() : r;
            if (!_map.Connects(edgeC, edgeR, side))
            {
                continue;
            }
            var roadC = edgeC + side.ColumnStep();
            var roadR = edgeR + side.RowStep();
            // The rule is asked from the road tile outside, with the heading into the junction:
            // for the east side that heading is west.
            var control = TownRules.Control(_map, roadC, roadR, side.Opposite());
            var travel = -side.Vector();
            var right = Directions.RightHand(travel);
            // The line lies outside the edge by the setback, in the right-hand half of the road as
            // entering traffic sees it. LaneNetworkBuilder ends its street lanes by matching sums,
            // so the two must change together.
            var stopLine = center + side.Vector() * (half + TownMetrics.StopLineSetback) + right * TownMetrics.LaneOffset;
            var signFoot = center + side.Vector() * (half + 1.3f) + right * (TownMetrics.HalfRoad + 1f) + new Vector3(0f, TownMetrics.KerbHeight, 0f);
            // Four metres back from the line, with a length of 8, makes the box start at the line
            // and reach 8 metres up the road.
            var zoneCenter = stopLine - travel * 4f + new Vector3(0f, 1.5f, 0f);
            var zoneSize = side is Direction.East or Direction.West ? new Vector3(8f, 3f, TownMetrics.HalfRoad) : new Vector3(TownMetrics.HalfRoad, 3f, 8f);
            // This is the town object's matrix, not the junction's own, because the positions
            // above already include the centre.
            var world = go.Transform.Parent!.LocalToWorld;
            var approach = new JunctionApproach(junction, side, control, Vector3.Transform(stopLine, world), Vector3.Transform(signFoot, world),
                Bounds.FromCenterSize(zoneCenter, zoneSize).Transformed(world));
            junction.Add(approach);
            var yaw = side.Yaw();
            // An approach without control matches no case: it stays registered on the junction but
            // gets no sign or light.
            switch (control)
            {
                case JunctionControl.Stop:
                    _furniture.RoadSign(_materials.StopSign, signFoot, yaw);
                    // The sign is painted in town space, but the marker is a child of the
                    // junction. The junction is shifted and not turned, so subtracting the centre
                    // gives the local position.
                    approach.Sign = Marker(go, $"StopSign_{side}", signFoot - center, yaw);
                    break;
                case JunctionControl.Yield:
                    _furniture.RoadSign(_materials.YieldSign, signFoot, yaw);
                    if (roundabout)
                    {
                        _furniture.SignFace(_materials.RoundaboutSign, signFoot + new Vector3(0f, 1.55f, 0f), 0.6f, yaw);
                    }
                    approach.Sign = Marker(go, $"YieldSign_{side}", signFoot - center, yaw);
                    break;
                case JunctionControl.TrafficLights:
                    approach.Light = TrafficLight(go, side, signFoot, signFoot - center, yaw);
                    break;
            }
        }
    }

    /// <summary>An empty object at a sign, child of its junction, turned to face the traffic it governs.</summary>
    private static GameObject Marker(GameObject junction, string name, Vector3 local, float yaw)
    {
        var marker = new GameObject(junction.Runtime, name);
        marker.Transform.SetParent(junction.Transform, worldPositionStays: false);
        marker.Transform.LocalPosition = local;
        marker.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        return marker;
    }

    private TrafficLightHead TrafficLight(GameObject junction, Direction side, Vector3 foot, Vector3 local, float yaw)
    {
        const float postHeight = 2.7f;
        _furniture.Post(foot, postHeight, 0.08f);
        // Half the housing's height of 1.1 is 0.55, so the box stands on top of the post, its
        // centre 3.25 above the foot.
        var headCenter = foot + new Vector3(0f, postHeight + 0.55f, 0f);
        _paint.Box(_materials.Plain, TownMaterials.DarkMetal, headCenter, new Vector3(0.42f, 1.1f, 0.3f), yaw);
        // The yellow plate sits behind the housing, 0.17 back where the half depth is 0.15, and is
        // larger both ways so that it shows as a frame.
        _paint.Box(_materials.Plain, new Color(0.9f, 0.75f, 0.1f), headCenter - Directions.FromYaw(yaw) * 0.17f, new Vector3(0.6f, 1.3f, 0.03f), yaw);
        var head = Marker(junction, $"TrafficLight_{side}", local + new Vector3(0f, postHeight + 0.55f, 0f), yaw);
        var red = Lamp(head, "Red", 0.33f, new Color(0.3f, 0.05f, 0.04f), new Color(1f, 0.12f, 0.06f));
        var yellow = Lamp(head, "Yellow", 0f, new Color(0.32f, 0.22f, 0.03f), new Color(1f, 0.72f, 0.08f));
        var green = Lamp(head, "Green", -0.33f, new Color(0.03f, 0.22f, 0.08f), new Color(0.12f, 1f, 0.4f));
        var light = new TrafficLightHead(head, red, yellow, green);
        // Lamp leaves emission off, so the head is given its first state here.
        light.SetLit(true, false, false);
        return light;
    }

    private MeshRenderer Lamp(GameObject head, string name, float height, Color dark, Color glow)
    {
        var lamp = new GameObject(head.Runtime, name);
        lamp.Transform.SetParent(head.Transform, worldPositionStays: false);
        // The housing's front is 0.15 from its centre; 0.16 brings the lens out through it.
        lamp.Transform.LocalPosition = new Vector3(0f, height, 0.16f);
        // A material of its own lets a lamp light up without changing the others that share the
        // lens mesh.
        var material = new Material(dark, $"Traffic {name.ToLowerInvariant()}");
        material.SetEmission(false, glow);
        return lamp.AddComponent<MeshRenderer>(m =>
        {
            m.Mesh = _lens;
            m.Material = material;
            m.CastShadows = false;
        });
    }
}

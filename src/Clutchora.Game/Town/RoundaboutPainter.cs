/*
 * Draws a roundabout and builds the solid shapes vehicles can hit. Paint first lays an Arm for
 * each connected side and notes its angle, then goes round the circle in equal segments, adding
 * ring, island and sidewalk, and leaves the sidewalk out where an arm comes in. Visible pieces go
 * to the painter relative to the centre, while their solid twins gather in one mesh with the
 * centre added, which becomes a collider at the end. A change to the shape of the island or
 * sidewalk has to be made in both.
 */
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Paints a roundabout over its 3×3 tiles: the ring road round a raised, planted island, the
/// sidewalk ring broken where the streets join, and the streets' short arms; the island and
/// sidewalks get a mesh collider, the arms' sidewalks box colliders.
/// </summary>
internal sealed class RoundaboutPainter
{
    /// <summary>
    /// Each segment spans 360 / 48 = 7.5 degrees. The lamp spacing in Paint counts in these
    /// segments, so it depends on this number.
    /// </summary>
    private const int Segments = 48;
    private const float IslandHeight = 0.22f;

    private readonly TownMap _map;
    private readonly TownPainter _paint;
    private readonly TownMaterials _materials;
    private readonly FurniturePainter _furniture;
    private readonly GameObject _colliders;

    public RoundaboutPainter(TownMap map, TownPainter paint, TownMaterials materials, FurniturePainter furniture, GameObject colliders)
    {
        _map = map;
        _paint = paint;
        _materials = materials;
        _furniture = furniture;
        _colliders = colliders;
    }

    public void Paint(int c, int r)
    {
        var center = _map.TileCenter(c, r);
        var arms = new List<float>();
        foreach (var side in Directions.All)
        {
            if (_map.Connects(c + side.ColumnStep(), r + side.RowStep(), side))
            {
                arms.Add(AngleOf(side));
                Arm(center, side);
            }
        }
        // Collects just the island and the sidewalk ring for the collider; the asphalt is painted
        // but not added.
        var solid = new MeshBuilder();
        var walk = TownMetrics.RingOuterRadius + TownMetrics.SidewalkWidth;
        var kerbTop = TownMetrics.KerbHeight;
        // Half the angle that the road's width takes up, seen from the centre, a little outside
        // the ring's edge.
        var gap = MathF.Asin(TownMetrics.HalfRoad / (TownMetrics.RingOuterRadius + 0.5f)) * 180f / MathF.PI;
        var lift = new Vector3(0f, TownMetrics.AsphaltLift, 0f);
        for (var i = 0; i < Segments; i++)
        {
            var a0 = 360f * i / Segments;
            var a1 = 360f * (i + 1) / Segments;
            // Ring asphalt.
            var ringA = Curves.OnCircle(Vector3.Zero, TownMetrics.IslandRadius, a0);
            var ringB = Curves.OnCircle(Vector3.Zero, TownMetrics.IslandRadius, a1);
            var ringC = Curves.OnCircle(Vector3.Zero, TownMetrics.RingOuterRadius, a1);
            var ringD = Curves.OnCircle(Vector3.Zero, TownMetrics.RingOuterRadius, a0);
            _paint.Custom(_materials.Plain, TownMaterials.Asphalt, center, b => b.AddQuad(ringA + lift, ringB + lift, ringC + lift, ringD + lift));
            // The island: planted top and a kerb round it.
            var up = new Vector3(0f, IslandHeight, 0f);
            _paint.Custom(_materials.Plain, TownMaterials.ParkGrass, center, b => b.AddTriangle(up, ringB + up, ringA + up));
            _paint.Custom(_materials.Plain, TownMaterials.Kerb, center, b => b.AddQuad(ringA, ringA + up, ringB + up, ringB));
            solid.AddTriangle(center + up, center + ringB + up, center + ringA + up);
            solid.AddQuad(center + ringA, center + ringA + up, center + ringB + up, center + ringB);
            // The sidewalk ring, open where a street joins.
            var mid = (a0 + a1) / 2f;
            // The wrapped difference lets segments on both sides of angle 0 count as near the east
            // arm: a middle of 356.25 against 0 gives -3.75, not 356.25. The extra half segment,
            // 3.75 degrees, drops a segment that would reach into the opening with its end alone.
            if (arms.Exists(a => MathF.Abs(((mid - a + 540f) % 360f) - 180f) < gap + 360f / Segments / 2f))
            {
                continue;
            }
            var top = new Vector3(0f, kerbTop, 0f);
            var inA = Curves.OnCircle(Vector3.Zero, TownMetrics.RingOuterRadius, a0);
            var inB = Curves.OnCircle(Vector3.Zero, TownMetrics.RingOuterRadius, a1);
            var outA = Curves.OnCircle(Vector3.Zero, walk, a0);
            var outB = Curves.OnCircle(Vector3.Zero, walk, a1);
            _paint.Custom(_materials.Plain, TownMaterials.Sidewalk, center, b =>
            {
                b.AddQuad(inA + top, inB + top, outB + top, outA + top);
                b.AddQuad(inB, inB + top, inA + top, inA);
                b.AddQuad(outA, outA + top, outB + top, outB);
            });
            _paint.Custom(_materials.Plain, TownMaterials.Kerb, center, b =>
            {
                var kerbOut = Curves.OnCircle(Vector3.Zero, TownMetrics.RingOuterRadius + 0.22f, a0);
                var kerbOutB = Curves.OnCircle(Vector3.Zero, TownMetrics.RingOuterRadius + 0.22f, a1);
                // The kerb strip lies 0.004 above the sidewalk so that the two surfaces don't
                // flicker in the same plane.
                var y = new Vector3(0f, kerbTop + 0.004f, 0f);
                b.AddQuad(inA + y, inB + y, kerbOutB + y, kerbOut + y);
            });
            solid.AddQuad(center + inA + top, center + inB + top, center + outB + top, center + outA + top);
            solid.AddQuad(center + inB, center + inB + top, center + inA + top, center + inA);
            solid.AddQuad(center + outA, center + outA + top, center + outB + top, center + outB);
            // Lamps now and then round the ring.
            if (i % 12 == 6)
            {
                // Segments 6, 18, 30 and 42 have their middles at 48.75, 138.75, 228.75 and 318.75
                // degrees, which is between the arms. The lamp is turned inwards, over the ring.
                var outward = Curves.OnCircle(Vector3.Zero, 1f, mid);
                _furniture.Lamp(center + outward * (TownMetrics.RingOuterRadius + 1.1f) + top, -outward);
            }
        }
        var mesh = solid.ToMesh("Roundabout solid");
        var holder = new GameObject(_colliders.Runtime, $"Roundabout_{c}_{r}");
        // The holder keeps its parent's origin, because the mesh's vertices already include the
        // roundabout's centre.
        holder.Transform.SetParent(_colliders.Transform, worldPositionStays: false);
        holder.AddComponent<MeshCollider>(m => m.SetMesh(mesh.Vertices.ToArray(), mesh.Indices.ToArray()));
        // Trees on the island and in the corners of the square.
        _furniture.Tree(center + new Vector3(0f, IslandHeight, 0f), 1.4f, 1);
        _furniture.Tree(center + new Vector3(3f, IslandHeight, -2f), 0.8f, 3);
        _furniture.Tree(center + new Vector3(-2.6f, IslandHeight, 2.4f), 0.9f, 5);
        foreach (var (sx, sz) in new[] { (1, 1), (1, -1), (-1, 1), (-1, -1) })
        {
            // The last argument comes to 12, 6, 10 and 4 for the four corners, so each passes a
            // different value.
            _furniture.Tree(center + new Vector3(sx * 14.5f, 0f, sz * 14.5f), 1f, 2 + sx + sz * 3 + 6);
        }
    }

    /// <summary>The short straight between the street and the ring: asphalt and its two sidewalks.</summary>
    private void Arm(Vector3 center, Direction side)
    {
        var along = side.Vector();
        var across = Directions.RightHand(along);
        // The asphalt starts 1.5 inside the ring's outer edge. That edge curves away from the
        // straight arm, and a patch ending at the radius itself would leave gaps at its two
        // corners.
        var inner = TownMetrics.RingOuterRadius - 1.5f;
        var outer = TownMetrics.RoundaboutHalf;
        var mid = center + along * ((inner + outer) / 2f);
        var eastWest = side is Direction.East or Direction.West;
        // Patches and boxes are laid without rotation, so the size is swapped instead: length goes
        // on X for east and west arms and on Z for north and south.
        Vector2 Flat(float lengthAlong, float widthAcross) => eastWest ? new Vector2(lengthAlong, widthAcross) : new Vector2(widthAcross, lengthAlong);
        _paint.Patch(_materials.Plain, TownMaterials.Asphalt, mid + new Vector3(0f, TownMetrics.AsphaltLift, 0f), Flat(outer - inner, TownMetrics.RoadWidth));
        // Starts slightly inside the ring's radius so that the straight sidewalk overlaps the
        // curved edge.
        var walkFrom = TownMetrics.RingOuterRadius - 0.4f;
        var walkMid = (walkFrom + outer) / 2f;
        foreach (var s in new[] { -1f, 1f })
        {
            // Half the kerb height as the centre makes the box stand on the ground with its top
            // level with the sidewalk ring.
            var at = center + along * walkMid + across * (s * (TownMetrics.HalfRoad + TownMetrics.SidewalkWidth / 2f)) + new Vector3(0f, TownMetrics.KerbHeight / 2f, 0f);
            var flat = Flat(outer - walkFrom, TownMetrics.SidewalkWidth);
            var size = new Vector3(flat.X, TownMetrics.KerbHeight, flat.Y);
            _paint.Box(_materials.Plain, TownMaterials.Sidewalk, at, size);
            // These colliders sit on the shared object itself, not on the holder made in Paint,
            // and use the same centre and size as the painted box.
            _colliders.AddComponent<BoxCollider>(b =>
            {
                b.Center = at;
                b.Size = size;
            });
            var kerb = center + along * walkMid + across * (s * (TownMetrics.HalfRoad + 0.11f)) + new Vector3(0f, TownMetrics.KerbHeight + 0.004f, 0f);
            _paint.Patch(_materials.Plain, TownMaterials.Kerb, kerb, Flat(outer - walkFrom, 0.22f));
        }
    }

    /// <summary>
    /// Must agree with the angles of Curves.OnCircle, since Paint compares these values with the
    /// middles of its segments.
    /// </summary>
    private static float AngleOf(Direction side) => side switch
    {
        Direction.East => 0f,
        Direction.North => 90f,
        Direction.West => 180f,
        _ => 270f,
    };
}

/*
 * Paints the flat street scene through TownPainter in three separate public steps. PaintGround
 * lays grass on a painter given by its caller, PaintSurfaces turns merged rectangles of the
 * surface grid into asphalt, lots and sidewalk boxes, and PaintMarkings goes over the map tile by
 * tile for lines and crossings. Layers are kept apart by small height steps: grass lies at 0,
 * asphalt and paint each have a lift of their own. SolidLines is filled by PaintMarkings, so it is
 * empty until that has run and grows again with each further run.
 */
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Paints the ground, roads, lots, sidewalks with kerbs and the road markings (centre lines,
/// edge lines, stop and give-way lines, pedestrian crossings), and gives the sidewalks their
/// colliders. Roundabouts are left to <see cref="RoundaboutPainter"/>.
/// </summary>
internal sealed class StreetPainter
{
    private const float LineWidth = 0.15f;
    private const float EdgeInset = 0.35f;
    private const float KerbStone = 0.22f;

    private readonly TownMap _map;
    private readonly SurfaceGrid _grid;
    private readonly TownPainter _paint;
    private readonly TownMaterials _materials;

    public StreetPainter(TownMap map, SurfaceGrid grid, TownPainter paint, TownMaterials materials)
    {
        _map = map;
        _grid = grid;
        _paint = paint;
        _materials = materials;
    }

    /// <summary>Stretches of solid centre line, where overtaking is not allowed.</summary>
    public List<(Vector3 From, Vector3 To)> SolidLines { get; } = [];

    /// <summary>
    /// Grass over the map and <paramref name="margin"/> beyond it, made of moderate squares (a few
    /// huge triangles lose depth precision and show through the roads from afar), on a painter of
    /// its own, as it is drawn behind the rest. Under the town and a little round it the grass comes
    /// in blocks, so a lamp lights (and costs) only the blocks it reaches; the far margin is four strips.
    /// </summary>
    public void PaintGround(TownPainter ground, float margin)
    {
        const float square = 96f;
        const float block = square * 2f;
        // Both sizes are rounded up to whole 192 m blocks, so the loops end exactly on the border
        // and the strips meet the blocks. A half size of 250 gives 346, rounded up to 384: four
        // blocks, starting at -384, -192, 0 and 192.
        var outer = RoundUp(_map.HalfSize + new Vector2(margin, margin), block);
        var inner = RoundUp(_map.HalfSize + new Vector2(square, square), block);
        for (var x = -inner.X; x < inner.X; x += block)
        {
            for (var z = -inner.Y; z < inner.Y; z += block)
            {
                GrassPatch(ground, x, x + block, z, z + block, square);
            }
        }
        // The west and east strips take the full depth, corners included, so the other two span
        // only the inner width and no grass is laid twice.
        GrassPatch(ground, -outer.X, -inner.X, -outer.Y, outer.Y, square);
        GrassPatch(ground, inner.X, outer.X, -outer.Y, outer.Y, square);
        GrassPatch(ground, -inner.X, inner.X, -outer.Y, -inner.Y, square);
        GrassPatch(ground, -inner.X, inner.X, inner.Y, outer.Y, square);
    }

    private static Vector2 RoundUp(Vector2 v, float step) => new(MathF.Ceiling(v.X / step) * step, MathF.Ceiling(v.Y / step) * step);

    private void GrassPatch(TownPainter ground, float x0, float x1, float z0, float z1, float square)
    {
        var width = x1 - x0;
        var depth = z1 - z0;
        // Counts are rounded up, so no cell is larger than square: a 192 m block is split two by
        // two.
        ground.Custom(_materials.Plain, TownMaterials.Grass, new Vector3((x0 + x1) / 2f, 0f, (z0 + z1) / 2f),
            b => b.AddPlane(Vector3.Zero, width, depth, (int)MathF.Ceiling(width / square), (int)MathF.Ceiling(depth / square)));
    }

    public void PaintSurfaces(GameObject colliderHolder)
    {
        foreach (var (x0, x1, z0, z1) in _grid.Merge(k => k is SurfaceKind.Road or SurfaceKind.Driveway))
        {
            _paint.Patch(_materials.Plain, TownMaterials.Asphalt, new Vector3((x0 + x1) / 2f, TownMetrics.AsphaltLift, (z0 + z1) / 2f), new Vector2(x1 - x0, z1 - z0));
        }
        foreach (var (x0, x1, z0, z1) in _grid.Merge(k => k == SurfaceKind.Lot))
        {
            _paint.Patch(_materials.Plain, TownMaterials.LotAsphalt, new Vector3((x0 + x1) / 2f, TownMetrics.AsphaltLift, (z0 + z1) / 2f), new Vector2(x1 - x0, z1 - z0));
        }
        foreach (var (x0, x1, z0, z1) in _grid.Merge(k => k == SurfaceKind.Sidewalk))
        {
            // Centred at half the kerb height, the box stands on height 0 with its top at the kerb
            // height. The collider takes the same centre and size, so what is seen and what is hit
            // agree.
            var center = new Vector3((x0 + x1) / 2f, TownMetrics.KerbHeight / 2f, (z0 + z1) / 2f);
            var size = new Vector3(x1 - x0, TownMetrics.KerbHeight, z1 - z0);
            _paint.Box(_materials.Plain, TownMaterials.Sidewalk, center, size);
            colliderHolder.AddComponent<BoxCollider>(b =>
            {
                b.Center = center;
                b.Size = size;
            });
        }
        PaintKerbsAndEdges();
    }

    public void PaintMarkings()
    {
        for (var r = 0; r < _map.Height; r++)
        {
            for (var c = 0; c < _map.Width; c++)
            {
                var tile = _map.Tile(c, r);
                // Junction tiles get no lines of their own, save for the crossings where there are
                // traffic lights; stop lines are painted on the road tile that leads in.
                if (!TownMap.IsRoad(tile) || TownRules.IsNode(_map, c, r))
                {
                    if (tile == TownTile.LightJunction)
                    {
                        PaintJunctionCrossings(c, r);
                    }
                    continue;
                }
                PaintCentreLine(c, r);
                foreach (var d in Directions.All)
                {
                    if (TownRules.LeadsIntoNode(_map, c, r, d))
                    {
                        PaintStopLine(c, r, d, TownRules.Control(_map, c, r, d));
                    }
                }
            }
        }
    }

    private void PaintKerbsAndEdges()
    {
        for (var z = 0; z < _grid.Rows; z++)
        {
            for (var x = 0; x < _grid.Columns; x++)
            {
                var kind = _grid[x, z];
                if (kind is not (SurfaceKind.Sidewalk or SurfaceKind.Road))
                {
                    continue;
                }
                var (x0, x1, z0, z1) = _grid.CellBox(x, z);
                foreach (var d in Directions.All)
                {
                    // A kerb goes on the sidewalk's side of a border with any of the three driving
                    // surfaces. The edge line needs road against sidewalk, so it breaks off at
                    // driveways. Border cells make this lookup ask for cells one step outside the
                    // grid.
                    var next = _grid[x + d.ColumnStep(), z + d.RowStep()];
                    if (kind == SurfaceKind.Sidewalk && next is SurfaceKind.Road or SurfaceKind.Driveway or SurfaceKind.Lot)
                    {
                        // An inset of half the width puts the kerb flush with the cell's side,
                        // covering 0 to 0.22 m; the edge line below covers 0.29 to 0.41 m. The
                        // extra 0.004 lifts the strip clear of the sidewalk's top, where the two
                        // would flicker.
                        EdgeStrip(x0, x1, z0, z1, d, KerbStone / 2f, KerbStone, TownMetrics.KerbHeight + 0.004f, TownMaterials.Kerb);
                    }
                    else if (kind == SurfaceKind.Road && next == SurfaceKind.Sidewalk)
                    {
                        EdgeStrip(x0, x1, z0, z1, d, EdgeInset, 0.12f, TownMetrics.PaintLift, TownMaterials.Paint);
                    }
                }
            }
        }
    }

    /// <summary>A strip along side <paramref name="d"/> of a cell, <paramref name="inset"/> in from that side.</summary>
    private void EdgeStrip(float x0, float x1, float z0, float z1, Direction d, float inset, float width, float y, Color color)
    {
        Vector3 center;
        Vector2 size;
        switch (d)
        {
            case Direction.North:
                center = new Vector3((x0 + x1) / 2f, y, z1 - inset);
                size = new Vector2(x1 - x0, width);
                break;
            case Direction.South:
                center = new Vector3((x0 + x1) / 2f, y, z0 + inset);
                size = new Vector2(x1 - x0, width);
                break;
            case Direction.East:
                center = new Vector3(x1 - inset, y, (z0 + z1) / 2f);
                size = new Vector2(width, z1 - z0);
                break;
            default:
                center = new Vector3(x0 + inset, y, (z0 + z1) / 2f);
                size = new Vector2(width, z1 - z0);
                break;
        }
        _paint.Patch(_materials.Plain, color, center, size);
    }

    private void PaintCentreLine(int c, int r)
    {
        var center = _map.TileCenter(c, r);
        var ends = new List<Direction>();
        foreach (var d in Directions.All)
        {
            if (_map.Connects(c, r, d))
            {
                ends.Add(d);
            }
        }
        var lift = new Vector3(0f, TownMetrics.PaintLift, 0f);
        if (ends.Count == 1)
        {
            Span<Vector3> stub = [center + ends[0].Vector() * TownMetrics.HalfTile + lift, center + lift];
            _paint.Dashed(_materials.Plain, TownMaterials.Paint, stub, LineWidth, 3f, 3f, 0f);
            return;
        }
        // Tiles with no connection, or with more than two, get no centre line.
        if (ends.Count != 2)
        {
            return;
        }
        if (ends[0] == ends[1].Opposite())
        {
            var a = center + ends[0].Vector() * TownMetrics.HalfTile + lift;
            var b = center + ends[1].Vector() * TownMetrics.HalfTile + lift;
            var approach = TownRules.LeadsIntoNode(_map, c, r, ends[0]) || TownRules.LeadsIntoNode(_map, c, r, ends[1]);
            // Tested before approach, so a crossing next to a junction still gets its stripes and
            // is not added to SolidLines. The stripes reach 1.5 m either way from the middle and
            // the solid lines stop at 2 m, leaving half a metre clear.
            if (_map.Tile(c, r) == TownTile.Crossing)
            {
                PaintZebra(center, ends[0], 3f);
                var along = ends[0].Vector();
                Span<Vector3> first = [a, center + along * 2f + lift];
                Span<Vector3> second = [center - along * 2f + lift, b];
                _paint.Strip(_materials.Plain, TownMaterials.Paint, first, LineWidth, 0f);
                _paint.Strip(_materials.Plain, TownMaterials.Paint, second, LineWidth, 0f);
            }
            else if (approach)
            {
                Span<Vector3> line = [a, b];
                _paint.Strip(_materials.Plain, TownMaterials.Paint, line, LineWidth, 0f);
                SolidLines.Add((a - lift, b - lift));
            }
            else
            {
                // Dashes of 3 m with 3 m gaps, centred so that neighbouring tiles continue the rhythm.
                var along = ends[1].Vector();
                // Gives dashes from -4.5 to -1.5 and from 1.5 to 4.5. The gap across a tile border
                // is the tile length less 9 m, so the rhythm holds for tiles 12 m long.
                Span<Vector3> line = [center - along * 4.5f + lift, center + along * 4.5f + lift];
                _paint.Dashed(_materials.Plain, TownMaterials.Paint, line, LineWidth, 3f, 3f, 0f);
            }
            return;
        }
        // A bend: a dashed quarter circle round the inner corner.
        var corner = center + (ends[0].Vector() + ends[1].Vector()) * TownMetrics.HalfTile;
        Span<Vector3> arc = stackalloc Vector3[9];
        // Both vectors are half a tile long and at right angles, so the arc runs midway between
        // the bend's two lanes. Nine points make eight steps of 11.25 degrees.
        var from = ends[0].Vector() * TownMetrics.HalfTile + center - corner;
        var to = ends[1].Vector() * TownMetrics.HalfTile + center - corner;
        for (var i = 0; i < arc.Length; i++)
        {
            var t = i / (float)(arc.Length - 1);
            arc[i] = corner + Slerp(from, to, t) + lift;
        }
        _paint.Dashed(_materials.Plain, TownMaterials.Paint, arc, LineWidth, 2.4f, 2.3f, 0f);
    }

    private void PaintStopLine(int c, int r, Direction towards, JunctionControl control)
    {
        var center = _map.TileCenter(c, r);
        var along = towards.Vector();
        var right = Directions.RightHand(along);
        // The same spot where LaneNetworkBuilder ends a street lane, so the two must change
        // together if AI traffic is to halt at the painted line.
        var at = center + along * (TownMetrics.HalfTile - TownMetrics.StopLineSetback) + right * TownMetrics.LaneOffset;
        at.Y = TownMetrics.PaintLift;
        var across = towards is Direction.East or Direction.West;
        switch (control)
        {
            case JunctionControl.Stop or JunctionControl.TrafficLights:
                // Patch sizes lie along X and Z, so for traffic going east or west the 0.45 m
                // thickness moves to X and the length to Z.
                _paint.Patch(_materials.Plain, TownMaterials.Paint, at, across ? new Vector2(0.45f, TownMetrics.HalfRoad - 0.2f) : new Vector2(TownMetrics.HalfRoad - 0.2f, 0.45f));
                break;
            case JunctionControl.Yield:
                // Give-way triangles pointing at the waiting driver.
                var yaw = towards.Yaw();
                // Five triangles, each half a metre wide, sit 0.68 m apart, with centres from
                // -1.36 to 1.36 across the lane.
                for (var i = -2; i <= 2; i++)
                {
                    var p = at + right * (i * 0.68f);
                    _paint.Custom(_materials.Plain, TownMaterials.Paint, p, b =>
                    {
                        // The rotation comes before the translation, so each triangle turns about
                        // its own middle. Its tip is at -0.3 on local Z, against the driving
                        // direction.
                        b.Transform = Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(p);
                        b.AddTriangle(new(-0.25f, 0f, 0.3f), new(0.25f, 0f, 0.3f), new(0f, 0f, -0.3f));
                    });
                }
                break;
        }
    }

    private void PaintJunctionCrossings(int c, int r)
    {
        var center = _map.TileCenter(c, r);
        foreach (var d in Directions.All)
        {
            if (_map.Connects(c, r, d))
            {
                // Half a road plus half a sidewalk from the centre brings the stripes in line with
                // the sidewalks of the crossing road.
                PaintZebra(center + d.Vector() * (TownMetrics.HalfRoad + TownMetrics.SidewalkWidth / 2f), d, 1.8f);
            }
        }
    }

    /// <summary>Stripes across the road at <paramref name="at"/>, each <paramref name="length"/> long in the direction of travel.</summary>
    private void PaintZebra(Vector3 at, Direction roadAxis, float length)
    {
        var along = roadAxis.Vector();
        var across = Directions.RightHand(along);
        var eastWest = roadAxis is Direction.East or Direction.West;
        for (var i = 0; i < 7; i++)
        {
            // Seven stripes centred at -3 to 3 m, each 0.5 m wide, cover 6.5 m with gaps as wide
            // as the stripes.
            var p = at + across * (-3f + i) + new Vector3(0f, TownMetrics.PaintLift, 0f);
            _paint.Patch(_materials.Plain, TownMaterials.Paint, p, eastWest ? new Vector2(length, 0.5f) : new Vector2(0.5f, length));
        }
    }

    /// <summary>
    /// Turns a into b at an even rate. For equal lengths at right angles, as on a bend, both
    /// halfway weights are sin 45 = 0.707, which keeps the radius; a straight blend would cut in to
    /// 0.707 of it.
    /// </summary>
    private static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f));
        // Vectors this close would mean dividing by a sine near zero.
        if (angle < 1e-4f)
        {
            return a;
        }
        var s = MathF.Sin(angle);
        return a * (MathF.Sin((1 - t) * angle) / s) + b * (MathF.Sin(t * angle) / s);
    }
}

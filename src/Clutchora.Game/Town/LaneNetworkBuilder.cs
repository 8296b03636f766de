/*
 * Turns the tile map into linked lanes in stages run by Build. TraceStreets comes first, lays a
 * pair of lanes per street and files them in _endingAt and _startingAt. The junction and
 * roundabout stages look in those two tables for the lanes to join, so they can only run after it.
 * Geometry stays in town space until the last loop of Build moves it into the world. The tables
 * and the lane list are never cleared, so a builder serves a single Build call; a second would
 * pass placed points through _toWorld again.
 */
using System.Numerics;

namespace Clutchora.Game;

/// <summary>
/// Lays the lanes for AI traffic over the map: two lanes (one each way, keeping right) along
/// every street between junctions, a lane for every way through each junction, a turning loop
/// at each dead end, and entries, ring and exits at each roundabout. Lanes are joined end to
/// start, so a vehicle can always go on.
/// </summary>
internal sealed class LaneNetworkBuilder
{
    /// <summary>
    /// Degrees from an arm's middle line to the points where its exit leaves and its entry joins
    /// the ring. Arms 90 degrees apart keep 90 - 2 * 32 = 26 degrees of ring between them, so the
    /// value must stay below 45.
    /// </summary>
    private const float RoundaboutMergeAngle = 32f;
    private const float SpawnLaneLength = 20f;

    private readonly TownMap _map;
    private readonly Func<Vector3, Vector3> _toWorld;
    private readonly Dictionary<(int C, int R), TownJunction> _junctions;
    /// <summary>
    /// A lane's position here is its id, and links are stored as ids, so lanes may be appended but
    /// not removed or reordered.
    /// </summary>
    private readonly List<LanePath> _lanes = [];
    private readonly HashSet<(int C, int R, Direction D)> _tracedPorts = [];
    private readonly HashSet<(int C, int R)> _tracedTiles = [];
    /// <summary>
    /// Street lanes keyed by the junction side they touch, not by driving direction: a lane driving
    /// east into a junction is filed under its west side. For a roundabout the key holds the centre
    /// tile.
    /// </summary>
    private readonly Dictionary<(int C, int R, Direction Side), LanePath> _endingAt = [];
    private readonly Dictionary<(int C, int R, Direction Side), LanePath> _startingAt = [];

    public LaneNetworkBuilder(TownMap map, Func<Vector3, Vector3> toWorld, Dictionary<(int C, int R), TownJunction> junctions)
    {
        _map = map;
        _toWorld = toWorld;
        _junctions = junctions;
    }

    public LaneNetwork Build()
    {
        TraceStreets();
        for (var r = 0; r < _map.Height; r++)
        {
            for (var c = 0; c < _map.Width; c++)
            {
                if (_map.IsJunction(c, r))
                {
                    AddJunctionLanes(c, r);
                }
            }
        }
        foreach (var (c, r) in _map.Roundabouts)
        {
            AddRoundaboutLanes(c, r);
        }
        // Runs last, because junction lanes are shaped from the town-space ends of street lanes
        // and Place overwrites those points. The spawn test reads Length before Place measures it
        // again; a lane of exactly 20 passes.
        foreach (var lane in _lanes)
        {
            lane.IsSpawnLane = lane.Kind == LaneKind.Road && lane.Length >= SpawnLaneLength;
            lane.Place(_toWorld);
        }
        return new LaneNetwork(_lanes);
    }

    /// <summary>The junction a tile belongs to: itself, or the centre of its roundabout.</summary>
    private (int C, int R) NodeOf(int c, int r)
    {
        if (_map.Tile(c, r) == TownTile.Roundabout)
        {
            foreach (var (rc, rr) in _map.Roundabouts)
            {
                if (Math.Abs(c - rc) <= 1 && Math.Abs(r - rr) <= 1)
                {
                    return (rc, rr);
                }
            }
        }
        return (c, r);
    }

    /// <summary>
    /// Works in three passes, each taking what the earlier ones left untraced. The order protects
    /// TraceLoop, whose walk ends only when it is back on its first tile: streets with a dead end
    /// must be marked before it looks for rings.
    /// </summary>
    private void TraceStreets()
    {
        for (var r = 0; r < _map.Height; r++)
        {
            for (var c = 0; c < _map.Width; c++)
            {
                if (!TownRules.IsNode(_map, c, r))
                {
                    continue;
                }
                foreach (var d in Directions.All)
                {
                    if (_map.Connects(c, r, d) && !_tracedPorts.Contains((c, r, d)))
                    {
                        Trace(c, r, d);
                    }
                }
            }
        }
        // Streets with a dead end at both ends, then rings of road without any junction.
        for (var r = 0; r < _map.Height; r++)
        {
            for (var c = 0; c < _map.Width; c++)
            {
                if (TownMap.IsRoad(_map.Tile(c, r)) && !TownRules.IsNode(_map, c, r) && !_tracedTiles.Contains((c, r)) && _map.ConnectionCount(c, r) == 1)
                {
                    Trace(c, r, null);
                }
            }
        }
        for (var r = 0; r < _map.Height; r++)
        {
            for (var c = 0; c < _map.Width; c++)
            {
                if (TownMap.IsRoad(_map.Tile(c, r)) && !TownRules.IsNode(_map, c, r) && !_tracedTiles.Contains((c, r)))
                {
                    TraceLoop(c, r);
                }
            }
        }
    }

    /// <summary>
    /// Follows a street from a junction's side (or from a dead-end tile when
    /// <paramref name="from"/> is null) to the next junction or dead end, and lays its two lanes.
    /// </summary>
    private void Trace(int c, int r, Direction? from)
    {
        var steps = new List<(int C, int R, Direction? In, Direction? Out)>();
        (int C, int R, Direction Side)? start = null;
        (int C, int R, Direction Side)? end = null;
        int x, y;
        Direction entry;
        if (from is { } d)
        {
            _tracedPorts.Add((c, r, d));
            start = (c, r, d);
            x = c + d.ColumnStep();
            y = r + d.RowStep();
            entry = d.Opposite();
        }
        else
        {
            var exit = OnlyExit(c, r, null);
            steps.Add((c, r, null, exit));
            _tracedTiles.Add((c, r));
            x = c + exit.ColumnStep();
            y = r + exit.RowStep();
            entry = exit.Opposite();
        }
        // Here entry is the side of tile (x, y) the walk came in by: leaving one tile eastwards
        // means entering the next by its west side. A node ends the walk without adding a step; a
        // dead end adds one with no Out.
        while (true)
        {
            if (TownRules.IsNode(_map, x, y))
            {
                // Marking the port on arrival keeps the street from being laid again from its far
                // end, also when it comes back to the junction it left.
                _tracedPorts.Add((x, y, entry));
                end = (x, y, entry);
                break;
            }
            _tracedTiles.Add((x, y));
            if (_map.ConnectionCount(x, y) == 1)
            {
                steps.Add((x, y, entry, null));
                break;
            }
            var exit = OnlyExit(x, y, entry);
            steps.Add((x, y, entry, exit));
            x += exit.ColumnStep();
            y += exit.RowStep();
            entry = exit.Opposite();
        }
        var forward = AddStreetLane(steps, start, end);
        // The opposite lane takes the tiles backwards with In and Out swapped: (3, 2) west to
        // east, (4, 2) west to east becomes (4, 2) east to west, (3, 2) east to west. Start and
        // end change places in the call as well.
        var reversed = new List<(int C, int R, Direction? In, Direction? Out)>(steps.Count);
        for (var i = steps.Count - 1; i >= 0; i--)
        {
            reversed.Add((steps[i].C, steps[i].R, steps[i].Out, steps[i].In));
        }
        var backward = AddStreetLane(reversed, end, start);
        // A missing side marks a dead end. At the far end the forward lane feeds the turning loop
        // and the backward lane leaves it; at the near end the roles swap, so a street closed at
        // both ends becomes a circuit.
        if (steps.Count > 0 && steps[^1].Out is null)
        {
            AddTurnAround(steps[^1].C, steps[^1].R, steps[^1].In!.Value, forward, backward);
        }
        if (steps.Count > 0 && steps[0].In is null)
        {
            AddTurnAround(steps[0].C, steps[0].R, steps[0].Out!.Value, backward, forward);
        }
    }

    private void TraceLoop(int c, int r)
    {
        var steps = new List<(int C, int R, Direction? In, Direction? Out)>();
        // The inner call finds one of the tile's two sides, the outer call the other. With the
        // other as entry, the walk leaves by the first side and comes back in through entry.
        var entry = OnlyExit(c, r, OnlyExit(c, r, null));
        int x = c, y = r;
        do
        {
            _tracedTiles.Add((x, y));
            var exit = OnlyExit(x, y, entry);
            steps.Add((x, y, entry, exit));
            x += exit.ColumnStep();
            y += exit.RowStep();
            entry = exit.Opposite();
        }
        while (x != c || y != r);
        var forward = AddStreetLane(steps, null, null);
        forward.Connect(forward);
        steps.Reverse();
        for (var i = 0; i < steps.Count; i++)
        {
            steps[i] = (steps[i].C, steps[i].R, steps[i].Out, steps[i].In);
        }
        var backward = AddStreetLane(steps, null, null);
        backward.Connect(backward);
    }

    /// <summary>
    /// Gives the first connected side other than entry, in the order of Directions.All. On a tile
    /// with two connections and a known entry that is the sole way on. If nothing else connects, it
    /// gives back entry, or north when that is null.
    /// </summary>
    private Direction OnlyExit(int c, int r, Direction? entry)
    {
        foreach (var d in Directions.All)
        {
            if (d != entry && _map.Connects(c, r, d))
            {
                return d;
            }
        }
        return entry ?? Direction.North;
    }

    /// <summary>The lane along a traced street, registered at the junction sides it leaves and enters.</summary>
    private LanePath AddStreetLane(List<(int C, int R, Direction? In, Direction? Out)> steps,
        (int C, int R, Direction Side)? start, (int C, int R, Direction Side)? end)
    {
        // The map keeps a road tile between any two junctions, so a street always has steps.
        var points = new List<Vector3>();
        foreach (var (c, r, inSide, outSide) in steps)
        {
            AddTilePoints(points, c, r, inSide, outSide);
        }
        if (end is { } e)
        {
            // The side points out of the junction, so its negative is the driving direction, and
            // the last point moves back from the tile edge to the stop line. AddRoundaboutLanes
            // starts its entries with the same setback.
            var travel = -e.Side.Vector();
            points[^1] -= travel * TownMetrics.StopLineSetback;
        }
        var lane = NewLane(LaneKind.Road, LaneTurn.None, points);
        if (start is { } st)
        {
            _startingAt[(NodeOf(st.C, st.R).C, NodeOf(st.C, st.R).R, st.Side)] = lane;
        }
        if (end is { } en)
        {
            var node = NodeOf(en.C, en.R);
            _endingAt[(node.C, node.R, en.Side)] = lane;
            if (_junctions.TryGetValue(node, out var junction) && junction.ApproachFrom(en.Side) is { } approach)
            {
                lane.Approach = approach;
                lane.Junction = junction;
                approach.Lane = lane;
            }
        }
        return lane;
    }

    /// <summary>A point on a tile's edge in the right-hand lane of traffic leaving the tile through that edge.</summary>
    private Vector3 EdgePoint(int c, int r, Direction side)
    {
        var travel = side.Vector();
        return _map.TileCenter(c, r) + travel * TownMetrics.HalfTile + Directions.RightHand(travel) * TownMetrics.LaneOffset;
    }

    private void AddTilePoints(List<Vector3> points, int c, int r, Direction? inSide, Direction? outSide)
    {
        var center = _map.TileCenter(c, r);
        if (inSide is not { } i)
        {
            var travel = outSide!.Value.Vector();
            Add(points, center + Directions.RightHand(travel) * TownMetrics.LaneOffset);
            Add(points, EdgePoint(c, r, outSide.Value));
            return;
        }
        var entryTravel = -i.Vector();
        var entry = center + i.Vector() * TownMetrics.HalfTile + Directions.RightHand(entryTravel) * TownMetrics.LaneOffset;
        if (outSide is not { } o)
        {
            Add(points, entry);
            Add(points, center + Directions.RightHand(entryTravel) * TownMetrics.LaneOffset);
            return;
        }
        var exit = EdgePoint(c, r, o);
        if (o == i.Opposite())
        {
            Add(points, entry);
            Add(points, exit);
            return;
        }
        // A bend is an arc round the tile corner that both sides share. With half tile H and lane
        // offset L, entry and exit both lie H - L from that corner on a right-hand bend and H + L
        // on a left-hand one, so one radius serves the whole arc.
        var corner = center + (i.Vector() + o.Vector()) * TownMetrics.HalfTile;
        var from = entry - corner;
        var to = exit - corner;
        var a0 = MathF.Atan2(from.Z, from.X) * 180f / MathF.PI;
        var a1 = MathF.Atan2(to.Z, to.X) * 180f / MathF.PI;
        // Brings the difference into -180 to 180, so the arc takes the short way. From 180 to -90
        // the raw difference is -270; adding 540 gives 270, and taking off 180 leaves 90. The 540
        // also keeps the remainder from going negative.
        var sweep = ((a1 - a0 + 540f) % 360f) - 180f;
        foreach (var p in Curves.Arc(corner, from.Length(), a0, a0 + sweep, 15f))
        {
            Add(points, p);
        }
    }

    private void AddTurnAround(int c, int r, Direction inSide, LanePath arriving, LanePath leaving)
    {
        var center = _map.TileCenter(c, r);
        var travel = -inSide.Vector();
        var right = Directions.RightHand(travel);
        var points = new List<Vector3>();
        // Half a circle round the tile's middle, turning left across the road.
        var a0 = MathF.Atan2(right.Z, right.X) * 180f / MathF.PI;
        foreach (var p in Curves.Arc(center, TownMetrics.LaneOffset, a0, a0 + 180f, 20f))
        {
            Add(points, p);
        }
        var lane = NewLane(LaneKind.TurnAround, LaneTurn.None, points);
        arriving.Connect(lane);
        lane.Connect(leaving);
    }

    private void AddJunctionLanes(int c, int r)
    {
        var junction = _junctions[(c, r)];
        foreach (var inSide in Directions.All)
        {
            if (!_map.Connects(c, r, inSide) || !_endingAt.TryGetValue((c, r, inSide), out var arriving))
            {
                continue;
            }
            var travel = -inSide.Vector();
            foreach (var outSide in Directions.All)
            {
                if (outSide == inSide || !_map.Connects(c, r, outSide) || !_startingAt.TryGetValue((c, r, outSide), out var leaving))
                {
                    continue;
                }
                // The heading is the side opposite inSide. A vehicle coming in from the south
                // heads north, so north is straight, east is right, and west, the one left over,
                // is left.
                var turn = outSide == inSide.Opposite() ? LaneTurn.Straight
                    : outSide == inSide.Opposite().RightOf() ? LaneTurn.Right
                    : LaneTurn.Left;
                var points = Curves.Corner(arriving.End, travel, leaving.Start, outSide.Vector());
                var lane = NewLane(LaneKind.Junction, turn, points);
                lane.Junction = junction;
                junction.Add(lane);
                arriving.Connect(lane);
                lane.Connect(leaving);
            }
        }
    }

    private void AddRoundaboutLanes(int c, int r)
    {
        var junction = _junctions[(c, r)];
        var center = _map.TileCenter(c, r);
        var arms = new List<(Direction Side, float Angle)>();
        foreach (var side in Directions.All)
        {
            if (_map.Connects(c + side.ColumnStep(), r + side.RowStep(), side))
            {
                arms.Add((side, AngleOf(side)));
            }
        }
        arms.Sort((a, b) => a.Angle.CompareTo(b.Angle));
        if (arms.Count == 0)
        {
            return;
        }
        var ring = TownMetrics.RingLaneRadius;
        var entries = new LanePath[arms.Count];
        var exits = new LanePath[arms.Count];
        var passes = new LanePath[arms.Count];
        var arcs = new LanePath[arms.Count];
        for (var k = 0; k < arms.Count; k++)
        {
            var (side, angle) = arms[k];
            // Traffic keeping right circles anticlockwise, so it meets an arm's exit before its
            // entry: at the north arm, 90 degrees, it leaves at 58 and joins at 122. The pass
            // bridges the two across the mouth of the arm.
            var merge = angle + RoundaboutMergeAngle;
            var split = angle - RoundaboutMergeAngle;
            var inward = -side.Vector();
            var entryStart = center + side.Vector() * (TownMetrics.RoundaboutHalf + TownMetrics.StopLineSetback) + Directions.RightHand(inward) * TownMetrics.LaneOffset;
            var exitEnd = center + side.Vector() * TownMetrics.RoundaboutHalf + Directions.RightHand(side.Vector()) * TownMetrics.LaneOffset;
            entries[k] = NewLane(LaneKind.RoundaboutEntry, LaneTurn.Right, Curves.Turn(entryStart, inward, Curves.OnCircle(center, ring, merge), Curves.Anticlockwise(merge)));
            exits[k] = NewLane(LaneKind.RoundaboutExit, LaneTurn.Right, Curves.Turn(Curves.OnCircle(center, ring, split), Curves.Anticlockwise(split), exitEnd, side.Vector()));
            passes[k] = NewLane(LaneKind.Ring, LaneTurn.None, Curves.Arc(center, ring, split, merge));
            // The last arm wraps round to the first by adding 360: with arms at 0, 90, 180 and 270
            // the last arc runs from 302 to 328. A single arm at 0 gets one arc from 32 to 328.
            var nextSplit = (k + 1 < arms.Count ? arms[k + 1].Angle : arms[0].Angle + 360f) - RoundaboutMergeAngle;
            arcs[k] = NewLane(LaneKind.Ring, LaneTurn.None, Curves.Arc(center, ring, merge, nextSplit));
        }
        // Linking needs a loop of its own, because an arc leads to the exit and pass of the next
        // arm, which the first loop may not have made yet. Sorting by angle is what makes that arm
        // the next one met.
        for (var k = 0; k < arms.Count; k++)
        {
            var next = (k + 1) % arms.Count;
            var side = arms[k].Side;
            if (_endingAt.TryGetValue((c, r, side), out var arriving))
            {
                arriving.Connect(entries[k]);
            }
            if (_startingAt.TryGetValue((c, r, side), out var leaving))
            {
                exits[k].Connect(leaving);
            }
            entries[k].Connect(arcs[k]);
            passes[k].Connect(arcs[k]);
            arcs[k].Connect(exits[next]);
            arcs[k].Connect(passes[next]);
            foreach (var lane in new[] { entries[k], exits[k], passes[k], arcs[k] })
            {
                lane.Junction = junction;
                junction.Add(lane);
            }
        }
    }

    private static float AngleOf(Direction side) => side switch
    {
        Direction.East => 0f,
        Direction.North => 90f,
        Direction.West => 180f,
        _ => 270f,
    };

    private LanePath NewLane(LaneKind kind, LaneTurn turn, List<Vector3> points)
    {
        var lane = new LanePath(_lanes.Count, kind, turn, [.. points]);
        _lanes.Add(lane);
        return lane;
    }

    private static void Add(List<Vector3> points, Vector3 p)
    {
        // Neighbouring tiles both give the point on the edge they share. Points within 0.001 of
        // the last one (1e-6 squared) are dropped, so no empty segment arises.
        if (points.Count == 0 || Vector3.DistanceSquared(points[^1], p) > 1e-6f)
        {
            points.Add(p);
        }
    }
}

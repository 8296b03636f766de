using System.Numerics;

namespace Clutchora.Game;

/// <summary>
/// A route over the town's lanes for scripted traffic: from the street lane nearest one place to the
/// street lane nearest another, through the fewest lanes, taking each junction's turn lane as the
/// traffic does, and back again, so a car can drive it round and round.
/// </summary>
public static class LaneRoute
{
    /// <summary>Fills <paramref name="points"/> with the round trip from <paramref name="from"/> to <paramref name="to"/> and back; false when the lanes do not join them.</summary>
    public static bool RoundTrip(LaneNetwork lanes, Vector3 from, Vector3 to, List<Vector3> points)
    {
        points.Clear();
        if (!NearestStreet(lanes, from, out var start) || !NearestStreet(lanes, to, out var end)
            || !Between(lanes, start, end, points) || !Between(lanes, end, start, points))
        {
            points.Clear();
            return false;
        }
        return points.Count >= 2;
    }

    /// <summary>Adds the points from <paramref name="start"/> to <paramref name="end"/> (a lane and the segment on it); false when no run of lanes joins them.</summary>
    private static bool Between(LaneNetwork lanes, (int Lane, int Segment) start, (int Lane, int Segment) end, List<Vector3> points)
    {
        var previous = new Dictionary<int, int> { [start.Lane] = -1 };
        var queue = new Queue<int>();
        var found = start.Lane == end.Lane && end.Segment > start.Segment;
        if (!found)
        {
            foreach (var next in lanes[start.Lane].Next)
            {
                if (previous.TryAdd(next, start.Lane))
                {
                    queue.Enqueue(next);
                }
            }
        }
        while (!found && queue.Count > 0)
        {
            var lane = queue.Dequeue();
            if (lane == end.Lane)
            {
                found = true;
                break;
            }
            foreach (var next in lanes[lane].Next)
            {
                if (previous.TryAdd(next, lane))
                {
                    queue.Enqueue(next);
                }
            }
        }
        if (!found)
        {
            return false;
        }
        if (start.Lane == end.Lane && end.Segment > start.Segment)
        {
            Append(points, lanes[start.Lane].Points, start.Segment + 1, end.Segment);
            return true;
        }
        var run = new List<int>();
        for (var lane = end.Lane; lane != start.Lane; lane = previous[lane])
        {
            run.Add(lane);
        }
        run.Reverse();
        Append(points, lanes[start.Lane].Points, start.Segment + 1, lanes[start.Lane].Points.Count - 1);
        for (var i = 0; i < run.Count - 1; i++)
        {
            Append(points, lanes[run[i]].Points, 0, lanes[run[i]].Points.Count - 1);
        }
        Append(points, lanes[end.Lane].Points, 0, end.Segment);
        return true;
    }

    private static void Append(List<Vector3> points, IReadOnlyList<Vector3> lane, int first, int last)
    {
        for (var i = first; i <= last && i < lane.Count; i++)
        {
            if (points.Count == 0 || Vector3.DistanceSquared(points[^1], lane[i]) > 0.01f)
            {
                points.Add(lane[i]);
            }
        }
    }

    /// <summary>The street lane and the segment on it nearest <paramref name="place"/> across the ground.</summary>
    private static bool NearestStreet(LaneNetwork lanes, Vector3 place, out (int Lane, int Segment) nearest)
    {
        var best = float.PositiveInfinity;
        nearest = default;
        var flat = new Vector2(place.X, place.Z);
        foreach (var lane in lanes.Lanes)
        {
            if (lane.Kind != LaneKind.Road)
            {
                continue;
            }
            for (var i = 0; i + 1 < lane.Points.Count; i++)
            {
                var a = new Vector2(lane.Points[i].X, lane.Points[i].Z);
                var ab = new Vector2(lane.Points[i + 1].X, lane.Points[i + 1].Z) - a;
                var length = ab.LengthSquared();
                if (length < 1e-6f)
                {
                    continue;
                }
                var t = Math.Clamp(Vector2.Dot(flat - a, ab) / length, 0f, 1f);
                var distance = Vector2.DistanceSquared(flat, a + ab * t);
                if (distance < best)
                {
                    best = distance;
                    nearest = (lane.Id, i);
                }
            }
        }
        return best < float.PositiveInfinity;
    }
}

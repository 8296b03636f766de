using System.Numerics;

namespace Clutchora.Game;

/// <summary>The town's lanes for AI traffic: every lane, and those long enough to create traffic on.</summary>
public sealed class LaneNetwork
{
    internal LaneNetwork(List<LanePath> lanes)
    {
        Lanes = lanes;
        var spawn = new List<LanePath>();
        foreach (var lane in lanes)
        {
            if (lane.IsSpawnLane)
            {
                spawn.Add(lane);
            }
        }
        SpawnLanes = spawn;
    }

    public IReadOnlyList<LanePath> Lanes { get; }

    public IReadOnlyList<LanePath> SpawnLanes { get; }

    public LanePath this[int id] => Lanes[id];

    /// <summary>
    /// The point of a lane of <paramref name="kind"/> nearest to <paramref name="from"/> across the
    /// ground (height left out), with the lane's driving direction there. False when there is no such lane.
    /// </summary>
    public bool Nearest(Vector3 from, LaneKind kind, out Vector3 point, out Vector3 direction)
    {
        var best = float.PositiveInfinity;
        point = default;
        direction = default;
        var flat = new Vector2(from.X, from.Z);
        foreach (var lane in Lanes)
        {
            if (lane.Kind != kind)
            {
                continue;
            }
            var points = lane.Points;
            for (var i = 0; i + 1 < points.Count; i++)
            {
                var a = points[i];
                var b = points[i + 1];
                var ab = new Vector2(b.X - a.X, b.Z - a.Z);
                var length = ab.LengthSquared();
                if (length < 1e-6f)
                {
                    continue;
                }
                var t = Math.Clamp(Vector2.Dot(flat - new Vector2(a.X, a.Z), ab) / length, 0f, 1f);
                var on = Vector3.Lerp(a, b, t);
                var distance = Vector2.DistanceSquared(flat, new Vector2(on.X, on.Z));
                if (distance < best)
                {
                    best = distance;
                    point = on;
                    direction = Vector3.Normalize(new Vector3(ab.X, 0f, ab.Y));
                }
            }
        }
        return best < float.PositiveInfinity;
    }
}

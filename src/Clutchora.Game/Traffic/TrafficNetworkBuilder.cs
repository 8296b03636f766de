using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Makes the path network from a town's lanes at scene build: a path root per lane (under
/// "TrafficPaths", named "Path_ID") with <see cref="ES_Traffic_Node_Placer"/> and
/// <see cref="ES_Path_Type"/> (right-hand traffic), a node per lane point facing the next one,
/// each with its <see cref="ESExtrudePath"/>; the last node's branch list holds the lanes that
/// go on from there, straight first, then right, then left. Long street lanes are ordinary paths
/// whose first node is a spawn node (<see cref="ES_Assign_Path"/>); every other lane is a branch
/// path. Lanes through a junction learn which other lanes of it they cross or merge with.
/// </summary>
public static class TrafficNetworkBuilder
{
    public const string RootName = "TrafficPaths";

    /// <summary>Lanes closer than this somewhere (centre to centre, metres) cannot be driven at once.</summary>
    public const float ConflictDistance = 2.6f;

    private const float SamePoint = 0.3f;

    /// <summary>Sideways acceleration AI cars take bends with, m/s².</summary>
    public const float BendAcceleration = 2.2f;

    /// <summary>Builds the network; returns the path roots indexed by lane id.</summary>
    public static ES_Traffic_Node_Placer[] Build(Town town, GameObject spawnPoint)
    {
        var runtime = town.Root.Runtime;
        var root = new GameObject(runtime, RootName);
        var lanes = town.Lanes.Lanes;
        var paths = new ES_Traffic_Node_Placer[lanes.Count];
        foreach (var lane in lanes)
        {
            paths[lane.Id] = Path(root, lane, spawnPoint);
        }
        foreach (var lane in lanes)
        {
            var pathObject = paths[lane.Id].Transform;
            if (lane.Next.Count == 0 || pathObject.ChildCount == 0)
            {
                continue;
            }
            var branches = pathObject.GetChild(pathObject.ChildCount - 1).GameObject.GetComponent<ESExtrudePath>()!.Extrudedpath;
            foreach (var next in lane.Next.OrderBy(id => TurnOrder(lanes[id].Turn)))
            {
                branches.Add(paths[next]);
            }
        }
        foreach (var junction in town.Junctions)
        {
            AddConflicts(junction, paths);
        }
        foreach (var path in paths)
        {
            path.Upkeep();
        }
        return paths;
    }

    private static ES_Traffic_Node_Placer Path(GameObject root, LanePath lane, GameObject spawnPoint)
    {
        var runtime = root.Runtime;
        var pathObject = new GameObject(runtime, $"Path_{lane.Id}");
        pathObject.Transform.SetParent(root.Transform, worldPositionStays: false);
        pathObject.Transform.Position = lane.Start;
        var points = lane.Points;
        for (var i = 0; i < points.Count; i++)
        {
            var node = new GameObject(runtime, $"Node_{i}");
            node.Transform.SetParent(pathObject.Transform, worldPositionStays: false);
            node.Transform.Position = points[i];
            var along = i + 1 < points.Count ? points[i + 1] - points[i] : points[i] - points[Math.Max(0, i - 1)];
            along.Y = 0f;
            if (along.LengthSquared() > 1e-6f)
            {
                node.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(along.X, along.Z));
            }
            node.AddComponent<ESExtrudePath>();
            if (i == 0 && lane.IsSpawnLane)
            {
                node.AddComponent<ES_Assign_Path>();
            }
        }
        pathObject.AddComponent<ES_Path_Type>(t => t.m_PathType = PathType.Right);
        return pathObject.AddComponent<ES_Traffic_Node_Placer>(p =>
        {
            p.Lane = lane;
            p.TurnSpeed = TurnSpeedOf(lane.Points);
            p.ExtrudedPath = !lane.IsSpawnLane;
            p.NotSpawnPoint = !lane.IsSpawnLane;
            p.SpawnPoint = spawnPoint;
        });
    }

    /// <summary>The speed (km/h) for the tightest bend of a lane: the radius through each three points in a row.</summary>
    internal static float TurnSpeedOf(IReadOnlyList<Vector3> points)
    {
        var tightest = float.PositiveInfinity;
        for (var i = 1; i + 1 < points.Count; i++)
        {
            var a = new Vector2(points[i - 1].X, points[i - 1].Z);
            var b = new Vector2(points[i].X, points[i].Z);
            var c = new Vector2(points[i + 1].X, points[i + 1].Z);
            var area2 = MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X));
            if (area2 < 1e-4f)
            {
                continue;
            }
            var radius = Vector2.Distance(a, b) * Vector2.Distance(b, c) * Vector2.Distance(a, c) / (2f * area2);
            tightest = MathF.Min(tightest, radius);
        }
        return float.IsPositiveInfinity(tightest) ? tightest : MathF.Sqrt(BendAcceleration * tightest) * ES_AI_Traffic_Controller.SpeedFactor;
    }

    private static int TurnOrder(LaneTurn turn) => turn switch
    {
        LaneTurn.Right => 1,
        LaneTurn.Left => 2,
        _ => 0,
    };

    private static void AddConflicts(TownJunction junction, ES_Traffic_Node_Placer[] paths)
    {
        var lanes = junction.Lanes;
        var conflicts = new List<ES_Traffic_Node_Placer>[lanes.Count];
        for (var i = 0; i < lanes.Count; i++)
        {
            conflicts[i] = [];
        }
        for (var i = 0; i < lanes.Count; i++)
        {
            for (var j = i + 1; j < lanes.Count; j++)
            {
                if (Conflict(lanes[i], lanes[j]))
                {
                    conflicts[i].Add(paths[lanes[j].Id]);
                    conflicts[j].Add(paths[lanes[i].Id]);
                }
            }
        }
        for (var i = 0; i < lanes.Count; i++)
        {
            paths[lanes[i].Id].Conflicts = [.. conflicts[i]];
        }
    }

    /// <summary>Two lanes through a junction that cross or merge; lanes from one start, and a lane and the one it leads into, do not.</summary>
    public static bool Conflict(LanePath a, LanePath b)
    {
        if (Near(a.Start, b.Start) || Near(a.End, b.Start) || Near(b.End, a.Start))
        {
            return false;
        }
        if (Near(a.End, b.End))
        {
            return true;
        }
        var pa = a.Points;
        var pb = b.Points;
        for (var i = 0; i + 1 < pa.Count; i++)
        {
            for (var j = 0; j + 1 < pb.Count; j++)
            {
                if (SegmentDistance(pa[i], pa[i + 1], pb[j], pb[j + 1]) < ConflictDistance)
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < SamePoint * SamePoint;

    /// <summary>Distance between two segments on the ground plane.</summary>
    private static float SegmentDistance(Vector3 a0, Vector3 a1, Vector3 b0, Vector3 b1)
    {
        var p = new Vector2(a0.X, a0.Z);
        var q = new Vector2(a1.X, a1.Z);
        var r = new Vector2(b0.X, b0.Z);
        var s = new Vector2(b1.X, b1.Z);
        if (Crosses(p, q, r, s))
        {
            return 0f;
        }
        return MathF.Min(MathF.Min(PointSegment(p, r, s), PointSegment(q, r, s)), MathF.Min(PointSegment(r, p, q), PointSegment(s, p, q)));
    }

    private static bool Crosses(Vector2 p, Vector2 q, Vector2 r, Vector2 s)
    {
        static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
        var d1 = Cross(s - r, p - r);
        var d2 = Cross(s - r, q - r);
        var d3 = Cross(q - p, r - p);
        var d4 = Cross(q - p, s - p);
        return d1 * d2 < 0f && d3 * d4 < 0f;
    }

    private static float PointSegment(Vector2 point, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = ab.LengthSquared() < 1e-8f ? 0f : Math.Clamp(Vector2.Dot(point - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(point, a + ab * t);
    }
}

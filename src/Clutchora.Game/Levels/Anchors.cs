using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Finds named places the one way level files, the script command <c>place NAME</c> and tests use.
/// Town names:
/// <list type="bullet">
/// <item>an anchor of the map ("SpawnPoint_3"), facing its heading;</item>
/// <item>a destination zone or parking spot ("Restaurant", "ParkingSpot"), covering its zone;</item>
/// <item>a junction "Junction_C_R" (its middle), "Junction_C_R.approach.SIDE" (the entering lane's last
/// stretch before the stop line on that side, facing into the junction) and "Junction_C_R.exit.SIDE"
/// (the leaving lane just beyond the junction on that side, facing away from it); SIDE is north, east,
/// south or west.</item>
/// </list>
/// In a running scene <see cref="Find(Runtime, string)"/> first looks for an active object of that
/// name (a checkpoint link is placed at its own place-at point), then for a town name.
/// </summary>
public static class Anchors
{
    /// <summary>Length of an exit zone along the road, and its gap from the junction's edge.</summary>
    public const float ExitLength = 6f;
    public const float ExitGap = 2f;

    private const string ApproachPart = "approach";
    private const string ExitPart = "exit";

    public static AnchorPose? Find(Town town, string name)
    {
        if (town.Anchors.TryGetValue(name, out var anchor))
        {
            return new AnchorPose(anchor.Position, anchor.Yaw, AnchorPose.DefaultSize);
        }
        if (town.Destinations.TryGetValue(name, out var destination))
        {
            var zone = destination.Zone;
            var t = zone.Transform;
            var center = t.TransformPoint(zone.Center);
            return new AnchorPose(center with { Y = t.Position.Y }, YawOf(t.Forward), zone.Size);
        }
        var parts = name.Split('.');
        var junction = town.Junctions.FirstOrDefault(j => j.Name == parts[0]);
        if (junction is null)
        {
            return null;
        }
        if (parts.Length == 1)
        {
            return new AnchorPose(junction.Center, 0f, AnchorPose.DefaultSize);
        }
        if (parts.Length != 3 || !TryParseSide(parts[2], out var side))
        {
            return null;
        }
        return parts[1] switch
        {
            ApproachPart => ApproachPose(junction, side),
            ExitPart => ExitPose(junction, side),
            _ => null,
        };
    }

    /// <summary>The entering lane's last stretch before the stop line, facing into the junction.</summary>
    private static AnchorPose? ApproachPose(TownJunction junction, Direction side)
    {
        if (junction.ApproachFrom(side) is not { } approach)
        {
            return null;
        }
        var zone = approach.Zone;
        var along = MathF.Max(zone.Size.X, zone.Size.Z);
        return new AnchorPose(zone.Center with { Y = approach.StopLine.Y }, approach.Heading.Yaw(), new Vector3(TownMetrics.HalfRoad, zone.Size.Y, along));
    }

    /// <summary>The leaving lane just beyond the junction, facing away from it.</summary>
    private static AnchorPose? ExitPose(TownJunction junction, Direction side)
    {
        if (junction.ApproachFrom(side) is null)
        {
            return null;
        }
        var half = junction.IsRoundabout ? TownMetrics.RoundaboutHalf : TownMetrics.HalfTile;
        var travel = side.Vector();
        var center = junction.Center + travel * (half + ExitGap + ExitLength / 2f) + Directions.RightHand(travel) * TownMetrics.LaneOffset;
        return new AnchorPose(center, side.Yaw(), new Vector3(TownMetrics.HalfRoad, 3f, ExitLength));
    }

    /// <summary>An active object named <paramref name="name"/> (a chain link at its place-at point), else a town name.</summary>
    public static AnchorPose? Find(Runtime runtime, string name)
    {
        if (runtime.Find(name) is { } go)
        {
            if (go.GetComponent<LevelLink>() is { } link)
            {
                return link.PlacePose();
            }
            return new AnchorPose(go.Transform.Position, YawOf(go.Transform.Forward), AnchorPose.DefaultSize);
        }
        return runtime.FindObjectOfType<LevelSet>()?.Town is { } town ? Find(town, name) : null;
    }

    /// <summary>The name of a junction arm: "Junction_C_R.approach.SIDE" or "Junction_C_R.exit.SIDE".</summary>
    public static string Arm(TownJunction junction, bool exit, Direction side) =>
        $"{junction.Name}.{(exit ? ExitPart : ApproachPart)}.{side.Name()}";

    public static bool TryParseSide(string text, out Direction side)
    {
        foreach (var d in Directions.All)
        {
            if (string.Equals(d.Name(), text, StringComparison.OrdinalIgnoreCase))
            {
                side = d;
                return true;
            }
        }
        side = Direction.North;
        return false;
    }

    /// <summary>Heading in degrees (0 north, 90 east, 0..360) of a flat direction.</summary>
    public static float YawOf(Vector3 forward)
    {
        var degrees = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        return ((degrees % 360f) + 360f) % 360f;
    }
}

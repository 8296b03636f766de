using System.Numerics;

namespace Clutchora.Game;

/// <summary>
/// Where a named anchor is: a world position at road level, the heading a car faces there in degrees
/// (0 north, 90 east) and the size of the zone a checkpoint at this anchor covers, in the anchor's own
/// axes: X across the heading, Z along it.
/// </summary>
public readonly record struct AnchorPose(Vector3 Position, float Yaw, Vector3 Size)
{
    /// <summary>The zone of a checkpoint that has no size of its own: a box a car fits in with room.</summary>
    public static readonly Vector3 DefaultSize = new(TownMetrics.RoadWidth, 3f, 8f);

    public Quaternion Rotation => Quaternion.CreateFromAxisAngle(Vector3.UnitY, Yaw * MathF.PI / 180f);

    public Vector3 Forward => Directions.FromYaw(Yaw);
}

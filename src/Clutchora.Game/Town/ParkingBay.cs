using System.Numerics;

namespace Clutchora.Game;

/// <summary>A marked parking bay: its middle at ground level (world space), the heading a car faces when parked nose-in, and its size.</summary>
public sealed record ParkingBay(Vector3 Center, float Yaw, Vector2 Size)
{
    /// <summary>The name given to the bay by a <c>spot</c> line of the map, if any.</summary>
    public string? Name { get; init; }
}

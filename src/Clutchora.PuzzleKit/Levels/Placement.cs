using System.Numerics;

namespace Clutchora.PuzzleKit.Levels;

/// <summary>
/// Where an entry stands in the world: its yaw in degrees, the half-extent vector
/// (<c>offset</c>, used when snapping to the grid) and its world position.
/// </summary>
public readonly record struct Placement(float Yaw, Vector3 Offset, Vector3 Position);

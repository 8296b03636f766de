using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>A rectangle on the ground: where a vehicle or a spawn node's box stands, seen from above.</summary>
public readonly record struct Footprint(Vector2 Center, Vector2 Forward, float HalfWidth, float HalfLength)
{
    /// <summary>The footprint of an object's box of <paramref name="size"/> (width, height, length) centred over its position.</summary>
    public static Footprint Of(Transform t, Vector3 size)
    {
        var forward = new Vector2(t.Forward.X, t.Forward.Z);
        forward = forward.LengthSquared() > 1e-8f ? Vector2.Normalize(forward) : Vector2.UnitY;
        return new Footprint(new Vector2(t.Position.X, t.Position.Z), forward, size.X / 2f, size.Z / 2f);
    }

    /// <summary>Whether two footprints overlap (separating axes of both rectangles).</summary>
    public bool Overlaps(in Footprint other)
    {
        var d = other.Center - Center;
        return !Separated(d, Forward, this, other) && !Separated(d, Side(Forward), this, other)
            && !Separated(d, other.Forward, this, other) && !Separated(d, Side(other.Forward), this, other);
    }

    private static bool Separated(Vector2 d, Vector2 axis, in Footprint a, in Footprint b) =>
        MathF.Abs(Vector2.Dot(d, axis)) > a.Reach(axis) + b.Reach(axis);

    private float Reach(Vector2 axis) =>
        HalfLength * MathF.Abs(Vector2.Dot(Forward, axis)) + HalfWidth * MathF.Abs(Vector2.Dot(Side(Forward), axis));

    private static Vector2 Side(Vector2 forward) => new(forward.Y, -forward.X);
}

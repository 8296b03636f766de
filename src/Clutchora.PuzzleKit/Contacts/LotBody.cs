using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.PuzzleKit.Contacts;

/// <summary>
/// A box on the lot seen from above: the footprint of a car, an obstacle or a road, centred on its object and
/// turned with it, <see cref="HalfExtents"/> in the object's own axes (X across, Z along). Bodies move only when
/// their objects are moved; <see cref="LotContacts"/> reports when two begin to overlap. A trigger body (a road)
/// never blocks; it only reports the solid bodies that enter it.
/// </summary>
public sealed class LotBody : Behaviour
{
    /// <summary>Overlaps shallower than this are touching, not contact: neighbouring cells never collide.</summary>
    public const float ContactSlop = 0.02f;

    private LotContacts? _contacts;

    public Vector2 HalfExtents { get; set; } = new(0.5f, 0.5f);

    public bool IsTrigger { get; set; }

    /// <summary>Height of the box above the ground, for pointer rays.</summary>
    public float Height { get; set; } = 1f;

    internal int Id { get; set; } = -1;

    /// <summary>The box on the ground plane as (min X, min Z, max X, max Z).</summary>
    public Vector4 WorldRect
    {
        get
        {
            var position = Transform.Position;
            var right = Transform.Right;
            var forward = Transform.Forward;
            var extentX = MathF.Abs(right.X) * HalfExtents.X + MathF.Abs(forward.X) * HalfExtents.Y;
            var extentZ = MathF.Abs(right.Z) * HalfExtents.X + MathF.Abs(forward.Z) * HalfExtents.Y;
            return new Vector4(position.X - extentX, position.Z - extentZ, position.X + extentX, position.Z + extentZ);
        }
    }

    public bool Overlaps(LotBody other) => Overlaps(WorldRect, other.WorldRect);

    public static bool Overlaps(Vector4 a, Vector4 b) =>
        MathF.Min(a.Z, b.Z) - MathF.Max(a.X, b.X) > ContactSlop &&
        MathF.Min(a.W, b.W) - MathF.Max(a.Y, b.Y) > ContactSlop;

    /// <summary>Where a ray first meets this body's box (from the ground up to <see cref="Height"/>), or null.</summary>
    public float? Raycast(Ray ray)
    {
        var rect = WorldRect;
        var bottom = Transform.Position.Y;
        var min = new Vector3(rect.X, bottom, rect.Y);
        var max = new Vector3(rect.Z, bottom + Height, rect.W);
        var near = 0f;
        var far = float.MaxValue;
        for (var axis = 0; axis < 3; axis++)
        {
            var origin = Component(ray.Origin, axis);
            var direction = Component(ray.Direction, axis);
            if (MathF.Abs(direction) < 1e-8f)
            {
                if (origin < Component(min, axis) || origin > Component(max, axis))
                {
                    return null;
                }
                continue;
            }
            var t1 = (Component(min, axis) - origin) / direction;
            var t2 = (Component(max, axis) - origin) / direction;
            near = MathF.Max(near, MathF.Min(t1, t2));
            far = MathF.Min(far, MathF.Max(t1, t2));
            if (near > far)
            {
                return null;
            }
        }
        return near;
    }

    protected override void OnEnable()
    {
        _contacts = LotContacts.Of(GameObject.Runtime.Scenes.ActiveScene);
        _contacts.Add(this);
    }

    protected override void OnDisable()
    {
        _contacts?.Remove(this);
        _contacts = null;
    }

    private static float Component(Vector3 v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };
}

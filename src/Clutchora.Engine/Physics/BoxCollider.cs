/*
 * Turns the box's edge lengths, multiplied by the object's scale, into one physics box and a
 * matching volume; a changed size requests a rebuild through MarkDirty.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Clutchora.Engine;

/// <summary>A box of <see cref="Size"/> (full edge lengths, local units) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            // Keeps every edge positive: (2, 0, -1) is stored as (2, 0.001, 0.001).
            var clamped = Vector3.Max(value, new Vector3(1e-3f));
            if (_size != clamped)
            {
                _size = clamped;
                MarkDirty();
            }
        }
    }

    internal override void CreateShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        var s = _size * AbsScale(scale);
        into.Add(new BoxShape(s.X, s.Y, s.Z));
    }

    internal override float Volume(Vector3 scale)
    {
        var s = _size * AbsScale(scale);
        return s.X * s.Y * s.Z;
    }
}

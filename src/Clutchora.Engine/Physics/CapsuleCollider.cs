/*
 * Turns a radius, total height and axis into one physics capsule and its volume. CreateShapes and
 * Volume both take their measurements from Scaled, so shape and weighting agree. The setters call
 * MarkDirty only when the stored value really changes, which avoids needless rebuilds.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Clutchora.Engine;

/// <summary>Which local axis a <see cref="CapsuleCollider"/> runs along.</summary>
public enum CapsuleDirection
{
    X,
    Y,
    Z,
}

/// <summary>A capsule of <see cref="Radius"/> and total <see cref="Height"/> (caps included) along <see cref="Direction"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleDirection _direction = CapsuleDirection.Y;

    public float Radius
    {
        get => _radius;
        set
        {
            var clamped = MathF.Max(value, 1e-3f);
            if (_radius != clamped)
            {
                _radius = clamped;
                MarkDirty();
            }
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            var clamped = MathF.Max(value, 1e-3f);
            if (_height != clamped)
            {
                _height = clamped;
                MarkDirty();
            }
        }
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set
        {
            if (_direction != value)
            {
                _direction = value;
                MarkDirty();
            }
        }
    }

    internal override void CreateShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        var (radius, length) = Scaled(scale);
        var capsule = new CapsuleShape(radius, length);
        // The physics capsule runs along its local Y axis; turn it onto the chosen axis.
        switch (_direction)
        {
            case CapsuleDirection.X:
                // A quarter turn about Z carries the Y axis onto X; its sign is irrelevant because
                // both ends of a capsule are alike.
                into.Add(new TransformedShape(capsule, JVector.Zero, JMatrix.CreateRotationZ(MathF.PI / 2f)));
                break;
            case CapsuleDirection.Z:
                into.Add(new TransformedShape(capsule, JVector.Zero, JMatrix.CreateRotationX(MathF.PI / 2f)));
                break;
            default:
                into.Add(capsule);
                break;
        }
    }

    internal override float Volume(Vector3 scale)
    {
        var (radius, length) = Scaled(scale);
        // Cylinder plus the two caps as one sphere, with pi * r * r factored out.
        return MathF.PI * radius * radius * (length + 4f / 3f * radius);
    }

    private (float Radius, float Length) Scaled(Vector3 scale)
    {
        var s = AbsScale(scale);
        // The cross-section must stay round, so the larger of the two sideways scales sets the
        // radius.
        var (along, across) = _direction switch
        {
            CapsuleDirection.X => (s.X, MathF.Max(s.Y, s.Z)),
            CapsuleDirection.Z => (s.Z, MathF.Max(s.X, s.Y)),
            _ => (s.Y, MathF.Max(s.X, s.Z)),
        };
        var radius = _radius * across;
        // The physics capsule's length excludes the caps, so two radii come off the height. With
        // the defaults and scale (1, 2, 3), radius is 0.5 * 3 = 1.5 and length 2 * 2 - 3 = 1. If
        // the caps alone exceed the height, the radius wins and the result is almost a sphere.
        var length = MathF.Max(_height * along - 2f * radius, 1e-3f);
        return (radius, length);
    }
}

/*
 * Builds the physics sphere and computes its volume from the same scaled radius, so the two agree
 * under any object scale.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Clutchora.Engine;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>, scaled by the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            // Zero or negative input is stored as 0.001.
            var clamped = MathF.Max(value, 1e-3f);
            if (_radius != clamped)
            {
                _radius = clamped;
                MarkDirty();
            }
        }
    }

    internal override void CreateShapes(Vector3 scale, List<RigidBodyShape> into) => into.Add(new SphereShape(ScaledRadius(scale)));

    internal override float Volume(Vector3 scale)
    {
        var r = ScaledRadius(scale);
        return 4f / 3f * MathF.PI * r * r * r;
    }

    private float ScaledRadius(Vector3 scale)
    {
        var s = AbsScale(scale);
        // The shape cannot stretch per axis, so the largest scale wins: radius 0.5 under scale (1,
        // 3, 2) gives 1.5.
        return _radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
    }
}

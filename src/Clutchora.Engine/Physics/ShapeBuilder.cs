using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Clutchora.Engine;

/// <summary>
/// Turns colliders into solver shapes: a static body of its own for a collider without a
/// rigidbody, or shapes placed on its rigidbody with the body's centre of mass and inertia; and
/// takes them out again. Keeps the map from shape to collider and the list of triggers up to date.
/// </summary>
internal sealed class ShapeBuilder(World world, Dictionary<ulong, Collider> byShape, List<Collider> triggers)
{
    private readonly List<RigidBodyShape> _shapeScratch = [];

    /// <summary>Gives a collider without a body its own static body in the world.</summary>
    public void BuildStatic(Collider collider)
    {
        DetachShapes(collider);
        var t = collider.Transform;
        var scale = t.LossyScale;
        _shapeScratch.Clear();
        collider.CreateShapes(scale, _shapeScratch);
        if (_shapeScratch.Count == 0)
        {
            return;
        }
        var body = world.CreateRigidBody();
        body.Tag = collider;
        body.Friction = 0.6f;
        foreach (var shape in _shapeScratch)
        {
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        }
        body.MotionType = MotionType.Static;
        body.Position = t.TransformPoint(collider.Center);
        body.Orientation = t.Rotation;
        collider.Body = body;
        collider.OwnsBody = true;
        AdoptShapes(collider);
        collider.TransformVersion = t.Version;
        collider.BuiltLayer = collider.GameObject.Layer;
    }

    /// <summary>Moves a static collider to its transform, rebuilding it when its layer or scale changed.</summary>
    public void MoveStatic(Collider collider)
    {
        var t = collider.Transform;
        var body = collider.Body!;
        var scale = t.LossyScale;
        if (collider.GameObject.Layer != collider.BuiltLayer || NeedsRescale(collider, scale))
        {
            BuildStatic(collider);
            return;
        }
        body.Position = t.TransformPoint(collider.Center);
        body.Orientation = t.Rotation;
        collider.TransformVersion = t.Version;
    }

    private static bool NeedsRescale(Collider collider, Vector3 scale) =>
        collider.Shapes.Count > 0 && collider.BuiltScale != scale;

    /// <summary>Rebuilds a body's shapes from its colliders, with its centre of mass and inertia, and places it.</summary>
    public void BuildBody(Rigidbody body)
    {
        var jitter = body.Body!;
        foreach (var collider in body.Colliders)
        {
            DetachShapes(collider);
        }
        var t = body.Transform;
        var rotation = t.Rotation;
        var inverse = Quaternion.Inverse(rotation);
        var origin = t.Position;

        // Centre of mass: weighted by the volume of the solid colliders unless set by the game.
        if (!body.CenterOfMassSet)
        {
            var weighted = Vector3.Zero;
            var total = 0f;
            foreach (var collider in body.Colliders)
            {
                if (collider.IsTrigger)
                {
                    continue;
                }
                var volume = collider.Volume(collider.Transform.LossyScale);
                var center = Vector3.Transform(collider.Transform.TransformPoint(collider.Center) - origin, inverse);
                weighted += center * volume;
                total += volume;
            }
            body.SetComputedCenterOfMass(total > 0f ? weighted / total : Vector3.Zero);
        }
        var com = body.CenterOfMass;
        body.BuiltCenterOfMass = com;

        var inertia = JSymmetricMatrix.Zero;
        var unitMass = 0f;
        foreach (var collider in body.Colliders)
        {
            var ct = collider.Transform;
            var scale = ct.LossyScale;
            _shapeScratch.Clear();
            collider.CreateShapes(scale, _shapeScratch);
            var local = Vector3.Transform(ct.TransformPoint(collider.Center) - origin, inverse) - com;
            var relative = Quaternion.Normalize(inverse * ct.Rotation);
            var offset = local.LengthSquared() > 1e-10f || MathF.Abs(relative.W) < 0.99999f;
            foreach (var raw in _shapeScratch)
            {
                var shape = offset ? new TransformedShape(raw, local, JMatrix.CreateFromQuaternion(relative)) : raw;
                jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
                collider.Shapes.Add(shape);
                byShape[shape.ShapeId] = collider;
                if (!collider.IsTrigger)
                {
                    shape.CalculateMassInertia(out var shapeInertia, out _, out var shapeMass);
                    inertia = JSymmetricMatrix.Add(inertia, shapeInertia);
                    unitMass += shapeMass;
                }
            }
            collider.Body = jitter;
            collider.OwnsBody = false;
            collider.BuiltScale = scale;
            collider.TransformVersion = ct.Version;
            collider.BuiltLayer = collider.GameObject.Layer;
            if (collider.IsTrigger && !triggers.Contains(collider))
            {
                triggers.Add(collider);
            }
        }
        if (unitMass > 1e-9f)
        {
            inertia = JSymmetricMatrix.Multiply(inertia, body.Mass / unitMass);
        }
        else
        {
            var size = body.Mass * 0.4f;
            inertia = JSymmetricMatrix.CreateScale(size, size, size);
        }
        jitter.SetMassInertia(inertia, body.Mass, false);
        BodyPoses.PlaceBody(body);
    }

    private void AdoptShapes(Collider collider)
    {
        collider.Shapes.Clear();
        foreach (var shape in _shapeScratch)
        {
            collider.Shapes.Add(shape);
            byShape[shape.ShapeId] = collider;
        }
        collider.BuiltScale = collider.Transform.LossyScale;
        if (collider.IsTrigger)
        {
            if (!triggers.Contains(collider))
            {
                triggers.Add(collider);
            }
        }
        else
        {
            triggers.Remove(collider);
        }
    }

    /// <summary>Takes a collider's shapes out of the world (and its own static body, if it has one).</summary>
    public void DetachShapes(Collider collider)
    {
        var body = collider.Body;
        if (body is not null)
        {
            if (collider.OwnsBody)
            {
                world.Remove(body);
            }
            else
            {
                foreach (var shape in collider.Shapes)
                {
                    body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                }
            }
        }
        ForgetShapes(collider);
    }

    /// <summary>Forgets a collider's shapes without touching the body they were on.</summary>
    public void ForgetShapes(Collider collider)
    {
        foreach (var shape in collider.Shapes)
        {
            byShape.Remove(shape.ShapeId);
        }
        collider.Shapes.Clear();
        collider.Body = null;
        collider.OwnsBody = false;
        triggers.Remove(collider);
    }
}

using System.Numerics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Clutchora.Engine;

/// <summary>Moves bodies between their transforms and the solver: placing, kinematic sweeps, gravity and the poses written back after a step.</summary>
internal static class BodyPoses
{
    /// <summary>Puts a body where its transform says, keeping its velocity.</summary>
    public static void PlaceBody(Rigidbody body)
    {
        var jitter = body.Body!;
        var t = body.Transform;
        var rotation = t.Rotation;
        jitter.Orientation = rotation;
        jitter.Position = t.Position + Vector3.Transform(body.BuiltCenterOfMass, rotation);
        body.TransformVersion = t.Version;
    }

    /// <summary>A kinematic body sweeps to its transform within the step, so contacts see its motion.</summary>
    public static void FollowTransform(Rigidbody body, JBody jitter, float dt)
    {
        var t = body.Transform;
        var rotation = t.Rotation;
        var target = t.Position + Vector3.Transform(body.BuiltCenterOfMass, rotation);
        Vector3 position = jitter.Position;
        var delta = target - position;
        body.TransformVersion = t.Version;
        if (delta.LengthSquared() > PhysicsWorld.KinematicTeleportDistance * PhysicsWorld.KinematicTeleportDistance)
        {
            jitter.Velocity = JVector.Zero;
            jitter.AngularVelocity = JVector.Zero;
            jitter.Orientation = rotation;
            jitter.Position = target;
            return;
        }
        jitter.Velocity = delta / dt;
        Quaternion current = jitter.Orientation;
        var turn = Quaternion.Normalize(rotation * Quaternion.Inverse(current));
        if (turn.W < 0f)
        {
            turn = -turn;
        }
        var sin = new Vector3(turn.X, turn.Y, turn.Z);
        var sinLength = sin.Length();
        jitter.AngularVelocity = sinLength < 1e-6f
            ? JVector.Zero
            : sin / sinLength * (2f * MathF.Atan2(sinLength, turn.W) / dt);
        if (delta.LengthSquared() > 0f || sinLength > 0f)
        {
            jitter.SetActivationState(true);
        }
    }


    /// <summary>Adds gravity to the velocity of every awake dynamic body that uses it.</summary>
    public static void ApplyGravity(List<Rigidbody> bodies, Vector3 gravity, float dt)
    {
        JVector change = gravity * dt;
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.UseGravity && !body.IsKinematic && body.Body is { IsActive: true } jitter)
            {
                jitter.Data.Velocity += change;
            }
        }
    }

    /// <summary>Writes the solver's poses of the dynamic bodies to their transforms.</summary>
    public static void WritePoses(List<Rigidbody> bodies)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.Body is not { } jitter || body.IsKinematic)
            {
                continue;
            }
            var t = body.Transform;
            Quaternion rotation = jitter.Orientation;
            rotation = Quaternion.Normalize(rotation);
            var position = (Vector3)jitter.Position - Vector3.Transform(body.BuiltCenterOfMass, rotation);
            t.Position = position;
            t.Rotation = rotation;
            _ = t.Position;
            body.TransformVersion = t.Version;
        }
    }
}

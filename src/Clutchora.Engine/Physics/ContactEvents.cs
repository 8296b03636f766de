/*
 * Collects what a physics step touched and turns it into collision callbacks and trigger pairs.
 * The bodies' begin and end events call RecordContact, which only stores a record; once the step
 * is over, DispatchContacts turns the shape ids into colliders and calls both sides.
 * DetectTriggers then queries the collision tree around each trigger and reports overlaps to the
 * shared TriggerPairs, which the world dispatches last. The shape map and trigger list are the
 * world's own live collections, so registration changes show up here without any notice.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Clutchora.Engine;

/// <summary>
/// What the solver touched, turned into the components' callbacks: collision enter and exit from
/// the contacts the bodies reported during a step, and trigger overlaps found after it.
/// </summary>
internal sealed class ContactEvents(World world, Dictionary<ulong, Collider> byShape, List<Collider> triggers, TriggerPairs pairs)
{
    private readonly List<IDynamicTreeProxy> _candidates = [];
    private readonly List<ContactRecord> _contacts = [];

    /// <summary>Finds the trigger overlaps in force after a step.</summary>
    public void DetectTriggers()
    {
        pairs.BeginStep();
        for (var i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
            // A trigger without built shapes has no bounds to start from, and Shapes[0] would
            // throw.
            if (trigger.Shapes.Count == 0)
            {
                continue;
            }
            var bounds = trigger.Shapes[0].WorldBoundingBox;
            for (var s = 1; s < trigger.Shapes.Count; s++)
            {
                var more = trigger.Shapes[s].WorldBoundingBox;
                bounds = JBoundingBox.CreateMerged(bounds, more);
            }
            _candidates.Clear();
            world.DynamicTree.Query(_candidates, bounds);
            for (var c = 0; c < _candidates.Count; c++)
            {
                // The query also returns the trigger's own shapes, since they lie inside its
                // bounds, so those are dropped here.
                if (_candidates[c] is not RigidBodyShape shape || !byShape.TryGetValue(shape.ShapeId, out var other) || other == trigger)
                {
                    continue;
                }
                // Two triggers find each other, so only the one with the lower Id reports the
                // pair: with Ids 3 and 7, the pass for 3 keeps it and the pass for 7 skips it.
                if (!Qualifies(trigger, other) || (other.IsTrigger && other.Id < trigger.Id))
                {
                    continue;
                }
                if (ShapesOverlap(trigger, shape))
                {
                    // A collider made of several shapes can reach this more than once for the same
                    // pair in one step.
                    pairs.Touch(trigger, other);
                }
            }
        }
        _candidates.Clear();
        pairs.EndStep();
    }

    /// <summary>Delivers the collision callbacks of the contacts recorded during the step.</summary>
    public void DispatchContacts()
    {
        for (var i = 0; i < _contacts.Count; i++)
        {
            var record = _contacts[i];
            // An id that has left the map has no collider to call, so its record is dropped, exits
            // included.
            if (!byShape.TryGetValue(record.Shape1, out var c1) || !byShape.TryGetValue(record.Shape2, out var c2))
            {
                continue;
            }
            // The normal pushes the second shape away from the first.
            var seenBy1 = new Collision(c2, record.Point, -record.Normal, record.Velocity1 - record.Velocity2);
            // With velocities (3,0,0) and (1,0,0), the first side sees (2,0,0) and this side
            // (-2,0,0).
            var seenBy2 = new Collision(c1, record.Point, record.Normal, record.Velocity2 - record.Velocity1);
            if (record.Began)
            {
                PhysicsCallbacks.CollisionEnter(c1, seenBy1);
                PhysicsCallbacks.CollisionEnter(c2, seenBy2);
            }
            else
            {
                PhysicsCallbacks.CollisionExit(c1, seenBy1);
                PhysicsCallbacks.CollisionExit(c2, seenBy2);
            }
        }
        _contacts.Clear();
    }

    /// <summary>
    /// Copies the contact's values, so that dispatch after the step does not depend on the arbiter
    /// still being live.
    /// </summary>
    public void RecordContact(Rigidbody reporter, Arbiter arbiter, bool began)
    {
        // Both bodies of a pair report it; keep the report of the first body that is ours.
        var first = arbiter.Body1.Tag as Rigidbody;
        // When Body1 carries no Rigidbody, as with static scenery, first is null and the report
        // from Body2 is the one kept.
        if (first is not null && first != reporter)
        {
            return;
        }
        ref var data = ref arbiter.Handle.Data;
        var contact = data.Contact0;
        Vector3 point = arbiter.Body1.Position + contact.RelativePosition1;
        _contacts.Add(new ContactRecord(data.Key.Key1, data.Key.Key2, point, contact.Normal,
            arbiter.Body1.Velocity, arbiter.Body2.Velocity, began));
    }

    /// <summary>
    /// Requires a rigid body on at least one side, rejects two colliders of the same body, and then
    /// asks the layer matrix.
    /// </summary>
    private static bool Qualifies(Collider trigger, Collider other)
    {
        var a = trigger.AttachedRigidbody;
        var b = other.AttachedRigidbody;
        if (a is null && b is null)
        {
            return false;
        }
        if (a is not null && a == b)
        {
            return false;
        }
        return !Physics.GetIgnoreLayerCollision(trigger.GameObject.Layer, other.GameObject.Layer);
    }

    /// <summary>
    /// The tree compares only bounding boxes, so this tests the real shapes, each placed by its
    /// body's pose, and stops at the first overlap.
    /// </summary>
    private static bool ShapesOverlap(Collider trigger, RigidBodyShape other)
    {
        var otherBody = other.RigidBody;
        JQuaternion otherOrientation = otherBody.Orientation;
        JVector otherPosition = otherBody.Position;
        foreach (var shape in trigger.Shapes)
        {
            var body = shape.RigidBody;
            JQuaternion orientation = body.Orientation;
            JVector position = body.Position;
            var a = shape;
            var b = other;
            if (NarrowPhase.Overlap(a, b, orientation, otherOrientation, position, otherPosition))
            {
                return true;
            }
        }
        return false;
    }

    private readonly record struct ContactRecord(ulong Shape1, ulong Shape2, Vector3 Point, Vector3 Normal,
        Vector3 Velocity1, Vector3 Velocity2, bool Began);
}

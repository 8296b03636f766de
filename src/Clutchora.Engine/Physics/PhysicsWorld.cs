/*
 * Owns a Jitter2 world and keeps it matched to the scene's colliders and rigid bodies. Components
 * register and mark themselves dirty, and Flush later turns that into Jitter shapes: it assigns
 * dirty colliders to bodies first, then rebuilds the dirty bodies. FixedStep and the queries call
 * Flush before they use the world. Contacts raised while Jitter steps are only recorded, and
 * callbacks go out once poses are written. A map from shape id to collider links Jitter's results
 * back to components, so it must change whenever shapes are added or removed.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Clutchora.Engine;

/// <summary>
/// The physics of one scene, over a Jitter2 world. Each fixed step it: rebuilds colliders and
/// bodies changed since the last step; moves static colliders and bodies whose transforms were
/// moved from code (kinematic bodies sweep to their transform); runs the step listeners
/// (wheels) around the gathered forces and gravity; steps the bodies; writes their poses to their transforms; then
/// delivers collision callbacks and trigger enter / stay / exit. Queries (ray, line, sphere and
/// box casts) see the world as of the last step plus any pending rebuilds. Not thread-safe:
/// use it from the game thread.
/// </summary>
public sealed class PhysicsWorld : ISceneSystem
{
    /// <summary>A kinematic body whose transform jumps farther than this in one step is teleported.</summary>
    public const float KinematicTeleportDistance = 5f;

    private static readonly Func<PhysicsWorld> Create = static () => new PhysicsWorld();
    /// <summary>
    /// Shared by all worlds and raised atomically, so ids do not repeat between worlds.
    /// DetectTriggers uses their order to choose one side of a trigger pair.
    /// </summary>
    private static int _nextColliderId;

    private readonly World _world;
    private readonly List<Collider> _colliders = [];
    private readonly List<Collider> _dirtyColliders = [];
    private readonly List<Rigidbody> _bodies = [];
    private readonly List<Rigidbody> _dirtyBodies = [];
    /// <summary>
    /// Trigger colliders that have built shapes. AdoptShapes and BuildBody add to it, and
    /// ForgetShapes removes.
    /// </summary>
    private readonly List<Collider> _triggers = [];
    /// <summary>
    /// The link from Jitter's shape ids to colliders. The broad phase filter holds this same
    /// dictionary, and a shape missing from it is invisible to queries, trigger tests and contact
    /// callbacks.
    /// </summary>
    private readonly Dictionary<ulong, Collider> _byShape = [];
    private readonly List<IPhysicsStepListener> _listeners = [];
    /// <summary>
    /// Scratch list shared by OverlapBox and DetectTriggers; each empties it before and after use.
    /// </summary>
    private readonly List<IDynamicTreeProxy> _candidates = [];
    /// <summary>
    /// Contact events gathered while the world steps, held until DispatchContacts.
    /// </summary>
    private readonly List<ContactRecord> _contacts = [];
    /// <summary>
    /// Filled by CreateShapes and consumed at once by BuildStatic or BuildBody, so its content
    /// means nothing between builds.
    /// </summary>
    private readonly List<RigidBodyShape> _shapeScratch = [];
    private readonly TriggerPairs _triggerPairs = new();
    /// <summary>
    /// The filter delegates are made once in the constructor, so a query does not allocate one per
    /// call.
    /// </summary>
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private readonly DynamicTree.SweepCastFilterPre _sweepFilter;
    /// <summary>
    /// The tree's filter receives only a proxy, so BeginQuery leaves the settings of the running
    /// query in these fields for QueryFilter to read.
    /// </summary>
    private int _queryMask;
    private QueryTriggerInteraction _queryTriggers;
    private JBody? _queryIgnore;
    private int _queryStamp;
    private bool _disposed;

    public PhysicsWorld()
    {
        // Jitter's own gravity stays at zero because ApplyGravity adds it by hand; setting both
        // would pull bodies down twice.
        _world = new World
        {
            NarrowPhaseFilter = new TriangleEdgeCollisionFilter(),
            SubstepCount = 2,
            Gravity = JVector.Zero,
        };
        _world.BroadPhaseFilter = new CollisionLayerFilter(_byShape);
        _rayFilter = QueryFilter;
        _sweepFilter = QueryFilter;
    }

    /// <summary>The physics world of the runtime's active scene, made on first use.</summary>
    public static PhysicsWorld Of(Runtime runtime) => runtime.Scenes.ActiveScene.GetSystem(Create);

    /// <summary>
    /// Gravity in m/s². It is added to every awake body's velocity at the start of each step,
    /// before the step listeners, so that wheels and contacts see it in the same step.
    /// </summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Step on Jitter's worker threads. Off by default: the game's worlds are small and a single thread keeps steps reproducible.</summary>
    public bool MultiThreaded { get; set; }

    /// <summary>Sub-steps per fixed step (default 2, so the solver runs at 100 Hz).</summary>
    public int SubstepCount
    {
        get => _world.SubstepCount;
        // Zero and negative counts become 1, so a step always has at least one sub-step.
        set => _world.SubstepCount = Math.Max(1, value);
    }

    /// <summary>Fixed steps run so far.</summary>
    public int StepCount { get; private set; }

    public int ColliderCount => _colliders.Count;

    public int RigidbodyCount => _bodies.Count;

    /// <summary>Trigger overlaps in force after the last step.</summary>
    public int TriggerOverlapCount => _triggerPairs.Count;

    public void AddStepListener(IPhysicsStepListener listener)
    {
        // A listener added twice would apply its forces twice per step, so repeats are dropped.
        if (!_listeners.Contains(listener))
        {
            _listeners.Add(listener);
        }
    }

    public void RemoveStepListener(IPhysicsStepListener listener) => _listeners.Remove(listener);

    public void FixedStep(float dt)
    {
        if (_disposed)
        {
            return;
        }
        // Brings bodies and shapes up to date before SyncFromTransforms compares them with their
        // transforms.
        Flush();
        SyncFromTransforms(dt);
        for (var i = 0; i < _listeners.Count; i++)
        {
            _listeners[i].PrepareStep(dt);
        }
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].ApplyPendingForces(dt);
        }
        ApplyGravity(dt);
        for (var i = 0; i < _listeners.Count; i++)
        {
            _listeners[i].ApplyForces(dt);
        }
        // The solving order flips on every step: with three listeners, even steps run 0, 1, 2 and
        // odd steps 2, 1, 0. Each solve can see the velocities left by the one before, so a fixed
        // order would favour the same listener each time.
        if ((StepCount & 1) == 0)
        {
            for (var i = 0; i < _listeners.Count; i++)
            {
                _listeners[i].SolveContacts(dt);
            }
        }
        else
        {
            for (var i = _listeners.Count - 1; i >= 0; i--)
            {
                _listeners[i].SolveContacts(dt);
            }
        }
        _world.Step(dt, MultiThreaded);
        StepCount++;
        // Poses are written before any callback, so game code reads transforms that belong to this
        // step.
        WritePoses();
        DispatchContacts();
        // Runs after the collision callbacks, so a trigger they unregister is no longer in the
        // list that is searched here.
        DetectTriggers();
        _triggerPairs.Dispatch();
    }

    // ---- queries ----

    /// <summary>The nearest collider along a ray, within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore) =>
        Raycast(origin, direction, out hit, maxDistance, layerMask, triggers, null);

    /// <summary>As <see cref="Raycast(Vector3, Vector3, out RaycastHit, float, int, QueryTriggerInteraction)"/>, passing through the colliders of <paramref name="ignore"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask,
        QueryTriggerInteraction triggers, Rigidbody? ignore)
    {
        hit = default;
        var length = direction.Length();
        // Written as !(maxDistance > 0f) so that NaN is rejected along with zero and negative
        // distances.
        if (_disposed || length < 1e-9f || !(maxDistance > 0f))
        {
            return false;
        }
        Flush();
        // With a unit direction, the lambda returned by the tree is the distance in world units
        // and can be used directly for the hit.
        var dir = direction / length;
        // Must come before the cast, because the filter reads the fields set here.
        BeginQuery(layerMask, triggers, ignore);
        // An infinite distance goes to the overload without a limit rather than being passed on as
        // a number.
        var found = float.IsPositiveInfinity(maxDistance)
            ? _world.DynamicTree.RayCast(origin, dir, _rayFilter, null, out var proxy, out var normal, out var lambda)
            : _world.DynamicTree.RayCast(origin, dir, maxDistance, _rayFilter, null, out proxy, out normal, out lambda);
        if (!found || proxy is not RigidBodyShape shape || !_byShape.TryGetValue(shape.ShapeId, out var collider))
        {
            return false;
        }
        hit.Point = origin + dir * lambda;
        // If the tree gives no normal, the reversed ray direction stands in, so a hit has a usable
        // normal.
        hit.Normal = normal == JVector.Zero ? -dir : normal;
        hit.Distance = lambda;
        hit.Collider = collider;
        return true;
    }

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, triggers, null);

    /// <summary>Whether anything lies on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = LayerMask.DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
    {
        var delta = end - start;
        var length = delta.Length();
        // Coinciding end points give no direction to cast along, so this counts as no hit.
        if (length < 1e-9f)
        {
            hit = default;
            return false;
        }
        // The delta is passed unnormalised, since Raycast divides by its length. From (0,0,0) to
        // (0,0,10) it casts along +Z with a maximum distance of 10.
        return Raycast(start, delta, out hit, length, layerMask, triggers, null);
    }

    /// <summary>Sweeps a sphere along a ray; the hit point is where the sphere first touches.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
    {
        hit = default;
        var length = direction.Length();
        if (_disposed || length < 1e-9f || !(radius > 0f) || !(maxDistance > 0f))
        {
            return false;
        }
        Flush();
        JVector dir = direction / length;
        JVector position = origin;
        BeginQuery(layerMask, triggers, null);
        // The sweep takes a finite limit, so an unlimited cast is cut off at 10,000,000 units.
        var limit = float.IsPositiveInfinity(maxDistance) ? 1e7f : maxDistance;
        if (!_world.DynamicTree.SweepCastSphere(radius, position, dir, limit, _sweepFilter, null, out var proxy,
                out _, out var pointB, out var normal, out var lambda)
            || proxy is not RigidBodyShape shape || !_byShape.TryGetValue(shape.ShapeId, out var collider))
        {
            return false;
        }
        hit.Point = pointB;
        // The sweep's normal is negated, unlike the one in Raycast, so that hit normals from both
        // point back against the motion. The fallback follows the same convention.
        hit.Normal = normal == JVector.Zero ? -(Vector3)dir : -(Vector3)normal;
        hit.Distance = lambda;
        hit.Collider = collider;
        return true;
    }

    /// <summary>Every collider overlapping the box (half extents, world pose), added to <paramref name="results"/>; returns how many were added.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> results,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
    {
        if (_disposed)
        {
            return 0;
        }
        Flush();
        // Signs are dropped and flat boxes get a little thickness: (-1, 0, 2) becomes (1, 0.0001,
        // 2).
        var half = Vector3.Max(Vector3.Abs(halfExtents), new Vector3(1e-4f));
        var box = SupportPrimitives.CreateBox(half);
        JQuaternion orientation = Quaternion.Normalize(rotation);
        JVector position = center;
        // The tree can only be searched with an axis-aligned box, so the rotated box is first
        // enclosed in one. NarrowPhase.Overlap then discards candidates that touch only the
        // enclosing box.
        var extent = AxisAlignedExtent(half, rotation);
        var bounds = new JBoundingBox(center - extent, center + extent);
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, bounds);
        // A new stamp per call marks colliders already added, so one made of many triangles
        // appears once in the results without a set being allocated.
        var stamp = ++_queryStamp;
        var added = 0;
        foreach (var proxy in _candidates)
        {
            if (proxy is not RigidBodyShape shape || !_byShape.TryGetValue(shape.ShapeId, out var collider) || collider.QueryStamp == stamp)
            {
                continue;
            }
            if ((layerMask & (1 << collider.GameObject.Layer)) == 0 || (collider.IsTrigger && triggers == QueryTriggerInteraction.Ignore))
            {
                continue;
            }
            var body = shape.RigidBody;
            JQuaternion bodyOrientation = body.Orientation;
            JVector bodyPosition = body.Position;
            RigidBodyShape support = shape;
            if (NarrowPhase.Overlap(box, support, orientation, bodyOrientation, position, bodyPosition))
            {
                // Stamped only after a real overlap. If the first shape misses, the collider's
                // other shapes still get their test.
                collider.QueryStamp = stamp;
                results.Add(collider);
                added++;
            }
        }
        _candidates.Clear();
        return added;
    }

    // ---- registration (called by the components) ----

    internal void Register(Collider collider)
    {
        if (collider.Registered)
        {
            return;
        }
        collider.Registered = true;
        collider.Id = Interlocked.Increment(ref _nextColliderId);
        _colliders.Add(collider);
        // No shapes exist yet; they are built at the next Flush.
        MarkDirty(collider);
    }

    internal void Unregister(Collider collider)
    {
        if (!collider.Registered)
        {
            return;
        }
        collider.Registered = false;
        collider.Dirty = false;
        _dirtyColliders.Remove(collider);
        _colliders.Remove(collider);
        _triggers.Remove(collider);
        var body = collider.AttachedRigidbody;
        // Takes the shapes out now instead of at the next Flush, so later queries and steps do not
        // meet a collider that is gone.
        DetachShapes(collider);
        if (body is not null)
        {
            body.Colliders.Remove(collider);
            // The body's mass distribution and centre of mass depended on this collider, so it has
            // to be rebuilt.
            MarkDirty(body);
        }
        collider.AttachedRigidbody = null;
        _triggerPairs.Remove(collider);
    }

    internal void MarkDirty(Collider collider)
    {
        // The flag mirrors membership of the list, so a collider changed many times between steps
        // is rebuilt once.
        if (!collider.Dirty)
        {
            collider.Dirty = true;
            _dirtyColliders.Add(collider);
        }
    }

    internal void Register(Rigidbody body)
    {
        if (body.Registered || _disposed)
        {
            return;
        }
        body.Registered = true;
        var jitter = _world.CreateRigidBody();
        // The tag leads from a Jitter body back to its component. Static bodies carry a Collider
        // here instead, which is how RecordContact tells the two apart.
        jitter.Tag = body;
        jitter.Friction = 0.5f;
        body.Body = jitter;
        // The delegates are kept on the body because Unregister must unsubscribe the same
        // instances it subscribed.
        body.BeginHandler = a => RecordContact(body, a, began: true);
        body.EndHandler = a => RecordContact(body, a, began: false);
        jitter.BeginCollide += body.BeginHandler;
        jitter.EndCollide += body.EndHandler;
        body.ApplySettings();
        PlaceBody(body);
        _bodies.Add(body);
        MarkDirty(body);
        // Colliders below this object may so far be static or belong to a body higher up. They are
        // marked dirty, and Flush decides their owner.
        ReattachUnder(body.GameObject);
    }

    internal void Unregister(Rigidbody body)
    {
        if (!body.Registered)
        {
            return;
        }
        body.Registered = false;
        body.Dirty = false;
        _dirtyBodies.Remove(body);
        _bodies.Remove(body);
        if (body.Body is { } jitter)
        {
            // Keep the motion so a body enabled again (or its colliders left behind) starts from it.
            var velocity = (Vector3)jitter.Velocity;
            var angular = (Vector3)jitter.AngularVelocity;
            foreach (var collider in body.Colliders)
            {
                // Only the bookkeeping is cleared here, since removing the Jitter body below takes
                // its shapes with it.
                ForgetShapes(collider);
                collider.AttachedRigidbody = null;
                // Colliders left behind are queued again, and the next Flush gives them to a body
                // further up or makes them static.
                if (collider.Registered)
                {
                    MarkDirty(collider);
                }
            }
            // Unhooked before the removal, so that removing the body cannot record contacts for
            // it.
            jitter.BeginCollide -= body.BeginHandler;
            jitter.EndCollide -= body.EndHandler;
            _world.Remove(jitter);
            body.Body = null;
            body.Velocity = velocity;
            body.AngularVelocity = angular;
        }
        body.Colliders.Clear();
    }

    internal void MarkDirty(Rigidbody body)
    {
        if (!body.Dirty)
        {
            body.Dirty = true;
            _dirtyBodies.Add(body);
        }
    }

    /// <summary>Applies pending collider and body rebuilds.</summary>
    internal void Flush()
    {
        // Queries call this each time, so the usual case of nothing pending must cost almost
        // nothing.
        if (_dirtyColliders.Count == 0 && _dirtyBodies.Count == 0)
        {
            return;
        }
        // Colliders go before bodies because this loop marks the affected bodies dirty, and the
        // second loop then rebuilds each of them once.
        for (var i = 0; i < _dirtyColliders.Count; i++)
        {
            var collider = _dirtyColliders[i];
            collider.Dirty = false;
            if (!collider.Registered)
            {
                continue;
            }
            var old = collider.AttachedRigidbody;
            var now = collider.StaticOnly ? null : FindBody(collider);
            // The collider has changed owner. Its former body loses the shapes and is rebuilt too,
            // as its mass distribution has changed.
            if (old is not null && old != now)
            {
                DetachShapes(collider);
                old.Colliders.Remove(collider);
                MarkDirty(old);
            }
            collider.AttachedRigidbody = now;
            if (now is null)
            {
                BuildStatic(collider);
            }
            else
            {
                if (!now.Colliders.Contains(collider))
                {
                    // A collider that was static until now still owns a static Jitter body, which
                    // must go before it joins this one. Its new shapes are made later, by
                    // BuildBody.
                    DetachShapes(collider);
                    now.Colliders.Add(collider);
                }
                MarkDirty(now);
            }
        }
        _dirtyColliders.Clear();
        for (var i = 0; i < _dirtyBodies.Count; i++)
        {
            var body = _dirtyBodies[i];
            body.Dirty = false;
            // A body can be unregistered while its entry waits, so only registered ones are built.
            if (body.Registered)
            {
                BuildBody(body);
            }
        }
        _dirtyBodies.Clear();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        // Set first, so that steps and queries from here on return early.
        _disposed = true;
        // The components are cut loose without detaching shapes one by one, since disposing the
        // Jitter world releases everything in it. Unregister called later finds Registered false
        // and does nothing.
        foreach (var collider in _colliders)
        {
            collider.Registered = false;
            collider.Body = null;
            collider.Shapes.Clear();
            collider.AttachedRigidbody = null;
            collider.World = null;
        }
        foreach (var body in _bodies)
        {
            body.Registered = false;
            body.Body = null;
            body.Colliders.Clear();
            body.World = null;
        }
        _colliders.Clear();
        _bodies.Clear();
        _triggers.Clear();
        _byShape.Clear();
        _listeners.Clear();
        _triggerPairs.Clear();
        _world.Dispose();
    }

    // ---- step phases ----

    private void SyncFromTransforms(float dt)
    {
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            // A collider without a rigid body but with a built Jitter body is static and follows
            // its own transform. The other branch covers colliders on a rigid body, whose pose
            // comes from that body, so only a layer change matters there.
            if (collider.AttachedRigidbody is null && collider.Body is not null)
            {
                var t = collider.Transform;
                if (t.Version != collider.TransformVersion || collider.GameObject.Layer != collider.BuiltLayer)
                {
                    MoveStatic(collider);
                }
            }
            else if (collider.GameObject.Layer != collider.BuiltLayer)
            {
                MarkDirty(collider);
            }
        }
        // Applies the rebuilds that layer changes have just queued, before bodies are placed.
        Flush();
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.Body is not { } jitter)
            {
                continue;
            }
            var t = body.Transform;
            // Kinematic bodies are handled on every step, even with an unchanged transform: the
            // velocity set for the last sweep has to drop to zero once the transform stops.
            if (body.IsKinematic)
            {
                FollowTransform(body, jitter, dt);
            }
            else if (t.Version != body.TransformVersion)
            {
                PlaceBody(body);
            }
        }
    }

    private void ApplyGravity(float dt)
    {
        // With the default gravity and a step of 0.02 s, this is -0.1962 m/s on Y per step.
        JVector change = Gravity * dt;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            // Sleeping bodies are left out, because they would gather speed while at rest.
            if (body.UseGravity && !body.IsKinematic && body.Body is { IsActive: true } jitter)
            {
                jitter.Data.Velocity += change;
            }
        }
    }

    private void WritePoses()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            // Kinematic bodies take their pose from the transform, so writing it back would
            // reverse the flow.
            if (body.Body is not { } jitter || body.IsKinematic)
            {
                continue;
            }
            var t = body.Transform;
            Quaternion rotation = jitter.Orientation;
            rotation = Quaternion.Normalize(rotation);
            // Jitter places a body by its centre of mass, the transform by its origin. With a
            // centre of mass at (0, -0.5, 0), no rotation and a Jitter position of (0, 1, 0), the
            // transform goes to (0, 1.5, 0). PlaceBody does the opposite.
            var position = (Vector3)jitter.Position - Vector3.Transform(body.BuiltCenterOfMass, rotation);
            t.Position = position;
            t.Rotation = rotation;
            _ = t.Position;
            // Recorded after the writes, so the next SyncFromTransforms does not mistake the
            // step's own result for a move made from code.
            body.TransformVersion = t.Version;
        }
    }

    private void DetectTriggers()
    {
        _triggerPairs.BeginStep();
        for (var i = 0; i < _triggers.Count; i++)
        {
            var trigger = _triggers[i];
            // Shapes[0] is read next, so a trigger without shapes has to be skipped.
            if (trigger.Shapes.Count == 0)
            {
                continue;
            }
            // One box around all the trigger's shapes allows a single tree query; ShapesOverlap
            // does the exact test afterwards.
            var bounds = trigger.Shapes[0].WorldBoundingBox;
            for (var s = 1; s < trigger.Shapes.Count; s++)
            {
                var more = trigger.Shapes[s].WorldBoundingBox;
                bounds = JBoundingBox.CreateMerged(bounds, more);
            }
            _candidates.Clear();
            _world.DynamicTree.Query(_candidates, bounds);
            for (var c = 0; c < _candidates.Count; c++)
            {
                if (_candidates[c] is not RigidBodyShape shape || !_byShape.TryGetValue(shape.ShapeId, out var other) || other == trigger)
                {
                    continue;
                }
                // Two overlapping triggers find each other from both sides, and only the one with
                // the lower id reports. With ids 4 and 9, the pass for 4 accepts 9 and the pass
                // for 9 skips 4. A solid collider needs no such rule, because the outer loop
                // visits triggers only.
                if (!Qualifies(trigger, other) || (other.IsTrigger && other.Id < trigger.Id))
                {
                    continue;
                }
                if (ShapesOverlap(trigger, shape))
                {
                    // Can be reached several times for one pair in a step, when the other collider
                    // has more than one overlapping shape.
                    _triggerPairs.Touch(trigger, other);
                }
            }
        }
        _candidates.Clear();
        _triggerPairs.EndStep();
    }

    private void DispatchContacts()
    {
        for (var i = 0; i < _contacts.Count; i++)
        {
            var record = _contacts[i];
            // A shape may have been removed or rebuilt since the contact was recorded, even by an
            // earlier callback in this loop. Its id then no longer leads to a collider, and the
            // event is dropped for both sides.
            if (!_byShape.TryGetValue(record.Shape1, out var c1) || !_byShape.TryGetValue(record.Shape2, out var c2))
            {
                continue;
            }
            // The normal pushes the second shape away from the first.
            var seenBy1 = new Collision(c2, record.Point, -record.Normal, record.Velocity1 - record.Velocity2);
            // Each side gets the normal that points towards itself and its own velocity minus the
            // other's. For a ball (second) on a floor (first) with normal (0, 1, 0), the ball sees
            // (0, 1, 0) and the floor (0, -1, 0).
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

    private void RecordContact(Rigidbody reporter, Arbiter arbiter, bool began)
    {
        // Both bodies of a pair report it; keep the report of the first body that is ours.
        var first = arbiter.Body1.Tag as Rigidbody;
        // If both bodies have a Rigidbody tag, only the first one's report passes. If the first is
        // static, its tag is a Collider, the cast gives null, and the second body's report is
        // used.
        if (first is not null && first != reporter)
        {
            return;
        }
        ref var data = ref arbiter.Handle.Data;
        // One contact point stands for the whole pair, even if the arbiter holds more.
        var contact = data.Contact0;
        Vector3 point = arbiter.Body1.Position + contact.RelativePosition1;
        // Ids, point and velocities are stored as plain values, so the record does not depend on
        // the arbiter once the step moves on.
        _contacts.Add(new ContactRecord(data.Key.Key1, data.Key.Key2, point, contact.Normal,
            arbiter.Body1.Velocity, arbiter.Body2.Velocity, began));
    }

    // ---- building ----

    private Rigidbody? FindBody(Collider collider)
    {
        // Starts at the collider's own object and climbs, so the nearest registered body wins. An
        // unregistered body is passed over and the search goes on upwards.
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody { Registered: true } body)
                {
                    return body;
                }
            }
        }
        return null;
    }

    private void ReattachUnder(GameObject root)
    {
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            // Colliders that already belong to a nearer body are marked as well, but FindBody
            // returns that same body for them, so their owner stays.
            if (!collider.StaticOnly && collider.Transform.IsChildOf(root.Transform))
            {
                MarkDirty(collider);
            }
        }
    }

    private void BuildStatic(Collider collider)
    {
        DetachShapes(collider);
        var t = collider.Transform;
        var scale = t.LossyScale;
        _shapeScratch.Clear();
        collider.CreateShapes(scale, _shapeScratch);
        // Without shapes no Jitter body is made and Body stays null, so SyncFromTransforms will
        // not try to move this collider.
        if (_shapeScratch.Count == 0)
        {
            return;
        }
        var body = _world.CreateRigidBody();
        body.Tag = collider;
        body.Friction = 0.6f;
        foreach (var shape in _shapeScratch)
        {
            // Preserve skips the mass update for each added shape, which a static body has no use
            // for.
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        }
        body.MotionType = MotionType.Static;
        // The shapes are built around the collider's centre, as MeshCollider does by subtracting
        // Center, so the body sits at the transformed centre and not at the object's origin.
        body.Position = t.TransformPoint(collider.Center);
        body.Orientation = t.Rotation;
        collider.Body = body;
        collider.OwnsBody = true;
        AdoptShapes(collider);
        collider.TransformVersion = t.Version;
        collider.BuiltLayer = collider.GameObject.Layer;
    }

    private void MoveStatic(Collider collider)
    {
        var t = collider.Transform;
        var body = collider.Body!;
        var scale = t.LossyScale;
        // Scale is baked into the shapes and cannot be changed by moving the body, so a new scale
        // needs a full rebuild. A plain move only rewrites the pose.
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

    private void BuildBody(Rigidbody body)
    {
        var jitter = body.Body!;
        // All colliders are detached before any is added again, so no shape stays on the body
        // twice.
        foreach (var collider in body.Colliders)
        {
            DetachShapes(collider);
        }
        var t = body.Transform;
        var rotation = t.Rotation;
        // Used to express collider positions and rotations in the body's own frame, without its
        // scale.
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
                // Volumes serve as weights: 1 at x = 0 and 3 at x = 2 give (0 + 6) / 4 = 1.5.
                // Triggers have no part in it.
                var volume = collider.Volume(collider.Transform.LossyScale);
                var center = Vector3.Transform(collider.Transform.TransformPoint(collider.Center) - origin, inverse);
                weighted += center * volume;
                total += volume;
            }
            // Without any solid volume the centre falls back to the body's origin, which also
            // avoids dividing by zero.
            body.SetComputedCenterOfMass(total > 0f ? weighted / total : Vector3.Zero);
        }
        var com = body.CenterOfMass;
        // The value used for this build is kept apart, because PlaceBody, WritePoses and
        // FollowTransform must convert with the centre the shapes were actually placed around.
        body.BuiltCenterOfMass = com;

        var inertia = JSymmetricMatrix.Zero;
        var unitMass = 0f;
        foreach (var collider in body.Colliders)
        {
            var ct = collider.Transform;
            var scale = ct.LossyScale;
            _shapeScratch.Clear();
            collider.CreateShapes(scale, _shapeScratch);
            // Jitter's body origin is the centre of mass, so each shape is shifted by it. This is
            // why the centre must be settled before this loop.
            var local = Vector3.Transform(ct.TransformPoint(collider.Center) - origin, inverse) - com;
            var relative = Quaternion.Normalize(inverse * ct.Rotation);
            // The wrapper is used only for a real offset: more than 0.00001 units, or a turn of
            // more than about half a degree. W is taken as an absolute value because q and -q are
            // the same rotation.
            var offset = local.LengthSquared() > 1e-10f || MathF.Abs(relative.W) < 0.99999f;
            foreach (var raw in _shapeScratch)
            {
                var shape = offset ? new TransformedShape(raw, local, JMatrix.CreateFromQuaternion(relative)) : raw;
                // Mass is not updated per shape; the sum collected below is set once at the end.
                jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
                collider.Shapes.Add(shape);
                _byShape[shape.ShapeId] = collider;
                // Triggers get shapes for overlap tests but add neither mass nor inertia.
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
            if (collider.IsTrigger && !_triggers.Contains(collider))
            {
                _triggers.Add(collider);
            }
        }
        if (unitMass > 1e-9f)
        {
            // The shapes' inertia belongs to their own summed mass and is scaled to the body's. A
            // sum of 2 with a body mass of 1000 multiplies it by 500.
            inertia = JSymmetricMatrix.Multiply(inertia, body.Mass / unitMass);
        }
        else
        {
            // With no solid shapes the body gets the inertia of a solid sphere of radius 1, 0.4
            // times its mass, so that it can still turn.
            var size = body.Mass * 0.4f;
            inertia = JSymmetricMatrix.CreateScale(size, size, size);
        }
        jitter.SetMassInertia(inertia, body.Mass, false);
        // Placed again because the centre of mass may have moved, and with it the Jitter position
        // that matches the same transform.
        PlaceBody(body);
    }

    /// <summary>Puts a body where its transform says, keeping its velocity.</summary>
    private static void PlaceBody(Rigidbody body)
    {
        var jitter = body.Body!;
        var t = body.Transform;
        var rotation = t.Rotation;
        jitter.Orientation = rotation;
        // Turns the transform's origin into the centre of mass position that Jitter expects;
        // WritePoses undoes it.
        jitter.Position = t.Position + Vector3.Transform(body.BuiltCenterOfMass, rotation);
        body.TransformVersion = t.Version;
    }

    /// <summary>A kinematic body sweeps to its transform within the step, so contacts see its motion.</summary>
    private static void FollowTransform(Rigidbody body, JBody jitter, float dt)
    {
        var t = body.Transform;
        var rotation = t.Rotation;
        var target = t.Position + Vector3.Transform(body.BuiltCenterOfMass, rotation);
        Vector3 position = jitter.Position;
        var delta = target - position;
        body.TransformVersion = t.Version;
        // Both sides are squared, which saves a root. Past the limit the body is set down at rest,
        // since sweeping would give it a huge velocity to pass on to whatever it touches.
        if (delta.LengthSquared() > KinematicTeleportDistance * KinematicTeleportDistance)
        {
            jitter.Velocity = JVector.Zero;
            jitter.AngularVelocity = JVector.Zero;
            jitter.Orientation = rotation;
            jitter.Position = target;
            return;
        }
        // The speed that covers the distance in exactly one step: 0.1 units in 0.02 s is 5 units
        // per second.
        jitter.Velocity = delta / dt;
        Quaternion current = jitter.Orientation;
        // The rotation that leads from the current orientation to the target one, in world axes.
        var turn = Quaternion.Normalize(rotation * Quaternion.Inverse(current));
        // Negating the quaternion keeps the rotation but picks the shorter way round, so 350
        // degrees one way becomes 10 degrees the other.
        if (turn.W < 0f)
        {
            turn = -turn;
        }
        var sin = new Vector3(turn.X, turn.Y, turn.Z);
        var sinLength = sin.Length();
        // The vector part has length sin(angle / 2) and W is cos(angle / 2), so twice the
        // arctangent is the angle. A quarter turn in 0.02 s gives about 1.571 / 0.02 = 78.5 rad/s.
        // For a tiny turn the axis cannot be divided out reliably, so the velocity is zero.
        jitter.AngularVelocity = sinLength < 1e-6f
            ? JVector.Zero
            : sin / sinLength * (2f * MathF.Atan2(sinLength, turn.W) / dt);
        // A sleeping body would not carry out the new velocity, so it is woken, but only if there
        // is something to move or turn.
        if (delta.LengthSquared() > 0f || sinLength > 0f)
        {
            jitter.SetActivationState(true);
        }
    }

    /// <summary>
    /// Takes over what BuildStatic has left in the scratch list, so it must run before that list is
    /// used again.
    /// </summary>
    private void AdoptShapes(Collider collider)
    {
        collider.Shapes.Clear();
        foreach (var shape in _shapeScratch)
        {
            collider.Shapes.Add(shape);
            _byShape[shape.ShapeId] = collider;
        }
        collider.BuiltScale = collider.Transform.LossyScale;
        if (collider.IsTrigger)
        {
            if (!_triggers.Contains(collider))
            {
                _triggers.Add(collider);
            }
        }
        else
        {
            _triggers.Remove(collider);
        }
    }

    /// <summary>Takes a collider's shapes out of the world (and its own static body, if it has one).</summary>
    private void DetachShapes(Collider collider)
    {
        var body = collider.Body;
        if (body is not null)
        {
            // A static collider owns its Jitter body, which is removed whole. On a rigid body the
            // Jitter body is shared with other colliders, so only this collider's shapes come off.
            if (collider.OwnsBody)
            {
                _world.Remove(body);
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

    /// <summary>
    /// Clears the bookkeeping alone and leaves the Jitter world untouched, so the caller must have
    /// removed the shapes or be about to remove their body.
    /// </summary>
    private void ForgetShapes(Collider collider)
    {
        foreach (var shape in collider.Shapes)
        {
            _byShape.Remove(shape.ShapeId);
        }
        collider.Shapes.Clear();
        collider.Body = null;
        collider.OwnsBody = false;
        _triggers.Remove(collider);
    }

    // ---- helpers ----

    private static bool Qualifies(Collider trigger, Collider other)
    {
        var a = trigger.AttachedRigidbody;
        var b = other.AttachedRigidbody;
        // Two colliders without rigid bodies never form a trigger pair, so at least one side needs
        // a body.
        if (a is null && b is null)
        {
            return false;
        }
        // Parts of the same rigid body do not trigger each other.
        if (a is not null && a == b)
        {
            return false;
        }
        return !Physics.GetIgnoreLayerCollision(trigger.GameObject.Layer, other.GameObject.Layer);
    }

    private static bool ShapesOverlap(Collider trigger, RigidBodyShape other)
    {
        var otherBody = other.RigidBody;
        JQuaternion otherOrientation = otherBody.Orientation;
        JVector otherPosition = otherBody.Position;
        // Colliders may have several shapes, and one overlapping shape of the trigger is enough.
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

    private void BeginQuery(int layerMask, QueryTriggerInteraction triggers, Rigidbody? ignore)
    {
        _queryMask = layerMask;
        _queryTriggers = triggers;
        // Null when nothing is to be ignored or the body has no Jitter body; the filter then skips
        // that test.
        _queryIgnore = ignore?.Body;
    }

    private bool QueryFilter(IDynamicTreeProxy proxy)
    {
        // A rejected proxy does not end the cast, which carries on to whatever lies behind it.
        if (proxy is not RigidBodyShape shape || (_queryIgnore is not null && shape.RigidBody == _queryIgnore)
            || !_byShape.TryGetValue(shape.ShapeId, out var collider))
        {
            return false;
        }
        if (collider.IsTrigger && _queryTriggers == QueryTriggerInteraction.Ignore)
        {
            return false;
        }
        // The object's current layer is read here, so a layer change affects queries without
        // waiting for a rebuild.
        return (_queryMask & (1 << collider.GameObject.Layer)) != 0;
    }

    private static Vector3 AxisAlignedExtent(Vector3 half, Quaternion rotation)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        // Each world axis sums how far the three half edges reach along it, with signs dropped.
        // Half extents (1, 2, 3) turned 90 degrees about Z give (2, 1, 3).
        return new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
    }

    /// <summary>
    /// Shape1, Point and Velocity1 are relative to the arbiter's first body in order, and
    /// DispatchContacts relies on that order to give each side its signs.
    /// </summary>
    private readonly record struct ContactRecord(ulong Shape1, ulong Shape2, Vector3 Point, Vector3 Normal,
        Vector3 Velocity1, Vector3 Velocity2, bool Began);
}

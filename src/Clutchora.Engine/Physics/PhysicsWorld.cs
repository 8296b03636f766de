using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Clutchora.Engine;

/// <summary>
/// The physics of one scene, over a Jitter2 world: registration of colliders and bodies, the
/// step's order, and the public queries. Shapes are built by <see cref="ShapeBuilder"/>, poses
/// moved by <see cref="BodyPoses"/>, casts run by <see cref="PhysicsQueries"/> and callbacks
/// delivered by <see cref="ContactEvents"/>. Each fixed step it: rebuilds colliders and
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
    private readonly List<Collider> _triggers = [];
    private readonly Dictionary<ulong, Collider> _byShape = [];
    private readonly List<IPhysicsStepListener> _listeners = [];
    private readonly TriggerPairs _triggerPairs = new();
    private readonly ShapeBuilder _shapes;
    private readonly PhysicsQueries _queries;
    private readonly ContactEvents _events;
    private bool _disposed;

    public PhysicsWorld()
    {
        _world = new World
        {
            NarrowPhaseFilter = new TriangleEdgeCollisionFilter(),
            SubstepCount = 2,
            Gravity = JVector.Zero,
        };
        _world.BroadPhaseFilter = new CollisionLayerFilter(_byShape);
        _shapes = new ShapeBuilder(_world, _byShape, _triggers);
        _queries = new PhysicsQueries(_world, _byShape);
        _events = new ContactEvents(_world, _byShape, _triggers, _triggerPairs);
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
        BodyPoses.ApplyGravity(_bodies, Gravity, dt);
        for (var i = 0; i < _listeners.Count; i++)
        {
            _listeners[i].ApplyForces(dt);
        }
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
        BodyPoses.WritePoses(_bodies);
        _events.DispatchContacts();
        _events.DetectTriggers();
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
        if (_disposed)
        {
            return false;
        }
        Flush();
        return _queries.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers, ignore);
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
        if (_disposed)
        {
            return false;
        }
        Flush();
        return _queries.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, triggers);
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
        return _queries.OverlapBox(center, halfExtents, rotation, results, layerMask, triggers);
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
        _shapes.DetachShapes(collider);
        if (body is not null)
        {
            body.Colliders.Remove(collider);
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
        jitter.Tag = body;
        jitter.Friction = 0.5f;
        body.Body = jitter;
        body.BeginHandler = a => _events.RecordContact(body, a, began: true);
        body.EndHandler = a => _events.RecordContact(body, a, began: false);
        jitter.BeginCollide += body.BeginHandler;
        jitter.EndCollide += body.EndHandler;
        body.ApplySettings();
        BodyPoses.PlaceBody(body);
        _bodies.Add(body);
        MarkDirty(body);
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
                _shapes.ForgetShapes(collider);
                collider.AttachedRigidbody = null;
                if (collider.Registered)
                {
                    MarkDirty(collider);
                }
            }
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
        if (_dirtyColliders.Count == 0 && _dirtyBodies.Count == 0)
        {
            return;
        }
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
            if (old is not null && old != now)
            {
                _shapes.DetachShapes(collider);
                old.Colliders.Remove(collider);
                MarkDirty(old);
            }
            collider.AttachedRigidbody = now;
            if (now is null)
            {
                _shapes.BuildStatic(collider);
            }
            else
            {
                if (!now.Colliders.Contains(collider))
                {
                    _shapes.DetachShapes(collider);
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
            if (body.Registered)
            {
                _shapes.BuildBody(body);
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
            if (collider.AttachedRigidbody is null && collider.Body is not null)
            {
                var t = collider.Transform;
                if (t.Version != collider.TransformVersion || collider.GameObject.Layer != collider.BuiltLayer)
                {
                    _shapes.MoveStatic(collider);
                }
            }
            else if (collider.GameObject.Layer != collider.BuiltLayer)
            {
                MarkDirty(collider);
            }
        }
        Flush();
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.Body is not { } jitter)
            {
                continue;
            }
            var t = body.Transform;
            if (body.IsKinematic)
            {
                BodyPoses.FollowTransform(body, jitter, dt);
            }
            else if (t.Version != body.TransformVersion)
            {
                BodyPoses.PlaceBody(body);
            }
        }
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
}

/*
 * Answers casts and box overlaps from the collision tree, mapping each shape found back to its
 * collider through the world's shape map. Raycast and SphereCast normalise the direction, store
 * their filter settings in fields through BeginQuery, and let the tree call QueryFilter for each
 * candidate. OverlapBox instead gathers candidates by bounds, filters them in its own loop and
 * confirms each with an exact shape test. The settings, candidate list and stamp are shared by all
 * calls, so queries on one instance must not run at the same time.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Clutchora.Engine;

/// <summary>
/// Ray, line, sphere and box casts over the world's collision tree, seeing layers, triggers and
/// an ignored body as asked. The world brings its pending rebuilds in before each query.
/// </summary>
internal sealed class PhysicsQueries
{
    private readonly World _world;
    private readonly Dictionary<ulong, Collider> _byShape;
    private readonly List<IDynamicTreeProxy> _candidates = [];
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private readonly DynamicTree.SweepCastFilterPre _sweepFilter;
    /// <summary>
    /// The tree hands its filter nothing but a proxy, so the settings of the current cast have to
    /// wait in these fields.
    /// </summary>
    private int _queryMask;
    private QueryTriggerInteraction _queryTriggers;
    private JBody? _queryIgnore;
    /// <summary>
    /// Goes up by one per OverlapBox call; a collider carrying the current value is already in that
    /// call's results.
    /// </summary>
    private int _queryStamp;

    public PhysicsQueries(World world, Dictionary<ulong, Collider> byShape)
    {
        _world = world;
        _byShape = byShape;
        // Both delegates wrap the same rule and are made once, so a cast does not allocate a new
        // one.
        _rayFilter = QueryFilter;
        _sweepFilter = QueryFilter;
    }

    /// <summary>The nearest collider along a ray, passing through the colliders of <paramref name="ignore"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask,
        QueryTriggerInteraction triggers, Rigidbody? ignore)
    {
        hit = default;
        var length = direction.Length();
        // A direction this short cannot be normalised, and the negated comparison turns away NaN
        // as well as zero and negative distances.
        if (length < 1e-9f || !(maxDistance > 0f))
        {
            return false;
        }
        // A unit direction makes lambda a world distance: for direction (0,-2,0) and a surface 3
        // units below, dir is (0,-1,0) and Distance is 3, not 1.5.
        var dir = direction / length;
        BeginQuery(layerMask, triggers, ignore);
        var found = float.IsPositiveInfinity(maxDistance)
            ? _world.DynamicTree.RayCast(origin, dir, _rayFilter, null, out var proxy, out var normal, out var lambda)
            : _world.DynamicTree.RayCast(origin, dir, maxDistance, _rayFilter, null, out proxy, out normal, out lambda);
        if (!found || proxy is not RigidBodyShape shape || !_byShape.TryGetValue(shape.ShapeId, out var collider))
        {
            return false;
        }
        hit.Point = origin + dir * lambda;
        // If the tree gives a zero normal, the hit faces back along the ray, so callers still get
        // a usable direction.
        hit.Normal = normal == JVector.Zero ? -dir : normal;
        hit.Distance = lambda;
        hit.Collider = collider;
        return true;
    }

    /// <summary>Sweeps a sphere along a ray; the hit point is where the sphere first touches.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
    {
        hit = default;
        var length = direction.Length();
        if (length < 1e-9f || !(radius > 0f) || !(maxDistance > 0f))
        {
            return false;
        }
        JVector dir = direction / length;
        JVector position = origin;
        BeginQuery(layerMask, triggers, null);
        // The sweep is given a finite length, so an unlimited cast finds nothing beyond 1e7 units.
        var limit = float.IsPositiveInfinity(maxDistance) ? 1e7f : maxDistance;
        if (!_world.DynamicTree.SweepCastSphere(radius, position, dir, limit, _sweepFilter, null, out var proxy,
                out _, out var pointB, out var normal, out var lambda)
            || proxy is not RigidBodyShape shape || !_byShape.TryGetValue(shape.ShapeId, out var collider))
        {
            return false;
        }
        hit.Point = pointB;
        // The sweep's normal runs from the sphere into the shape, so it is flipped to face the
        // sphere, as the fallback does.
        hit.Normal = normal == JVector.Zero ? -(Vector3)dir : -(Vector3)normal;
        // This is how far the centre travelled, not the distance to Point: a sphere of radius 0.5
        // dropped from height 3 onto a floor at 0 gives 2.5.
        hit.Distance = lambda;
        hit.Collider = collider;
        return true;
    }

    /// <summary>Every collider overlapping the box (half extents, world pose), added to <paramref name="results"/>; returns how many were added.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> results,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore)
    {
        // Negative half extents are made positive and flat ones get a tiny thickness, so the box
        // always has volume.
        var half = Vector3.Max(Vector3.Abs(halfExtents), new Vector3(1e-4f));
        var box = SupportPrimitives.CreateBox(half);
        JQuaternion orientation = Quaternion.Normalize(rotation);
        JVector position = center;
        var extent = AxisAlignedExtent(half, rotation);
        var bounds = new JBoundingBox(center - extent, center + extent);
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, bounds);
        var stamp = ++_queryStamp;
        var added = 0;
        foreach (var proxy in _candidates)
        {
            if (proxy is not RigidBodyShape shape || !_byShape.TryGetValue(shape.ShapeId, out var collider) || collider.QueryStamp == stamp)
            {
                continue;
            }
            // Repeats the layer and trigger rules of QueryFilter, because this tree query takes no
            // filter.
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
                // Stamped only on a real overlap, so when one shape of a collider misses, its
                // other shapes are still tested.
                collider.QueryStamp = stamp;
                results.Add(collider);
                added++;
            }
        }
        _candidates.Clear();
        return added;
    }

    /// <summary>
    /// Must run before each filtered cast, or the settings of the previous one would apply. A null
    /// ignore, or one whose Body is null, excludes nothing.
    /// </summary>
    private void BeginQuery(int layerMask, QueryTriggerInteraction triggers, Rigidbody? ignore)
    {
        _queryMask = layerMask;
        _queryTriggers = triggers;
        _queryIgnore = ignore?.Body;
    }

    /// <summary>
    /// Decides whether a cast may hit a proxy; on false the cast carries on to whatever lies behind
    /// it.
    /// </summary>
    private bool QueryFilter(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || (_queryIgnore is not null && shape.RigidBody == _queryIgnore)
            || !_byShape.TryGetValue(shape.ShapeId, out var collider))
        {
            return false;
        }
        if (collider.IsTrigger && _queryTriggers == QueryTriggerInteraction.Ignore)
        {
            return false;
        }
        // Layer 2 gives bit 4, which DefaultRaycastLayers lacks, so it is rejected; layer 3 gives
        // 8 and passes.
        return (_queryMask & (1 << collider.GameObject.Layer)) != 0;
    }

    /// <summary>
    /// Half size of the upright box enclosing the rotated one, adding up how far each local axis
    /// reaches along each world axis. Half extents (2,1,1) turned 90° about Z give (1,2,1).
    /// </summary>
    private static Vector3 AxisAlignedExtent(Vector3 half, Quaternion rotation)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        return new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
    }
}

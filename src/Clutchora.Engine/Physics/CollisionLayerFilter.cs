/*
 * Judges each candidate pair before contacts are made: false drops the pair, true lets it through.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Clutchora.Engine;

/// <summary>Keeps trigger shapes out of contact solving and applies the layer collision matrix.</summary>
internal sealed class CollisionLayerFilter(Dictionary<ulong, Collider> byShape) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b
            || !byShape.TryGetValue(a.ShapeId, out var ca) || !byShape.TryGetValue(b.ShapeId, out var cb))
        {
            // A pair with a shape that belongs to no known collider has no trigger flag or layer
            // to test, so it is kept.
            return true;
        }
        if (ca.IsTrigger || cb.IsTrigger)
        {
            return false;
        }
        return !Physics.GetIgnoreLayerCollision(ca.GameObject.Layer, cb.GameObject.Layer);
    }
}

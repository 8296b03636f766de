using System.Numerics;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Clutchora.Engine;

/// <summary>
/// Base of the collision shapes. A collider under an enabled <see cref="Rigidbody"/> (on the
/// same object or a parent) moves with that body; any other collider is static scenery, which
/// costs nothing per step unless its transform is moved. A trigger collider never pushes
/// anything; it reports OnTriggerEnter / Stay / Exit for overlaps in which at least one side
/// has a rigid body. Sizes are in the object's local units and follow its scale.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;
    private Vector3 _center;

    /// <summary>Overlaps are reported instead of resolved.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                MarkDirty();
            }
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (_center != value)
            {
                _center = value;
                MarkDirty();
            }
        }
    }

    /// <summary>The rigid body this collider moves with, or null when it is static.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>World-space axis-aligned bounds of the shape as last built (empty when not in a world).</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            if (Shapes.Count == 0)
            {
                return (Transform.Position, Transform.Position);
            }
            var box = Shapes[0].WorldBoundingBox;
            Vector3 min = box.Min, max = box.Max;
            for (var i = 1; i < Shapes.Count; i++)
            {
                box = Shapes[i].WorldBoundingBox;
                min = Vector3.Min(min, box.Min);
                max = Vector3.Max(max, box.Max);
            }
            return (min, max);
        }
    }

    internal PhysicsWorld? World { get; set; }

    internal int Id { get; set; }

    internal bool Registered { get; set; }

    internal bool Dirty { get; set; }

    /// <summary>The physics body holding this collider's shapes: the rigid body's, or one of its own when static.</summary>
    internal JBody? Body { get; set; }

    internal bool OwnsBody { get; set; }

    internal List<RigidBodyShape> Shapes { get; private set; } = new(1);

    internal int TransformVersion { get; set; }

    internal int BuiltLayer { get; set; }

    internal Vector3 BuiltScale { get; set; }

    internal int QueryStamp { get; set; }

    /// <summary>Meshes are always static scenery, even under a rigid body.</summary>
    internal virtual bool StaticOnly => false;

    /// <summary>Makes the shapes in collider space (centred on <see cref="Center"/>, before rotation) for the given world scale.</summary>
    internal abstract void CreateShapes(Vector3 scale, List<RigidBodyShape> into);

    /// <summary>Volume of the shape at the given scale, used to weight the centre of mass.</summary>
    internal abstract float Volume(Vector3 scale);

    protected internal override void OnEnable()
    {
        World = PhysicsWorld.Of(Runtime);
        World.Register(this);
    }

    protected internal override void OnDisable() => World?.Unregister(this);

    protected internal override void OnCloned()
    {
        World = null;
        AttachedRigidbody = null;
        Registered = false;
        Dirty = false;
        Body = null;
        OwnsBody = false;
        Shapes = new List<RigidBodyShape>(1);
    }

    /// <summary>Asks the world to rebuild the shape before the next step or query.</summary>
    protected void MarkDirty()
    {
        if (Registered)
        {
            World?.MarkDirty(this);
        }
    }

    internal static Vector3 AbsScale(Vector3 scale) => Vector3.Max(Vector3.Abs(scale), new Vector3(1e-4f));
}

/*
 * Keeps a tree of poses in which the local values are stored and the world matrix and rotation are
 * a cache over them. The local setters call MarkDirty, which spreads down to the children, while
 * reading a world value calls Refresh, which pulls the parent's values up to date and combines
 * them with the local ones. Setters of world values convert into the parent's space and then go
 * through the local setters. SetParent changes the links on both sides and leaves the moved
 * subtree marked for recomputing.
 */
using System.Numerics;

namespace Clutchora.Engine;

/// <summary>
/// Position, rotation and scale of a <see cref="GameObject"/>, local to its parent, with the
/// world values derived on demand and cached until this transform or an ancestor changes.
/// Children keep the order in which they were attached.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    /// <summary>
    /// While this is set, the cached world values are stale and so are those of the whole subtree,
    /// because a child cannot be refreshed without refreshing its parent first. MarkDirty relies on
    /// that. It starts true so that the first read builds the cache.
    /// </summary>
    private bool _dirty = true;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    /// <summary>
    /// This is the live list, not a copy, so attaching or detaching a child inside a foreach over
    /// it makes the enumerator throw.
    /// </summary>
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>Bumped whenever the world pose may have changed; renderers use it to skip work.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        // Normalized on every write so that rounding errors from repeated Rotate calls cannot
        // build up and distort the matrix.
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (pitch about X, yaw about Y, roll about Z).</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(_localRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return _world.Translation; }
        // The parent's inverse matrix turns the world point into a local one: under an unrotated
        // parent at (10,0,0) with scale 2, world (14,0,0) is stored as (2,0,0).
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        // Solves parent * local = value for local, the reverse of the product in Refresh.
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>Scale of this transform combined with its ancestors' (ignores skew).</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Matrix4x4 LocalToWorld
    {
        get { Refresh(); return _world; }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// A root has no parent list to search, so its place comes from the scene's list of roots.
    /// </summary>
    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? GameObject.Runtime.Scenes.RootIndexOf(GameObject);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            return;
        }
        // Removed before the index is clamped, so the index counts places among the other
        // siblings: in A, B, C, moving A to 1 gives B, A, C, and int.MaxValue lands at the end.
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by name; a path "a/b" walks one level per segment.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var segment in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                // The first child of that name wins and there is no backtracking: with two
                // children "a", only the first is searched for "b".
                if (child.GameObject.Name == segment)
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            current = next;
        }
        return current;
    }

    /// <summary>
    /// Counts a transform as its own child, which is how SetParent also refuses to parent an object
    /// to itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Re-parents this transform, keeping its world pose unless told otherwise.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }
        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Cannot parent '{GameObject.Name}' under its own descendant.");
        }
        // The world pose must be read before the links change, since afterwards it would be
        // computed through the new parent. Scale is not carried over: the local scale stays, so
        // LossyScale can change.
        var position = Position;
        var rotation = Rotation;
        var wasRoot = Parent is null;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        GameObject.Runtime.Scenes.OnParentChanged(GameObject, wasRoot, parent is null);
        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
        }
        // Needed when the world pose is not kept, because then no setter has run and the cache
        // would still hold the pose under the old parent.
        MarkDirty();
        GameObject.OnHierarchyChanged();
    }

    internal void DetachDestroyed()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>
    /// A local delta is rotated but not scaled, so a delta of length 1 moves the object one world
    /// unit whatever its scale.
    /// </summary>
    public void Translate(Vector3 delta, bool worldSpace = false) =>
        Position += worldSpace ? delta : TransformDirection(delta);

    /// <summary>
    /// Multiplying on the right applies the new turn first, which makes it a turn about the
    /// object's own axes.
    /// </summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * MathUtil.FromEulerDegrees(eulerDegrees);

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up)
    {
        var forward = target - Position;
        // A target within about 1e-6 units gives no usable direction, so the rotation is left
        // alone.
        if (forward.LengthSquared() < 1e-12f)
        {
            return;
        }
        Rotation = MathUtil.LookRotation(forward, up);
    }

    private void MarkDirty()
    {
        // The descendants are already marked, so the walk down can stop here and only this Version
        // moves on.
        if (_dirty)
        {
            Version++;
            return;
        }
        _dirty = true;
        Version++;
        foreach (var child in _children)
        {
            child.MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!_dirty)
        {
            return;
        }
        // Vectors are rows here, so the leftmost matrix applies first: with scale 2 and position
        // (5,0,0), local (1,0,0) becomes (2,0,0) and then (7,0,0).
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent is null)
        {
            _world = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _world = local * Parent.LocalToWorld;
            // Quaternions combine in the opposite order to the matrices: the right-hand, local
            // rotation applies first.
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
        }
        _dirty = false;
    }
}

/*
 * Ties components and a Transform to one runtime and decides when the object counts as active.
 * AddComponent and Attach bind a component, store it and hand it to Runtime.Lifecycle, which calls
 * its hooks. SetActive changes the object's own flag, and OnHierarchyChanged then combines that
 * flag with the parent's state and passes changes to Lifecycle, level by level. The lookup methods
 * read the component list directly and walk the Transform tree for children and parents.
 * Destruction is driven from Lifecycle, which empties the object through RemoveComponent before it
 * calls MarkDestroyed.
 */
namespace Clutchora.Engine;

/// <summary>
/// A named object of a scene: tag, layer, active flag, a <see cref="Transform"/> in the object
/// hierarchy and an ordered list of <see cref="Behaviour"/> components. Objects belong to the
/// runtime that is current on the thread when they are made.
/// </summary>
public sealed class GameObject
{
    private readonly List<Behaviour> _components = [];
    private bool _activeSelf = true;

    public GameObject(string name = "GameObject")
        : this(Runtime.Current, name)
    {
    }

    public GameObject(Runtime runtime, string name)
    {
        Runtime = runtime;
        Name = name;
        Transform = new Transform(this);
        // Set directly, with no activation hooks, because a new object has no components yet and
        // no parent that could be inactive.
        ActiveInHierarchy = true;
        runtime.Scenes.AddRoot(this);
    }

    public Runtime Runtime { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer index 0..31, matched by physics masks and camera culling masks.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>True while the object lives in the root that survives scene loads.</summary>
    public bool Persistent { get; internal set; }

    public IReadOnlyList<Behaviour> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>
    /// The init callback runs before Attach, so values it sets are in place when Awake runs. The
    /// component is not bound to this object at that point, so init must not rely on its
    /// GameObject.
    /// </summary>
    public T AddComponent<T>(Action<T>? init = null)
        where T : Behaviour, new()
    {
        var component = new T();
        init?.Invoke(component);
        Attach(component);
        return component;
    }

    /// <summary>Attaches an already made component; its Awake runs now if the object is active.</summary>
    public T Attach<T>(T component)
        where T : Behaviour
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{Name}' is destroyed.");
        }
        // Binding comes first because Lifecycle reads the component's GameObject. The list entry
        // comes before the hooks, so an Awake that calls GetComponent on its own object can find
        // this component.
        component.Bind(this);
        _components.Add(component);
        Runtime.Lifecycle.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            // A component is marked destroyed before its OnDestroy hook and leaves the list only
            // after it, so during that hook the list still holds an entry that must be skipped.
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    /// <summary>
    /// When this returns false, component is null despite its non-nullable type.
    /// </summary>
    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var result = new List<T>();
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                result.Add(match);
            }
        }
        return result;
    }

    /// <summary>First component of the type on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        // An inactive object ends the search for its whole branch, since nothing below it can be
        // active in the hierarchy.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        // Starts at this object, so a match here wins over one on an ancestor. Active state is not
        // checked on the way up.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public void SetActive(bool value)
    {
        // Setting the same value again fires no hooks, and a destroyed object cannot be revived.
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }
        _activeSelf = value;
        OnHierarchyChanged();
    }

    internal void CollectInChildren<T>(List<T> into, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                into.Add(match);
            }
        }
        foreach (var child in Transform.Children)
        {
            child.GameObject.CollectInChildren(into, includeInactive);
        }
    }

    /// <summary>Recomputes the active-in-hierarchy flag here and below, firing enable and disable hooks.</summary>
    internal void OnHierarchyChanged()
    {
        // A root has no parent and counts as having an active one. For example, a child with its
        // own flag true under an inactive parent gives true && false, so it stays inactive until
        // the parent is activated.
        var parentActive = Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        var now = _activeSelf && parentActive && !IsDestroyed;
        if (now != ActiveInHierarchy)
        {
            // Stored before the hooks run, because Lifecycle and the hooks themselves read this
            // flag and must see the new state.
            ActiveInHierarchy = now;
            if (now)
            {
                Runtime.Lifecycle.OnObjectActivated(this);
            }
            else
            {
                Runtime.Lifecycle.OnObjectDeactivated(this);
            }
        }
        // Children come after this object, since each reads its parent's fresh flag. The array
        // copy keeps the loop valid if a hook adds, moves or destroys a child.
        foreach (var child in Transform.Children.ToArray())
        {
            child.GameObject.OnHierarchyChanged();
        }
    }

    internal void RemoveComponent(Behaviour component) => _components.Remove(component);

    /// <summary>
    /// Called by Lifecycle.DestroyNow once children and components are gone, so clearing the active
    /// flag here needs no deactivation hooks.
    /// </summary>
    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        ActiveInHierarchy = false;
    }

    public override string ToString() => Name;
}

/*
 * Copies a hierarchy in two passes while Lifecycle holds back Awake and OnEnable. CopyTree first
 * builds the objects and components recursively, recording each original and its copy in a shared
 * map. Remap then uses the completed map to redirect fields of the copied components, and OnCloned
 * follows for each. Closing the deferral wakes the copies that are active, so their Awake sees the
 * redirected references.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Clutchora.Engine;

/// <summary>
/// Deep copy of an object hierarchy. Component fields are copied; fields that point at objects,
/// transforms or components inside the copied hierarchy (directly, in arrays or in lists) are
/// pointed at their copies, and such arrays and lists are copied too. Other references are shared.
/// </summary>
internal static class ObjectCloner
{
    /// <summary>
    /// Caches the reflection lookup per component type; concurrent because the table is static and
    /// so shared by runtimes on different threads.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldTable = new();

    public static GameObject Clone(Runtime runtime, GameObject original, Transform? parent, (Vector3 Position, Quaternion Rotation)? pose)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<Behaviour>();
        runtime.Lifecycle.BeginDeferred();
        try
        {
            var root = CopyTree(runtime, original, parent, map, copies, isRoot: true);
            if (pose is { } p)
            {
                root.Transform.Position = p.Position;
                root.Transform.Rotation = p.Rotation;
            }
            // Needs the full map, since a component may refer to an object copied after it.
            // OnCloned runs straight after its own component is remapped, so components later in
            // the list may still point at originals.
            foreach (var copy in copies)
            {
                Remap(copy, map);
                runtime.Lifecycle.Guard(copy, "OnCloned", static x => x.OnCloned());
            }
            return root;
        }
        finally
        {
            // In a finally block because a deferral left open by an exception would stop
            // components from waking from then on.
            runtime.Lifecycle.EndDeferred();
        }
    }

    private static GameObject CopyTree(Runtime runtime, GameObject source, Transform? parent, Dictionary<object, object> map, List<Behaviour> copies, bool isRoot)
    {
        var go = new GameObject(runtime, isRoot ? source.Name + "(Clone)" : source.Name)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        if (!source.ActiveSelf)
        {
            go.SetActive(false);
        }
        var s = source.Transform;
        if (parent is not null)
        {
            go.Transform.SetParent(parent, worldPositionStays: false);
        }
        // A root copied without a parent takes the source's world pose, so it appears in the same
        // place. With a source at local (1,0,0) under an unrotated, unscaled parent at (5,0,0),
        // the copy lands at (6,0,0); given a new parent, it keeps (1,0,0) locally.
        go.Transform.LocalPosition = isRoot && parent is null ? s.Position : s.LocalPosition;
        go.Transform.LocalRotation = isRoot && parent is null ? s.Rotation : s.LocalRotation;
        go.Transform.LocalScale = s.LocalScale;
        map[source] = go;
        map[s] = go.Transform;
        // Component order must be kept: Runtime.Instantiate for a component finds the copy by the
        // original's index.
        foreach (var component in source.Components)
        {
            var copy = component.CloneUnbound();
            map[component] = copy;
            copies.Add(copy);
            go.Attach(copy);
        }
        foreach (var child in s.Children)
        {
            CopyTree(runtime, child.GameObject, go.Transform, map, copies, isRoot: false);
        }
        return go;
    }

    /// <summary>
    /// Single references are tested by their runtime value, so a field typed as an interface is
    /// redirected too. A reference absent from the map lies outside the copied tree and is left as
    /// it is.
    /// </summary>
    private static void Remap(Behaviour copy, Dictionary<object, object> map)
    {
        foreach (var field in Fields(copy.GetType()))
        {
            var value = field.GetValue(copy);
            switch (value)
            {
                case null:
                    break;
                case GameObject or Transform or Behaviour:
                    if (map.TryGetValue(value, out var mapped))
                    {
                        field.SetValue(copy, mapped);
                    }
                    break;
                case Array array when IsRemappable(array.GetType().GetElementType()!):
                    // The array is cloned even if no element is in the map, so the copy never
                    // writes into the original's array.
                    var newArray = (Array)array.Clone();
                    for (var i = 0; i < newArray.Length; i++)
                    {
                        var item = newArray.GetValue(i);
                        if (item is not null && map.TryGetValue(item, out var m))
                        {
                            newArray.SetValue(m, i);
                        }
                    }
                    field.SetValue(copy, newArray);
                    break;
                case IList list when value.GetType().IsGenericType && IsRemappable(value.GetType().GetGenericArguments()[0]):
                    var newList = (IList)Activator.CreateInstance(value.GetType())!;
                    foreach (var item in list)
                    {
                        // Null entries and references outside the tree are carried over, keeping
                        // length and order.
                        newList.Add(item is not null && map.TryGetValue(item, out var m) ? m : item);
                    }
                    field.SetValue(copy, newList);
                    break;
            }
        }
    }

    /// <summary>
    /// Judges the declared element type, so an array or list of an interface type or of object is
    /// not remapped.
    /// </summary>
    private static bool IsRemappable(Type t) =>
        t == typeof(GameObject) || t == typeof(Transform) || typeof(Behaviour).IsAssignableFrom(t);

    private static FieldInfo[] Fields(Type type) => FieldTable.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Walks up the base classes because reflection does not return a base class's private
        // fields for a derived type. Stopping at Behaviour keeps its own bookkeeping fields out of
        // the remapping.
        for (var c = t; c is not null && c != typeof(Behaviour); c = c.BaseType)
        {
            fields.AddRange(c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        }
        return [.. fields];
    });
}

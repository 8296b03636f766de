/*
 * Switches between scenes in two steps: LoadScene only records an index, and ApplyPendingLoad
 * later unloads the active scene and builds the recorded one. Root objects live in one of two
 * lists, the active scene's Roots or _persistent, and an object's Persistent flag tells which.
 * DontDestroyOnLoad and OnParentChanged move roots between the lists and must keep flag and list
 * in step, because Unload destroys just what is in Roots.
 */
namespace Clutchora.Engine;

/// <summary>
/// The build list and the active scene. A load requested during a frame is applied at its end:
/// every object outside the persistent root is destroyed, the scene's systems are disposed and
/// the next scene's builder runs, its objects waking when the builder returns.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime _runtime;
    private readonly List<SceneDefinition> _buildList = [];
    private readonly List<GameObject> _persistent = [];
    /// <summary>
    /// Holds one request, so a later LoadScene replaces an earlier one that has not been applied.
    /// </summary>
    private int? _pendingIndex;

    internal SceneManager(Runtime runtime)
    {
        _runtime = runtime;
        // A nameless scene with index -1 keeps ActiveScene non-null before the first load, so
        // AddRoot has a list to use.
        ActiveScene = new Scene(runtime, "", -1);
    }

    public Scene ActiveScene { get; private set; }

    public int SceneCount => _buildList.Count;

    public IReadOnlyList<SceneDefinition> BuildList => _buildList;

    public bool LoadPending => _pendingIndex.HasValue;

    public int LoadsApplied { get; private set; }

    /// <summary>Raised after a scene was built and its objects woke, before its first frame.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised before the active scene's objects are destroyed.</summary>
    public event Action<Scene>? SceneUnloading;

    public void SetBuildList(IEnumerable<SceneDefinition> scenes)
    {
        _buildList.Clear();
        foreach (var scene in scenes)
        {
            // Checks against the entries added so far, since IndexOf searches the list being
            // filled.
            if (IndexOf(scene.Name) >= 0)
            {
                throw new ArgumentException($"Scene '{scene.Name}' is listed twice.");
            }
            _buildList.Add(scene);
        }
    }

    public int IndexOf(string name) => _buildList.FindIndex(s => s.Name == name);

    public string GetSceneName(int index) => index >= 0 && index < _buildList.Count ? _buildList[index].Name : "";

    public bool Exists(string name) => IndexOf(name) >= 0;

    /// <summary>Requests a load by name; applied at the end of the frame. An unknown name is logged and ignored.</summary>
    public void LoadScene(string name)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            Log.Error($"Scene '{name}' is not in the build list.");
            return;
        }
        _pendingIndex = index;
    }

    public void LoadScene(int index)
    {
        if (index < 0 || index >= _buildList.Count)
        {
            Log.Error($"Scene index {index} is outside the build list (0..{_buildList.Count - 1}).");
            return;
        }
        _pendingIndex = index;
    }

    /// <summary>
    /// Before the first load the index is -1, so this logs an error and requests nothing.
    /// </summary>
    public void ReloadScene() => LoadScene(ActiveScene.BuildIndex);

    /// <summary>Loads at once, outside a frame: used to boot.</summary>
    public void LoadImmediately(string name)
    {
        LoadScene(name);
        ApplyPendingLoad();
    }

    /// <summary>
    /// Climbs to the topmost parent and keeps that whole tree, as a child cannot outlive a
    /// destroyed root.
    /// </summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go.Transform;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }
        if (root.GameObject.Persistent)
        {
            return;
        }
        ActiveScene.Roots.Remove(root.GameObject);
        _persistent.Add(root.GameObject);
        MarkPersistent(root.GameObject, true);
    }

    /// <summary>Every live root object: the persistent ones first, then the active scene's.</summary>
    public IEnumerable<GameObject> AllRoots()
    {
        foreach (var go in _persistent)
        {
            yield return go;
        }
        foreach (var go in ActiveScene.Roots)
        {
            yield return go;
        }
    }

    internal void ForEachRoot(Action<GameObject> action)
    {
        // Loops by index so that an action may add roots, which would break a foreach; those added
        // to the list being walked are visited in the same pass.
        for (var i = 0; i < _persistent.Count; i++)
        {
            action(_persistent[i]);
        }
        var roots = ActiveScene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            action(roots[i]);
        }
    }

    internal bool ApplyPendingLoad()
    {
        if (_pendingIndex is not int index)
        {
            return false;
        }
        // Cleared before unloading and building, so a load requested by a handler or by the
        // builder stays pending for the next call.
        _pendingIndex = null;
        Unload();
        var definition = _buildList[index];
        // Must be set before Build runs, because AddRoot puts new objects into ActiveScene.
        ActiveScene = new Scene(_runtime, definition.Name, index);
        _runtime.Lifecycle.BeginDeferred();
        try
        {
            definition.Build(ActiveScene);
        }
        catch (Exception ex)
        {
            Log.Error($"Building scene '{definition.Name}' failed: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
        }
        finally
        {
            // Runs even when the builder throws, so deferral is closed. The load then still
            // counts, and SceneLoaded is raised with whatever was built.
            _runtime.Lifecycle.EndDeferred();
        }
        LoadsApplied++;
        SceneLoaded?.Invoke(ActiveScene);
        return true;
    }

    internal void AddRoot(GameObject go) => ActiveScene.Roots.Add(go);

    internal int RootIndexOf(GameObject go) => go.Persistent ? _persistent.IndexOf(go) : ActiveScene.Roots.IndexOf(go);

    internal void OnParentChanged(GameObject go, bool wasRoot, bool isRoot)
    {
        if (wasRoot && !isRoot)
        {
            // Remove returns false when the object is not among the scene's roots, which means it
            // was a persistent one.
            if (!ActiveScene.Roots.Remove(go))
            {
                _persistent.Remove(go);
            }
            var parentPersistent = go.Transform.Parent!.GameObject.Persistent;
            // The moved tree takes its new parent's flag: a scene object put under a persistent
            // parent survives loads from then on, and the reverse also holds.
            MarkPersistent(go, parentPersistent);
        }
        else if (!wasRoot && isRoot)
        {
            (go.Persistent ? _persistent : ActiveScene.Roots).Add(go);
        }
    }

    internal void Forget(GameObject go)
    {
        if (go.Transform.Parent is null)
        {
            if (!ActiveScene.Roots.Remove(go))
            {
                _persistent.Remove(go);
            }
        }
    }

    internal void Clear()
    {
        Unload();
        // Walks a copy, because destroying an object can change the list through Forget.
        foreach (var go in _persistent.ToArray())
        {
            _runtime.Lifecycle.DestroyNow(go);
        }
        _persistent.Clear();
    }

    private void Unload()
    {
        // Handlers run first, while the objects still exist; systems are disposed last, so they
        // are still there while objects are destroyed.
        SceneUnloading?.Invoke(ActiveScene);
        foreach (var go in ActiveScene.Roots.ToArray())
        {
            _runtime.Lifecycle.DestroyNow(go);
        }
        ActiveScene.Roots.Clear();
        ActiveScene.DisposeSystems();
    }

    private static void MarkPersistent(GameObject go, bool value)
    {
        go.Persistent = value;
        foreach (var child in go.Transform.Children)
        {
            MarkPersistent(child.GameObject, value);
        }
    }
}

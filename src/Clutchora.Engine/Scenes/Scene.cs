/*
 * Holds what belongs to one loaded scene: the root objects, which SceneManager adds and removes,
 * and the systems, which are created on demand through GetSystem and released together by
 * DisposeSystems when the scene is unloaded.
 */
namespace Clutchora.Engine;

/// <summary>A loaded scene: its name, build index, root objects and per-scene systems.</summary>
public sealed class Scene
{
    private readonly List<ISceneSystem> _systems = [];

    internal Scene(Runtime runtime, string name, int buildIndex)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
    }

    public Runtime Runtime { get; }

    public string Name { get; }

    public int BuildIndex { get; }

    internal List<GameObject> Roots { get; } = [];

    public IReadOnlyList<GameObject> RootObjects => Roots;

    internal IReadOnlyList<ISceneSystem> Systems => _systems;

    /// <summary>The scene's system of this type, made on first use.</summary>
    public T GetSystem<T>(Func<T> create)
        where T : class, ISceneSystem
    {
        foreach (var system in _systems)
        {
            // Matches by type test, so asking for a base type or interface returns the earliest
            // created system that fits, and create is not called.
            if (system is T found)
            {
                return found;
            }
        }
        var made = create();
        _systems.Add(made);
        return made;
    }

    public T? FindSystem<T>()
        where T : class, ISceneSystem
    {
        foreach (var system in _systems)
        {
            if (system is T found)
            {
                return found;
            }
        }
        return null;
    }

    internal void DisposeSystems()
    {
        foreach (var system in _systems)
        {
            system.Dispose();
        }
        // Emptying the list keeps a second call from disposing the same systems again.
        _systems.Clear();
    }

    public override string ToString() => $"{Name} (#{BuildIndex})";
}

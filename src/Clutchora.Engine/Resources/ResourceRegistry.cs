namespace Clutchora.Engine;

/// <summary>
/// Named assets of a runtime (sprites, clips, meshes, records), found by the path the game's code
/// writes, matched exactly ("2D/GameOver/Crashed"). An asset is registered as it is or as a factory
/// run on its first load. Loading a path that is not there, or is of another type, gives null and a
/// log line (once per path).
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    public int Count => _entries.Count;

    public IEnumerable<string> Paths => _entries.Keys;

    public void Register(string path, object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        _entries[path] = new Entry { Asset = asset };
        _reported.Remove(path);
    }

    /// <summary>Registers an asset made by <paramref name="factory"/> the first time it is loaded.</summary>
    public void Register<T>(string path, Func<T> factory)
        where T : class
    {
        _entries[path] = new Entry { Factory = () => factory() };
        _reported.Remove(path);
    }

    public bool Contains(string path) => _entries.ContainsKey(path);

    public bool Unregister(string path) => _entries.Remove(path);

    public void Clear()
    {
        _entries.Clear();
        _reported.Clear();
    }

    public object? Load(string path) => Load<object>(path);

    public T? Load<T>(string path)
        where T : class
    {
        if (!_entries.TryGetValue(path, out var entry))
        {
            Report(path, $"Resource '{path}' not found.");
            return null;
        }
        var asset = entry.Resolve(path);
        if (asset is T typed)
        {
            return typed;
        }
        if (asset is not null)
        {
            Report(path, $"Resource '{path}' is a {asset.GetType().Name}, not a {typeof(T).Name}.");
        }
        return null;
    }

    /// <summary>Every asset of type <typeparamref name="T"/> directly or further inside <paramref name="folder"/>, by path.</summary>
    public List<T> LoadAll<T>(string folder)
        where T : class
    {
        var prefix = folder.Length == 0 || folder.EndsWith('/') ? folder : folder + "/";
        var paths = new List<string>();
        foreach (var path in _entries.Keys)
        {
            if (path.StartsWith(prefix, StringComparison.Ordinal))
            {
                paths.Add(path);
            }
        }
        paths.Sort(StringComparer.Ordinal);
        var result = new List<T>(paths.Count);
        foreach (var path in paths)
        {
            if (_entries[path].Resolve(path) is T typed)
            {
                result.Add(typed);
            }
        }
        return result;
    }

    private void Report(string path, string message)
    {
        if (_reported.Add(path))
        {
            Log.Warn(message);
        }
    }

    private sealed class Entry
    {
        public object? Asset;
        public Func<object?>? Factory;

        public object? Resolve(string path)
        {
            if (Asset is null && Factory is not null)
            {
                try
                {
                    Asset = Factory();
                }
                catch (Exception ex)
                {
                    Log.Error($"Making resource '{path}' failed: {ex.GetType().Name}: {ex.Message}");
                }
                Factory = null;
            }
            return Asset;
        }
    }
}

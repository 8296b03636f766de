using Clutchora.Engine;

namespace Clutchora.PuzzleKit.Pools;

/// <summary>
/// Copies of one template kept under a parent. <see cref="Get"/> hands out an inactive copy, activated, making a
/// new one when all are in use; an object is back in the pool as soon as it is inactive.
/// </summary>
public sealed class ObjectPool
{
    private readonly List<GameObject> _objects = [];
    private readonly Transform _parent;

    public ObjectPool(GameObject template, Transform parent)
    {
        Template = template;
        _parent = parent;
    }

    public GameObject Template { get; }

    /// <summary>Every copy the pool has made.</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    public GameObject Get()
    {
        foreach (var go in _objects)
        {
            if (!go.ActiveSelf && !go.IsDestroyed)
            {
                go.SetActive(true);
                return go;
            }
        }
        var made = Make();
        made.SetActive(true);
        return made;
    }

    /// <summary>Takes every copy back (deactivates it).</summary>
    public void ReturnAll()
    {
        foreach (var go in _objects)
        {
            go.SetActive(false);
        }
    }

    /// <summary>Destroys every copy; the pool is empty afterwards.</summary>
    public void Clear()
    {
        foreach (var go in _objects)
        {
            go.Runtime.Destroy(go);
        }
        _objects.Clear();
    }

    private GameObject Make()
    {
        var go = _parent.GameObject.Runtime.Instantiate(Template, _parent);
        go.SetActive(false);
        go.Name = Template.Name;
        _objects.Add(go);
        return go;
    }
}

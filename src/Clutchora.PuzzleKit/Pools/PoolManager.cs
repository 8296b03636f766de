using Clutchora.Engine;
using Clutchora.PuzzleKit.Levels;
using Clutchora.PuzzleKit.Skins;

namespace Clutchora.PuzzleKit.Pools;

/// <summary>
/// The object pools of the lot: one per car kind, filled with copies of the selected car skin's model for that
/// kind, and one per obstacle kind from the selected environment skin. The copies live under this object.
/// </summary>
public sealed class PoolManager : Behaviour
{
    private readonly Dictionary<MovableObject, ObjectPool> _carPools = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Obstacle, ObjectPool> _obstaclePools = new(ReferenceEqualityComparer.Instance);

    static PoolManager() => StaticRegistry.Register(typeof(PoolManager).FullName!, () => Instance = null);

    public static PoolManager? Instance { get; private set; }

    /// <summary>The catalog whose kinds get pools.</summary>
    public ElementCatalog? Catalog { get; set; }

    public IReadOnlyDictionary<MovableObject, ObjectPool> CarPools => _carPools;

    public IReadOnlyDictionary<Obstacle, ObjectPool> ObstaclePools => _obstaclePools;

    /// <summary>Creates a pool for every car and obstacle kind of the catalog.</summary>
    public void CreatePools()
    {
        CreateCarPools();
        CreateObstaclePools();
    }

    public void CreateCarPools()
    {
        if (Catalog is null || SkinStore.Instance is not { } store)
        {
            return;
        }
        foreach (var kind in Catalog.movableObjects)
        {
            _carPools[kind] = new ObjectPool(store.SelectedCarSkin.ModelFor(kind.shopIndex), Transform);
        }
    }

    public void CreateObstaclePools()
    {
        if (Catalog is null || SkinStore.Instance is not { } store)
        {
            return;
        }
        foreach (var kind in Catalog.obstacles)
        {
            _obstaclePools[kind] = new ObjectPool(store.SelectedEnvironmentSkin.ModelFor(kind.shopIndex), Transform);
        }
    }

    /// <summary>Destroys the car pools and makes them again from the selected car skin.</summary>
    public void RecreateCarPools()
    {
        foreach (var pool in _carPools.Values)
        {
            pool.Clear();
        }
        _carPools.Clear();
        CreateCarPools();
    }

    public void RecreateObstaclePools()
    {
        foreach (var pool in _obstaclePools.Values)
        {
            pool.Clear();
        }
        _obstaclePools.Clear();
        CreateObstaclePools();
    }

    public ObjectPool GetPool(MovableObject kind) => _carPools.TryGetValue(kind, out var pool)
        ? pool
        : throw new InvalidOperationException($"no pool for car kind '{kind.name}'");

    public ObjectPool GetPool(Obstacle kind) => _obstaclePools.TryGetValue(kind, out var pool)
        ? pool
        : throw new InvalidOperationException($"no pool for obstacle kind '{kind.name}'");

    public void ReturnAllCars()
    {
        foreach (var pool in _carPools.Values)
        {
            pool.ReturnAll();
        }
    }

    public void ReturnAllObstacles()
    {
        foreach (var pool in _obstaclePools.Values)
        {
            pool.ReturnAll();
        }
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}

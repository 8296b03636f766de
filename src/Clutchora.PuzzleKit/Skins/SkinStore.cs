using Clutchora.Engine;
using Clutchora.PuzzleKit.Flow;
using Clutchora.PuzzleKit.Settings;

namespace Clutchora.PuzzleKit.Skins;

/// <summary>
/// The store of car and environment skins and the selected one of each kind. Selecting a product remembers it
/// and tells the level sequencer, which rebuilds what the skin changes. A stored skin id the store does not
/// have is logged and the first skin of the kind is used.
/// </summary>
public sealed class SkinStore : Behaviour
{
    private readonly Dictionary<SkinKind, SkinProduct> _selected = [];

    static SkinStore() => StaticRegistry.Register(typeof(SkinStore).FullName!, () => Instance = null);

    public static SkinStore? Instance { get; private set; }

    public List<SkinProduct> Products { get; } = [];

    public SkinProduct SelectedCarSkin => Selected(SkinKind.Car);

    public SkinProduct SelectedEnvironmentSkin => Selected(SkinKind.Environment);

    public SkinProduct? Find(SkinKind kind, int id) => Products.Find(p => p.Kind == kind && p.Id == id);

    /// <summary>The selected product of a kind: the one last selected, else the one of the saved skin id.</summary>
    public SkinProduct Selected(SkinKind kind)
    {
        if (_selected.TryGetValue(kind, out var product))
        {
            return product;
        }
        var id = kind == SkinKind.Car ? PuzzleSettings.CarSkinId : PuzzleSettings.EnvironmentSkinId;
        product = Find(kind, id);
        if (product is null)
        {
            product = Products.Find(p => p.Kind == kind) ?? throw new InvalidOperationException($"the store has no {kind} skin");
            Log.Warn($"Skin store: saved {kind.ToString().ToLowerInvariant()} skin {id} does not exist; using {product}");
        }
        _selected[kind] = product;
        return product;
    }

    /// <summary>Makes a product the selected one of its kind without telling anyone (the sequencer applies it).</summary>
    public void SetSelected(SkinProduct product) => _selected[product.Kind] = product;

    /// <summary>The player picks a product: it is handed to the level sequencer, which applies it.</summary>
    public void SelectProduct(SkinProduct product)
    {
        SetSelected(product);
        PuzzleFlow.Current?.OnProductSelected(product);
    }

    /// <summary>Selects the product of that kind and id; false when the store has none.</summary>
    public bool SelectProduct(SkinKind kind, int id)
    {
        if (Find(kind, id) is not { } product)
        {
            Log.Warn($"Skin store: there is no {kind} skin {id}");
            return false;
        }
        SelectProduct(product);
        return true;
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

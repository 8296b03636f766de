using Clutchora.Engine;

namespace Clutchora.PuzzleKit.Skins;

/// <summary>
/// A skin of the store. A car skin holds one car template per car kind and an environment skin one obstacle
/// template per obstacle kind, both indexed by the kind's <c>shopIndex</c>; an environment skin also holds the
/// template of its lot.
/// </summary>
public sealed class SkinProduct
{
    public required int Id { get; init; }

    public required SkinKind Kind { get; init; }

    public required string Name { get; init; }

    public int Price { get; init; }

    public IReadOnlyList<GameObject> Models { get; init; } = [];

    public GameObject? EnvironmentTemplate { get; init; }

    /// <summary>The template for a kind's shop index; an index the skin does not have is logged and its first template used.</summary>
    public GameObject ModelFor(int shopIndex)
    {
        if (shopIndex >= 0 && shopIndex < Models.Count)
        {
            return Models[shopIndex];
        }
        if (Models.Count == 0)
        {
            throw new InvalidOperationException($"skin '{Name}' has no models");
        }
        Log.Warn($"Skin '{Name}' has no model {shopIndex}; using its first");
        return Models[0];
    }

    public override string ToString() => $"{Kind} skin {Id} '{Name}'";
}

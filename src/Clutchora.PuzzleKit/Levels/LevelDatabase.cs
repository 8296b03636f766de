using System.Diagnostics.CodeAnalysis;

namespace Clutchora.PuzzleKit.Levels;

/// <summary>The level records in play order, indexed by level number from 0, with the kinds they use.</summary>
public sealed class LevelDatabase
{
    public LevelDatabase(ElementCatalog catalog, IReadOnlyList<LevelData> levels)
    {
        if (levels.Count == 0)
        {
            throw new ArgumentException("a level database holds at least one record", nameof(levels));
        }
        Catalog = catalog;
        Levels = levels;
    }

    public ElementCatalog Catalog { get; }

    public IReadOnlyList<LevelData> Levels { get; }

    public int Count => Levels.Count;

    /// <summary>The record at <paramref name="index"/>; an index outside the list is an error.</summary>
    public LevelData this[int index] => Levels[index];

    public bool TryGetLevel(int index, [NotNullWhen(true)] out LevelData? level)
    {
        level = index >= 0 && index < Levels.Count ? Levels[index] : null;
        return level is not null;
    }
}

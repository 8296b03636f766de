namespace Clutchora.PuzzleKit.Levels;

/// <summary>What the game plays instead of a record that cannot be read: one car on a small empty lot.</summary>
public static class LevelFallback
{
    /// <summary>The kinds used when the catalog itself cannot be read.</summary>
    public static ElementCatalog Catalog { get; } = new()
    {
        movableObjects =
        [
            new MovableObject { name = "car", shopIndex = 0, fieldElement = new FieldElement { size = new Int2(1, 2) } },
        ],
        obstacles = [],
    };

    /// <summary>A one-car level built from the shortest ordinary car kind of <paramref name="catalog"/>.</summary>
    public static LevelData Level(ElementCatalog catalog)
    {
        var kind = catalog.movableObjects
            .OrderBy(car => car.isChallengePlayer)
            .ThenBy(car => car.Size.Y)
            .First();
        var size = new Int2(Math.Max(4, kind.Size.X + 2), Math.Max(4, kind.Size.Y + 2));
        return new LevelData
        {
            size = size,
            obstacles = [],
            movableObjects = [new MovableObjectData { element = kind, position = new Int2(1, 1), angle = 0 }],
        };
    }
}

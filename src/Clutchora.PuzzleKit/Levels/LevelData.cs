namespace Clutchora.PuzzleKit.Levels;

/// <summary>
/// One puzzle level: the lot's <c>size</c> (X columns, Y rows; one cell is one world unit),
/// its obstacles and its cars, each list in spawn order.
/// </summary>
public sealed class LevelData
{
    public required Int2 size { get; init; }

    public required IReadOnlyList<ObstacleData> obstacles { get; init; }

    public required IReadOnlyList<MovableObjectData> movableObjects { get; init; }
}

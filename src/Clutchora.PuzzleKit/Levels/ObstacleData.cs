namespace Clutchora.PuzzleKit.Levels;

/// <summary>
/// An obstacle of a level record. A granny's entry carries her <c>path</c>: the cells she walks through in order,
/// each beside the one before, from her own cell; she walks it to the end and back, again and again.
/// </summary>
public sealed class ObstacleData : LevelEntry<Obstacle>
{
    public IReadOnlyList<Int2>? path { get; init; }
}

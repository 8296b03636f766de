namespace Clutchora.PuzzleKit.Levels;

/// <summary>
/// One object of a level: its kind, its anchor cell (column X from the left edge, row Y from the far edge)
/// and its yaw in degrees (0 faces row 0, 90 faces the last column).
/// Entries compare by reference: every object of a level has its own entry.
/// </summary>
public abstract class LevelEntry<TElement>
    where TElement : PuzzleElement
{
    public required TElement element { get; init; }

    public required Int2 position { get; init; }

    public required int angle { get; init; }
}

/*
 * Collects problems as text instead of throwing; an empty list means valid, and callers such as
 * LevelSerializer and PuzzleGrid.FromLevel choose the exception. A level is checked from the lot
 * size to the car counts to the entries, whose covered cells come from PlacementRule. Obstacles
 * and cars add to one shared list of placed rectangles, so overlaps are found across both.
 */
namespace Clutchora.PuzzleKit.Levels;

/// <summary>Checks level records and kind catalogs against the record format; each problem is one readable line.</summary>
public static class LevelValidator
{
    /// <summary>The largest lot side accepted; far beyond any lot that fits the screen.</summary>
    public const int MaxLotSide = 64;

    /// <summary>
    /// Lists and their entries must not be null. A level that passes can still be too large for
    /// PuzzleGrid, whose limits are tighter.
    /// </summary>
    public static IReadOnlyList<string> Validate(LevelData level)
    {
        var problems = new List<string>();
        var size = level.size;
        if (size.X < 1 || size.Y < 1 || size.X > MaxLotSide || size.Y > MaxLotSide)
        {
            problems.Add($"size {size} must be between 1 and {MaxLotSide} cells each way");
            // Stops here because fit checks against a broken lot size would only add misleading
            // lines.
            return problems;
        }
        if (level.movableObjects.Count == 0)
        {
            problems.Add("movableObjects is empty: a level needs at least one car");
        }
        // Zero is allowed and means an ordinary level. PuzzleGrid keeps a single challenge car
        // index, the first it finds.
        var challengeCars = level.movableObjects.Count(car => car.element.isChallengePlayer);
        if (challengeCars > 1)
        {
            problems.Add($"{challengeCars} challenge cars: a level has at most one");
        }

        var placed = new List<(string Name, CellRect Cells)>();
        CheckEntries(level.obstacles, "obstacles", size, placed, problems);
        CheckEntries(level.movableObjects, "movableObjects", size, placed, problems);
        return problems;
    }

    public static IReadOnlyList<string> Validate(ElementCatalog catalog)
    {
        var problems = new List<string>();
        CheckKinds(catalog.movableObjects, "movableObjects", problems);
        CheckKinds(catalog.obstacles, "obstacles", problems);
        if (catalog.movableObjects.Count == 0)
        {
            problems.Add("movableObjects is empty: the catalog needs at least one car kind");
        }
        return problems;
    }

    private static void CheckEntries<TElement>(
        IReadOnlyList<LevelEntry<TElement>> entries,
        string listName,
        Int2 lotSize,
        List<(string Name, CellRect Cells)> placed,
        List<string> problems)
        where TElement : PuzzleElement
    {
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var name = $"{listName}[{i}] ({entry.element.name})";
            // Cells expects a quarter turn, so 45 is reported and the entry skipped; 360 is
            // refused too, as it is not in the list.
            if (!PlacementRule.IsQuarterTurn(entry.angle))
            {
                problems.Add($"{name}: angle {entry.angle} is not one of {string.Join(", ", PlacementRule.QuarterTurns)}");
                continue;
            }
            // A 1x2 kind at column 3, row 4 covers column 3, rows 4..5 at angle 0, but columns
            // 2..3 of row 4 at angle 90.
            var cells = PlacementRule.Cells(entry.element.Size, entry.position, entry.angle);
            if (!cells.FitsIn(lotSize))
            {
                // End values are exclusive, hence the minus 1 to name the last covered cell.
                problems.Add($"{name} at {entry.position} angle {entry.angle} covers columns {cells.Column}..{cells.EndColumn - 1}, " +
                    $"rows {cells.Row}..{cells.EndRow - 1}, outside the {lotSize.X}x{lotSize.Y} lot");
                continue;
            }
            // Compares with earlier entries only, so each overlapping pair is reported once, under
            // the later entry. Entries skipped above were not placed and take no part.
            foreach (var other in placed)
            {
                if (other.Cells.Overlaps(cells))
                {
                    problems.Add($"{name} at {entry.position} overlaps {other.Name}");
                }
            }
            placed.Add((name, cells));
        }
    }

    private static void CheckKinds<TElement>(IReadOnlyList<TElement> kinds, string listName, List<string> problems)
        where TElement : PuzzleElement
    {
        // Names are case-sensitive and tracked per call, so a car kind and an obstacle kind may
        // share one.
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < kinds.Count; i++)
        {
            var kind = kinds[i];
            var name = $"{listName}[{i}]";
            // Blank names never enter the set, so two of them give two "empty" lines and no
            // duplicate.
            if (string.IsNullOrWhiteSpace(kind.name))
            {
                problems.Add($"{name}: name is empty");
            }
            else if (!names.Add(kind.name))
            {
                problems.Add($"{name}: name '{kind.name}' is used twice");
            }
            if (kind.shopIndex < 0)
            {
                problems.Add($"{name} ({kind.name}): shopIndex {kind.shopIndex} is negative");
            }
            if (kind.Size.X < 1 || kind.Size.Y < 1)
            {
                problems.Add($"{name} ({kind.name}): size {kind.Size} must be at least one cell each way");
            }
        }
    }
}

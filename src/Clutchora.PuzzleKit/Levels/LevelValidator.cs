/*
 * Checks loaded levels and kind catalogs for broken rules and returns the problems as text, with
 * an empty list meaning valid. The checks append to one shared list and mostly carry on after a
 * problem, so a single run reports as much as possible; they stop early only where later steps
 * would rest on a bad value. A level's obstacles and cars go through the same placement check, and
 * then the granny rules are applied. Lists must hold no null elements, which LevelSerializer
 * ensures before calling.
 */
namespace Clutchora.PuzzleKit.Levels;

/// <summary>Checks level records and kind catalogs against the record format; each problem is one readable line.</summary>
public static class LevelValidator
{
    /// <summary>The largest lot side accepted; far beyond any lot that fits the screen.</summary>
    public const int MaxLotSide = 64;

    /// <summary>
    /// Assumes the kinds behind the entries are sound, since those are checked with the catalog.
    /// </summary>
    public static IReadOnlyList<string> Validate(LevelData level)
    {
        var problems = new List<string>();
        var size = level.size;
        if (size.X < 1 || size.Y < 1 || size.X > MaxLotSide || size.Y > MaxLotSide)
        {
            // Returns at once because the remaining checks measure against the lot, and a bad size
            // would bury the real cause under follow-on problems.
            problems.Add($"size {size} must be between 1 and {MaxLotSide} cells each way");
            return problems;
        }
        if (level.movableObjects.Count == 0)
        {
            problems.Add("movableObjects is empty: a level needs at least one car");
        }
        var challengeCars = level.movableObjects.Count(car => car.element.isChallengePlayer);
        if (challengeCars > 1)
        {
            problems.Add($"{challengeCars} challenge cars: a level has at most one");
        }

        // One list serves both calls, so cars are also tested against obstacles. Obstacles go
        // first, which makes the car the entry named as overlapping. Gates and the granny's
        // starting cell count as occupied here too.
        var placed = new List<(string Name, CellRect Cells)>();
        CheckEntries(level.obstacles, "obstacles", size, placed, problems);
        CheckEntries(level.movableObjects, "movableObjects", size, placed, problems);
        CheckGrannies(level, problems);
        return problems;
    }

    /// <summary>At most one granny; her path starts on her cell, steps to a neighbouring cell each time and keeps off fixed obstacles.</summary>
    private static void CheckGrannies(LevelData level, List<string> problems)
    {
        var grannies = level.obstacles.Count(entry => entry.element.isGranny);
        if (grannies > 1)
        {
            problems.Add($"{grannies} grannies: a level has at most one");
        }
        // Gates are left out, so a path may cross one. Entries with an odd angle are skipped
        // because Cells only holds for quarter turns, and CheckEntries has already reported them.
        var fixedCells = level.obstacles
            .Where(entry => entry.element.IsFixed && PlacementRule.IsQuarterTurn(entry.angle))
            .Select(entry => PlacementRule.Cells(entry.element.Size, entry.position, entry.angle))
            .ToList();
        for (var i = 0; i < level.obstacles.Count; i++)
        {
            var entry = level.obstacles[i];
            var name = $"obstacles[{i}] ({entry.element.name})";
            if (!entry.element.isGranny)
            {
                // Even an empty path is reported here; only a missing one is accepted.
                if (entry.path is not null)
                {
                    problems.Add($"{name}: only a granny walks a path");
                }
                continue;
            }
            // Matches a missing path as well as a short one, and skipping the entry keeps path[0]
            // below from being read on an empty list.
            if (entry.path is not { Count: >= 2 } path)
            {
                problems.Add($"{name}: a granny needs a path of at least two cells");
                continue;
            }
            if (path[0] != entry.position)
            {
                problems.Add($"{name}: her path starts at {path[0]}, not on her cell {entry.position}");
            }
            for (var step = 0; step < path.Count; step++)
            {
                var cell = path[step];
                // A cell outside the lot is not also tested against obstacles, but the neighbour
                // test below still runs, so one cell can give two problems.
                if (cell.X < 0 || cell.Y < 0 || cell.X >= level.size.X || cell.Y >= level.size.Y)
                {
                    problems.Add($"{name}: path cell {cell} is outside the {level.size.X}x{level.size.Y} lot");
                }
                else if (fixedCells.Any(rect => rect.Contains(cell.X, cell.Y)))
                {
                    problems.Add($"{name}: path cell {cell} is on a fixed obstacle");
                }
                // The column and row distances must add up to 1. From (2, 3), a step to (3, 3)
                // gives 1 and passes; (3, 4) gives 2 as a diagonal, and staying on (2, 3) gives 0,
                // so both are reported. The first cell has no predecessor to compare with.
                if (step > 0 && Math.Abs(cell.X - path[step - 1].X) + Math.Abs(cell.Y - path[step - 1].Y) != 1)
                {
                    problems.Add($"{name}: path cell {cell} is not beside {path[step - 1]}");
                }
            }
        }
    }

    public static IReadOnlyList<string> Validate(ElementCatalog catalog)
    {
        var problems = new List<string>();
        CheckKinds(catalog.movableObjects, "movableObjects", problems);
        CheckKinds(catalog.obstacles, "obstacles", problems);
        // An empty obstacle list is fine, but LevelFallback.Level takes the first car kind and
        // would throw without one.
        if (catalog.movableObjects.Count == 0)
        {
            problems.Add("movableObjects is empty: the catalog needs at least one car kind");
        }
        return problems;
    }

    /// <summary>
    /// Adds each well-placed entry to placed and compares it only with those added before, so an
    /// overlapping pair is reported once, on the later entry. An entry with a bad angle or outside
    /// the lot is never added, and so causes no overlap reports.
    /// </summary>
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
            if (!PlacementRule.IsQuarterTurn(entry.angle))
            {
                problems.Add($"{name}: angle {entry.angle} is not one of {string.Join(", ", PlacementRule.QuarterTurns)}");
                continue;
            }
            // The anchor alone does not show whether an entry fits, because turning swings it
            // around that cell. A 1x2 car at (1, 1) covers column 1, rows 1..2 at angle 0, but
            // columns 0..1, row 1 at angle 90. Anchored at column 0 with angle 90 it would reach
            // column -1.
            var cells = PlacementRule.Cells(entry.element.Size, entry.position, entry.angle);
            if (!cells.FitsIn(lotSize))
            {
                // The end column and row lie one past the last covered cell, hence the - 1.
                problems.Add($"{name} at {entry.position} angle {entry.angle} covers columns {cells.Column}..{cells.EndColumn - 1}, " +
                    $"rows {cells.Row}..{cells.EndRow - 1}, outside the {lotSize.X}x{lotSize.Y} lot");
                continue;
            }
            // No break after a hit: an entry lying on two others yields two problems.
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

    private static void CheckObstacleKind(Obstacle kind, string name, List<string> problems)
    {
        if (kind.isMoving && kind.isGranny)
        {
            problems.Add($"{name} ({kind.name}): a kind is a gate or the granny, not both");
        }
        // Her path is checked as single cells, which would not cover a larger body.
        if (kind.isGranny && kind.Size != new Int2(1, 1))
        {
            problems.Add($"{name} ({kind.name}): the granny takes one cell, not {kind.Size}");
        }
        if (kind.isMoving && kind.movementData.Count == 0)
        {
            problems.Add($"{name} ({kind.name}): a moving kind needs movementData");
        }
        if (!kind.isMoving && kind.movementData.Count > 0)
        {
            problems.Add($"{name} ({kind.name}): movementData belongs to a moving kind");
        }
        for (var i = 0; i < kind.movementData.Count; i++)
        {
            var step = kind.movementData[i];
            // Written as a negated comparison so that NaN is caught as well: NaN > 0 is false, but
            // NaN <= 0 is false too and would let it through.
            if (!(step.duration > 0f) || float.IsInfinity(step.duration))
            {
                problems.Add($"{name} ({kind.name}): movementData[{i}] lasts {step.duration} s; a step lasts more than 0 s");
            }
            if (step.position.Count != 3 || step.position.Any(v => !float.IsFinite(v)))
            {
                problems.Add($"{name} ({kind.name}): movementData[{i}] position needs three finite numbers");
            }
        }
    }

    private static void CheckKinds<TElement>(IReadOnlyList<TElement> kinds, string listName, List<string> problems)
        where TElement : PuzzleElement
    {
        // Records refer to kinds by name, so a name must be unique within its list. The set is new
        // for each call, so a car and an obstacle may share a name, and ordinal comparison treats
        // "Car" and "car" as different.
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < kinds.Count; i++)
        {
            var kind = kinds[i];
            var name = $"{listName}[{i}]";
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
            if (kind is Obstacle obstacle)
            {
                CheckObstacleKind(obstacle, name, problems);
            }
        }
    }
}

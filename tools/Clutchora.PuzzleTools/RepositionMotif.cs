using Clutchora.PuzzleKit.Levels;

namespace Clutchora.PuzzleTools;

/// <summary>
/// Four cars and four cones in a corner of the lot that hold one another in so that no car can leave until
/// one of them backs up a cell: car A backs down onto its cone, B leaves past it, D backs out through the
/// gap B left, C follows D and A drives out last. Drawn here for the top-left corner; it can be turned
/// over its diagonal and mirrored into any corner. The far-edge exits of D and C need the lot's whole
/// column and row.
/// </summary>
public static class RepositionMotif
{
    public const int Columns = 6;
    public const int Rows = 7;

    private static readonly Int2[] Cones = [new(3, 0), new(5, 3), new(1, 6), new(0, 2)];

    private static readonly (CellRect Cells, int Angle)[] Cars =
    [
        (new CellRect(1, 3, 1, 2), 0),
        (new CellRect(2, 3, 2, 1), 270),
        (new CellRect(1, 2, 2, 1), 270),
        (new CellRect(3, 1, 1, 2), 0),
    ];

    /// <summary>
    /// Places the motif, turned over its diagonal when <paramref name="transpose"/> and then mirrored into the corner
    /// the flags choose; false, and nothing placed, when it does not fit or one of its cells is taken.
    /// </summary>
    public static bool TryPlace(LotBuilder lot, Obstacle cone, Func<MovableObject> drawCar, bool transpose, bool mirrorColumns, bool mirrorRows)
    {
        var (width, depth) = transpose ? (Rows, Columns) : (Columns, Rows);
        if (lot.Size.X < width || lot.Size.Y < depth || cone.Size != new Int2(1, 1))
        {
            return false;
        }
        var cones = Cones.Select(cell => transpose ? new Int2(cell.Y, cell.X) : cell)
            .Select(cell => new Int2(mirrorColumns ? lot.Size.X - 1 - cell.X : cell.X, mirrorRows ? lot.Size.Y - 1 - cell.Y : cell.Y))
            .ToList();
        var cars = Cars.Select(car => Turned(lot, car.Cells, car.Angle, transpose, mirrorColumns, mirrorRows)).ToList();
        if (!cones.All(cell => lot.IsFree(new CellRect(cell.X, cell.Y, 1, 1))) || !cars.All(car => lot.IsFree(car.Cells)))
        {
            return false;
        }
        foreach (var cell in cones)
        {
            lot.TryPlaceObstacle(new ObstacleData { element = cone, position = cell, angle = 0 });
        }
        foreach (var (mirrored, turned) in cars)
        {
            var car = drawCar();
            if (car.Size != new Int2(1, 2))
            {
                throw new ArgumentException($"the motif is made of 1x2 cars, not {car.name}", nameof(drawCar));
            }
            var placed = lot.Describe(EntryCovering(car, mirrored, turned))
                ?? throw new InvalidOperationException("the motif's cells were checked free");
            lot.Add(placed);
        }
        return true;
    }

    private static (CellRect Cells, int Angle) Turned(LotBuilder lot, CellRect drawn, int drawnAngle, bool transpose, bool mirrorColumns, bool mirrorRows)
    {
        var cells = transpose ? new CellRect(drawn.Row, drawn.Column, drawn.Rows, drawn.Columns) : drawn;
        var angle = transpose ? TransposedAngle(drawnAngle) : drawnAngle;
        var mirrored = new CellRect(
            mirrorColumns ? lot.Size.X - cells.EndColumn : cells.Column,
            mirrorRows ? lot.Size.Y - cells.EndRow : cells.Row,
            cells.Columns,
            cells.Rows);
        var turned = (mirrorColumns && angle % 180 != 0) || (mirrorRows && angle % 180 == 0) ? (angle + 180) % 360 : angle;
        return (mirrored, turned);
    }

    /// <summary>Turning over the diagonal swaps facing up with left and right with down.</summary>
    private static int TransposedAngle(int angle) => angle switch
    {
        0 => 270,
        270 => 0,
        90 => 180,
        _ => 90,
    };

    private static MovableObjectData EntryCovering(MovableObject car, CellRect cells, int angle)
    {
        for (var row = cells.Row; row < cells.EndRow; row++)
        {
            for (var column = cells.Column; column < cells.EndColumn; column++)
            {
                if (PlacementRule.Cells(car.Size, new Int2(column, row), angle) == cells)
                {
                    return new MovableObjectData { element = car, position = new Int2(column, row), angle = angle };
                }
            }
        }
        throw new InvalidOperationException($"no anchor puts a {car.name} at angle {angle} on {cells}");
    }
}

using Clutchora.PuzzleKit.Levels;

namespace Clutchora.PuzzleTools;

/// <summary>A lot being filled by the generator: which cells are taken and what stands where.</summary>
public sealed class LotBuilder
{
    private static readonly int[] Angles = [0, 90, 180, 270];

    private readonly bool[] _taken;
    private readonly List<ObstacleData> _obstacles = [];
    private readonly List<PlacedCar> _cars = [];

    public LotBuilder(int columns, int rows)
    {
        Size = new Int2(columns, rows);
        _taken = new bool[columns * rows];
    }

    public Int2 Size { get; }

    public IReadOnlyList<PlacedCar> Cars => _cars;

    public bool TryPlaceObstacle(Obstacle kind, Random random) =>
        TryPlaceObstacle(new ObstacleData
        {
            element = kind,
            position = new Int2(random.Next(Size.X), random.Next(Size.Y)),
            angle = Angles[random.Next(Angles.Length)],
        });

    public bool TryPlaceObstacle(ObstacleData entry)
    {
        var cells = PlacementRule.Cells(entry.element.Size, entry.position, entry.angle);
        if (!cells.FitsIn(Size) || !IsFree(cells))
        {
            return false;
        }
        Take(cells);
        _obstacles.Add(entry);
        return true;
    }

    /// <summary>A random car of <paramref name="kind"/> anchored in <paramref name="area"/>, or null when the draw does not fit.</summary>
    public PlacedCar? DrawCar(MovableObject kind, Random random, CellRect area) =>
        Describe(new MovableObjectData
        {
            element = kind,
            position = new Int2(area.Column + random.Next(area.Columns), area.Row + random.Next(area.Rows)),
            angle = Angles[random.Next(Angles.Length)],
        });

    /// <summary>The car of <paramref name="entry"/> with its ways out, or null when it does not fit on free cells.</summary>
    public PlacedCar? Describe(MovableObjectData entry)
    {
        var cells = PlacementRule.Cells(entry.element.Size, entry.position, entry.angle);
        if (!cells.FitsIn(Size) || !IsFree(cells))
        {
            return null;
        }
        var horizontal = entry.angle % 180 != 0;
        var car = horizontal
            ? new PlacedCar(entry, cells,
                new CellRect(cells.EndColumn, cells.Row, Size.X - cells.EndColumn, cells.Rows),
                new CellRect(0, cells.Row, cells.Column, cells.Rows))
            : new PlacedCar(entry, cells,
                new CellRect(cells.Column, cells.EndRow, cells.Columns, Size.Y - cells.EndRow),
                new CellRect(cells.Column, 0, cells.Columns, cells.Row));
        car.UpClear = IsFree(car.PathUp);
        car.DownClear = IsFree(car.PathDown);
        return car;
    }

    public void Add(PlacedCar car)
    {
        foreach (var other in _cars)
        {
            other.UpClear &= !other.PathUp.Overlaps(car.Cells);
            other.DownClear &= !other.PathDown.Overlaps(car.Cells);
        }
        Take(car.Cells);
        _cars.Add(car);
    }

    /// <summary>
    /// The record, its cars and obstacles listed from the far edge down, left to right; with
    /// <paramref name="extra"/>, as it would be with that car added.
    /// </summary>
    public LevelData ToLevel(PlacedCar? extra = null) => new()
    {
        size = Size,
        obstacles = _obstacles
            .OrderBy(entry => entry.position.Y)
            .ThenBy(entry => entry.position.X)
            .ToList(),
        movableObjects = (extra is null ? _cars : _cars.Append(extra))
            .OrderBy(car => car.Cells.Row)
            .ThenBy(car => car.Cells.Column)
            .Select(car => car.Entry)
            .ToList(),
    };

    public bool IsFree(CellRect cells)
    {
        for (var row = cells.Row; row < cells.EndRow; row++)
        {
            for (var column = cells.Column; column < cells.EndColumn; column++)
            {
                if (_taken[row * Size.X + column])
                {
                    return false;
                }
            }
        }
        return true;
    }

    private void Take(CellRect cells)
    {
        for (var row = cells.Row; row < cells.EndRow; row++)
        {
            for (var column = cells.Column; column < cells.EndColumn; column++)
            {
                _taken[row * Size.X + column] = true;
            }
        }
    }
}

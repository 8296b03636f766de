using Clutchora.PuzzleKit.Levels;

namespace Clutchora.PuzzleTools;

/// <summary>
/// A car the generator has put on the lot, with the two stretches of its lane between it and the edges
/// and whether each is still clear.
/// </summary>
public sealed class PlacedCar
{
    public PlacedCar(MovableObjectData entry, CellRect cells, CellRect pathUp, CellRect pathDown)
    {
        Entry = entry;
        Cells = cells;
        PathUp = pathUp;
        PathDown = pathDown;
    }

    public MovableObjectData Entry { get; }

    public CellRect Cells { get; }

    /// <summary>Lane cells from the car to the edge at higher columns or rows.</summary>
    public CellRect PathUp { get; }

    /// <summary>Lane cells from the car to the edge at lower columns or rows.</summary>
    public CellRect PathDown { get; }

    public bool UpClear { get; set; }

    public bool DownClear { get; set; }
}

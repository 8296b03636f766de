namespace Clutchora.PuzzleKit.Levels;

/// <summary>A block of lot cells: first column and row (row 0 is the far edge) and its extent.</summary>
public readonly record struct CellRect(int Column, int Row, int Columns, int Rows)
{
    public int EndColumn => Column + Columns;

    public int EndRow => Row + Rows;

    public bool Contains(int column, int row) =>
        column >= Column && column < EndColumn && row >= Row && row < EndRow;

    public bool Overlaps(CellRect other) =>
        Column < other.EndColumn && other.Column < EndColumn && Row < other.EndRow && other.Row < EndRow;

    public bool FitsIn(Int2 lotSize) => Column >= 0 && Row >= 0 && EndColumn <= lotSize.X && EndRow <= lotSize.Y;
}

using System.Text.Json.Serialization;

namespace Clutchora.PuzzleKit.Levels;

/// <summary>A pair of whole numbers: a cell (column X, row Y) or a size in cells (X wide, Y long).</summary>
[JsonConverter(typeof(Int2JsonConverter))]
public readonly record struct Int2(int X, int Y)
{
    public override string ToString() => $"({X}, {Y})";
}

namespace Clutchora.PuzzleKit.Levels;

/// <summary>The grid footprint of a kind: <c>size</c> is its width (X) and length (Y) in cells.</summary>
public sealed class FieldElement
{
    public required Int2 size { get; init; }
}

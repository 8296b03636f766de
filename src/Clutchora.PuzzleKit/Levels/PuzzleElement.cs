using System.Text.Json.Serialization;

namespace Clutchora.PuzzleKit.Levels;

/// <summary>
/// A kind of object that can stand on the lot: its name (how level records refer to it),
/// the index of its model inside the selected skin, and its footprint.
/// </summary>
public abstract class PuzzleElement
{
    public required string name { get; init; }

    public required int shopIndex { get; init; }

    public required FieldElement fieldElement { get; init; }

    /// <summary>Width (X) and length (Y) in cells.</summary>
    [JsonIgnore]
    public Int2 Size => fieldElement.size;
}

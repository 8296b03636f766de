namespace Clutchora.Game;

/// <summary>A stunt course map: its name, the deck width and start height, and its pieces in order.</summary>
public sealed record StuntCourse
{
    public string Id { get; init; } = "";

    /// <summary>Deck width in metres of every piece that does not give its own.</summary>
    public float Width { get; init; } = 10f;

    /// <summary>Height of the first deck above the ground below the course.</summary>
    public float Height { get; init; } = 12f;

    public IReadOnlyList<CoursePiece> Pieces { get; init; } = [];
}

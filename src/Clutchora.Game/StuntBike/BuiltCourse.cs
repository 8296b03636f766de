using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// A stunt course made in a scene: its root, the start pose ("Start"), the finish trigger ("Finish"),
/// the "Respawn"-tagged fall zone under it (if its level has one), its decks, its one merged mesh and its centre line.
/// </summary>
public sealed class BuiltCourse
{
    public required StuntCourse Course { get; init; }

    public required GameObject Root { get; init; }

    public required Transform Start { get; init; }

    public required GameObject Finish { get; init; }

    /// <summary>The "Respawn"-tagged trigger under the course; null when the level has no fall zone.</summary>
    public required GameObject? FallZone { get; init; }

    public required IReadOnlyList<BoxCollider> Decks { get; init; }

    public required Mesh Mesh { get; init; }

    public required IReadOnlyList<CoursePathPoint> Path { get; init; }

    /// <summary>The lowest deck top, metres.</summary>
    public required float LowestDeck { get; init; }
}

using Clutchora.Engine;

namespace Clutchora.PuzzleKit.Levels;

/// <summary>
/// One step of a moving obstacle's cycle: its moving part travels to <c>position</c> (x, y, z in the obstacle's
/// own frame) over <c>duration</c> seconds with <c>easeFunction</c>; while <c>isInteractable</c> the obstacle blocks.
/// </summary>
public sealed class ObstacleStep
{
    public Ease easeFunction { get; init; } = Ease.Linear;

    public required float duration { get; init; }

    public required IReadOnlyList<float> position { get; init; }

    public bool isInteractable { get; init; }
}

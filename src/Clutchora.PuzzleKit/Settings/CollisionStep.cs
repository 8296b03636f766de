using Clutchora.Engine;

namespace Clutchora.PuzzleKit.Settings;

/// <summary>One step of the wobble of a car or obstacle that was hit: lean by <c>offset</c> degrees over <c>duration</c> seconds.</summary>
public sealed class CollisionStep
{
    public required float offset { get; init; }

    public required float duration { get; init; }

    public required Ease easeFunction { get; init; }
}

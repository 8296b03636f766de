using Clutchora.Engine;

namespace Clutchora.PuzzleKit.Settings;

/// <summary>Tuning shared by the puzzle's cars and obstacles.</summary>
public sealed class GameConfiguration
{
    /// <summary>The wobble of a hit car or obstacle: it leans away from the hit, swings back past upright and settles.</summary>
    public IReadOnlyList<CollisionStep> collisionData { get; init; } =
    [
        new CollisionStep { offset = 9f, duration = 0.08f, easeFunction = Ease.OutQuad },
        new CollisionStep { offset = -5f, duration = 0.12f, easeFunction = Ease.InOutSine },
        new CollisionStep { offset = 2f, duration = 0.1f, easeFunction = Ease.InOutSine },
        new CollisionStep { offset = 0f, duration = 0.1f, easeFunction = Ease.OutSine },
    ];
}

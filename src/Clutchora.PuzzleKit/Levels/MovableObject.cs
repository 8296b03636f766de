namespace Clutchora.PuzzleKit.Levels;

/// <summary>A car kind. <c>isChallengePlayer</c> marks the challenge car, whose exit wins a challenge level.</summary>
public sealed class MovableObject : PuzzleElement
{
    public bool isChallengePlayer { get; init; }
}

namespace Clutchora.PuzzleKit.Levels;

/// <summary>
/// An obstacle kind: something on the lot that is not a car. A fixed kind blocks its cells for good; a moving
/// kind (<c>isMoving</c>, a barrier gate) runs the cycle of <c>movementData</c> and blocks only while closed; the
/// granny kind (<c>isGranny</c>) walks the path of her entry and blocks nothing, but a car that runs into her
/// fails the level.
/// </summary>
public sealed class Obstacle : PuzzleElement
{
    public bool isMoving { get; init; }

    public bool isGranny { get; init; }

    public IReadOnlyList<ObstacleStep> movementData { get; init; } = [];

    /// <summary>True for a kind that holds its cells for good; gates open and the granny walks on.</summary>
    public bool IsFixed => !isMoving && !isGranny;
}

namespace Clutchora.PuzzleKit.Levels;

/// <summary>An obstacle kind: something fixed on the lot that cars cannot pass.</summary>
public sealed class Obstacle : PuzzleElement
{
}

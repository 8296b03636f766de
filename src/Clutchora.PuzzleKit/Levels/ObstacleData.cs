namespace Clutchora.PuzzleKit.Levels;

/// <summary>An obstacle of a level record.</summary>
public sealed class ObstacleData : LevelEntry<Obstacle>
{
}

namespace Clutchora.PuzzleKit.Levels;

/// <summary>A car of a level record.</summary>
public sealed class MovableObjectData : LevelEntry<MovableObject>
{
}

using Clutchora.PuzzleKit.Levels;

namespace Clutchora.PuzzleTools;

/// <summary>A generated record with its solution and the plan it was made from.</summary>
public sealed record GeneratedLevel(LevelData Level, PuzzleSolution Solution, LevelPlan Plan);

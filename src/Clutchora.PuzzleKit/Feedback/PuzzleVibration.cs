namespace Clutchora.PuzzleKit.Feedback;

public enum PuzzleVibration
{
    /// <summary>A short tap: a swipe, a bump.</summary>
    Short,

    /// <summary>The level is won.</summary>
    LevelFinish,
}

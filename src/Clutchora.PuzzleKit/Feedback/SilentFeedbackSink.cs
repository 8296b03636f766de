namespace Clutchora.PuzzleKit.Feedback;

/// <summary>Plays nothing: the puzzle without audio or haptics.</summary>
public sealed class SilentFeedbackSink : IPuzzleFeedbackSink
{
    public static SilentFeedbackSink Instance { get; } = new();

    public void Play(string sound, float pitch, float volume)
    {
    }

    public void Vibrate(PuzzleVibration kind)
    {
    }
}

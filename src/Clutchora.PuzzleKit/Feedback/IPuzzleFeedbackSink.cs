namespace Clutchora.PuzzleKit.Feedback;

/// <summary>Where the puzzle's sounds and vibrations go: the device's audio and haptics, or nowhere.</summary>
public interface IPuzzleFeedbackSink
{
    void Play(string sound, float pitch, float volume);

    void Vibrate(PuzzleVibration kind);
}

using Clutchora.PuzzleKit.Feedback;

namespace Clutchora.Game.Tests.Puzzle;

/// <summary>Notes every sound the puzzle plays, with the game time it was played at.</summary>
internal sealed class RecordingFeedback(Func<float> clock) : IPuzzleFeedbackSink
{
    public List<(string Sound, float Pitch, float Time)> Sounds { get; } = [];

    public List<PuzzleVibration> Vibrations { get; } = [];

    public IEnumerable<(float Pitch, float Time)> Played(PuzzleSound sound) =>
        Sounds.Where(s => s.Sound == PuzzleFeedback.NameOf(sound)).Select(s => (s.Pitch, s.Time));

    public void Play(string sound, float pitch, float volume) => Sounds.Add((sound, pitch, clock()));

    public void Vibrate(PuzzleVibration kind) => Vibrations.Add(kind);
}

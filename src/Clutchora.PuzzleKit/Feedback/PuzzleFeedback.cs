using Clutchora.Engine;

namespace Clutchora.PuzzleKit.Feedback;

/// <summary>
/// The framework's audio and vibration calls. Sounds are named by <see cref="PuzzleSound"/> or by a cue name;
/// the sink decides how they sound. Without a sink nothing is played.
/// </summary>
public static class PuzzleFeedback
{
    static PuzzleFeedback() => StaticRegistry.Register(typeof(PuzzleFeedback).FullName!, () => Sink = SilentFeedbackSink.Instance);

    public static IPuzzleFeedbackSink Sink { get; set; } = SilentFeedbackSink.Instance;

    public static void Play(PuzzleSound sound, float pitch = 1f) => Sink.Play(NameOf(sound), pitch, 1f);

    public static void Play(SoundCue cue) => Sink.Play(cue.Name, cue.Pitch, cue.Volume);

    public static void Vibrate(PuzzleVibration kind = PuzzleVibration.Short) => Sink.Vibrate(kind);

    /// <summary>The cue name a framework sound is played under.</summary>
    public static string NameOf(PuzzleSound sound) => sound switch
    {
        PuzzleSound.ObstacleHit => "obstacle-hit",
        PuzzleSound.ShortHorn => "short-horn",
        PuzzleSound.BounceHide => "bounce-hide",
        PuzzleSound.DrivingAway => "driving-away",
        PuzzleSound.Finish => "finish",
        PuzzleSound.Button => "button",
        PuzzleSound.CoinCollect => "coin-collect",
        PuzzleSound.LevelComplete => "level-complete",
        _ => sound.ToString(),
    };
}

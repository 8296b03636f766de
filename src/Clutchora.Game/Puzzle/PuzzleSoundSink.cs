using Clutchora.Engine;
using Clutchora.PuzzleKit.Feedback;

namespace Clutchora.Game;

/// <summary>
/// Plays the puzzle's sounds with the game's own clips (<see cref="SoundLibrary"/>), each tuned and levelled for
/// its use, and its haptic taps on the device: a short tap, and a longer one when a level is won.
/// </summary>
public sealed class PuzzleSoundSink : IPuzzleFeedbackSink
{
    public const int LevelFinishMilliseconds = 180;

    private readonly Runtime _runtime;
    private readonly Dictionary<string, (string Clip, float Volume, float Pitch)> _sounds;

    public PuzzleSoundSink(Runtime runtime)
    {
        _runtime = runtime;
        _sounds = new Dictionary<string, (string, float, float)>(StringComparer.Ordinal)
        {
            [PuzzleFeedback.NameOf(PuzzleSound.ObstacleHit)] = (SoundLibrary.Crash, 0.3f, 1.7f),
            [PuzzleFeedback.NameOf(PuzzleSound.ShortHorn)] = (SoundLibrary.Horn, 0.45f, 1.15f),
            [PuzzleFeedback.NameOf(PuzzleSound.BounceHide)] = (SoundLibrary.Click, 0.9f, 1f),
            [PuzzleFeedback.NameOf(PuzzleSound.DrivingAway)] = (SoundLibrary.Engine, 0.3f, 1.5f),
            [PuzzleFeedback.NameOf(PuzzleSound.Finish)] = (SoundLibrary.Beep, 0.2f, 1.6f),
            [PuzzleFeedback.NameOf(PuzzleSound.Button)] = (SoundLibrary.Click, 1f, 1f),
            [PuzzleFeedback.NameOf(PuzzleSound.CoinCollect)] = (SoundLibrary.Beep, 0.45f, 1.9f),
            [PuzzleFeedback.NameOf(PuzzleSound.LevelComplete)] = (SoundLibrary.Chime, 0.9f, 1f),
            ["hammer"] = (SoundLibrary.Crash, 0.8f, 0.8f),
            ["hurdle"] = (SoundLibrary.Beep, 0.6f, 0.8f),
            ["granny"] = (SoundLibrary.Horn, 0.8f, 0.7f),
        };
    }

    public void Play(string sound, float pitch, float volume)
    {
        if (_sounds.TryGetValue(sound, out var played))
        {
            _runtime.Audio.PlayOneShot(_runtime.Audio.GetClip(played.Clip), volume * played.Volume, pitch * played.Pitch);
        }
    }

    public void Vibrate(PuzzleVibration kind) =>
        _runtime.Device.Vibrate(kind == PuzzleVibration.LevelFinish ? LevelFinishMilliseconds : Device.HapticTapMilliseconds);
}

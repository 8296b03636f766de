/*
 * Holds three cues whose names match keys in PuzzleSoundSink's table, and exposes the component
 * that awoke last through the static instance.
 */
using Clutchora.Engine;
using Clutchora.PuzzleKit.Feedback;

namespace Clutchora.Game;

/// <summary>The puzzle's own sounds: the hammer, the hurdle and the granny.</summary>
public sealed class Sounds_Manager : Behaviour
{
    public SoundCue hammer = new("hammer");
    public SoundCue hurdle = new("hurdle");
    public SoundCue granny = new("granny");

    static Sounds_Manager() => StaticRegistry.Register(typeof(Sounds_Manager).FullName!, () => instance = null);

    public static Sounds_Manager? instance { get; private set; }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        // A newer manager may already have replaced this one, and its reference must survive.
        if (instance == this)
        {
            instance = null;
        }
    }
}

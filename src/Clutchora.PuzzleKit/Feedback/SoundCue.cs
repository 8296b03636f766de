namespace Clutchora.PuzzleKit.Feedback;

/// <summary>A named sound with its own pitch and volume, played through <see cref="PuzzleFeedback"/>.</summary>
public sealed class SoundCue
{
    public SoundCue(string name, float pitch = 1f, float volume = 1f)
    {
        Name = name;
        Pitch = pitch;
        Volume = volume;
    }

    public string Name { get; }

    public float Pitch { get; set; }

    public float Volume { get; set; }

    public void Play() => PuzzleFeedback.Play(this);
}

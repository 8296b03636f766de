namespace Clutchora.Engine;

/// <summary>
/// A sound: mono samples in −1..1 at <see cref="SampleRate"/> made in code, or just a name whose
/// sound the host loads itself. Clips are data, shared by every source that plays them.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private readonly float _namedLength;

    private AudioClip(string name, float[]? samples, int sampleRate, float namedLength)
    {
        Name = name;
        Samples = samples;
        SampleRate = Math.Max(1, sampleRate);
        _namedLength = namedLength;
    }

    public string Name { get; }

    /// <summary>Mono samples, or null for a clip known by name only.</summary>
    public float[]? Samples { get; }

    public int SampleRate { get; }

    /// <summary>Seconds at pitch 1 (for a named clip, the length given, 0 when unknown).</summary>
    public float Length => Samples is null ? _namedLength : (float)Samples.Length / SampleRate;

    public static AudioClip FromSamples(string name, float[] samples, int sampleRate = DefaultSampleRate) =>
        new(name, samples, sampleRate, 0f);

    /// <summary>A clip of <paramref name="seconds"/> whose samples are <paramref name="wave"/>(time in seconds), clamped to −1..1.</summary>
    public static AudioClip Generate(string name, float seconds, Func<float, float> wave, int sampleRate = DefaultSampleRate)
    {
        var rate = Math.Max(1, sampleRate);
        var samples = new float[Math.Max(1, (int)MathF.Round(seconds * rate))];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = Math.Clamp(wave((float)i / rate), -1f, 1f);
        }
        return new AudioClip(name, samples, rate, 0f);
    }

    /// <summary>A clip the host loads by <paramref name="name"/>.</summary>
    public static AudioClip Named(string name, float length = 0f) => new(name, null, DefaultSampleRate, Math.Max(0f, length));

    public override string ToString() => $"AudioClip {Name} ({Length:0.##} s)";
}

namespace Clutchora.Desktop;

/// <summary>
/// The game's sounds, made from sine waves, square waves and noise when the program starts, as
/// 16-bit mono WAV files in memory.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;

    /// <summary>Names of the synthesized sounds.</summary>
    public static readonly string[] Names = ["engine", "indicator", "horn", "chime", "crash", "click", "beep"];

    /// <summary>The samples (-1..1) of a named sound; the engine hum is a seamless loop at idle pitch.</summary>
    public static float[] Samples(string name) => name switch
    {
        "engine" => Engine(),
        "indicator" => Tick(),
        "horn" => Horn(),
        "chime" => Chime(),
        "crash" => Crash(),
        "click" => Click(),
        "beep" => Beep(),
        _ => throw new ArgumentException($"No sound named '{name}'.", nameof(name)),
    };

    /// <summary>A WAV file (PCM, 16 bits, mono) holding the samples.</summary>
    public static byte[] ToWav(ReadOnlySpan<float> samples)
    {
        var data = samples.Length * 2;
        var wav = new byte[44 + data];
        using var w = new BinaryWriter(new MemoryStream(wav));
        w.Write("RIFF"u8);
        w.Write(36 + data);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(SampleRate);
        w.Write(SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(data);
        foreach (var s in samples)
        {
            w.Write((short)(Math.Clamp(s, -1f, 1f) * short.MaxValue));
        }
        return wav;
    }

    private static float[] Make(float seconds, Func<float, float> wave)
    {
        var samples = new float[(int)(seconds * SampleRate)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = wave((float)i / SampleRate);
        }
        return samples;
    }

    private static float Sine(float hz, float t) => MathF.Sin(MathF.Tau * hz * t);

    private static float Square(float hz, float t) => Sine(hz, t) >= 0f ? 1f : -1f;

    /// <summary>One second of a 40 Hz rumble with harmonics: whole cycles of every partial, so it loops without a click.</summary>
    private static float[] Engine() => Make(1f, t =>
        0.45f * Sine(40f, t) + 0.25f * Sine(80f, t) + 0.15f * Sine(120f, t) + 0.1f * Square(40f, t) * (0.5f + 0.5f * Sine(20f, t)));

    private static float[] Tick() => Make(0.05f, t => Sine(1800f, t) * MathF.Exp(-t * 120f) * 0.8f);

    private static float[] Horn() => Make(0.6f, t =>
    {
        var envelope = Math.Min(1f, t * 40f) * Math.Min(1f, (0.6f - t) * 20f);
        return envelope * 0.35f * (Square(415f, t) + Square(520f, t)) * 0.6f;
    });

    private static float[] Chime() => Make(0.7f, t =>
        (Sine(880f, t) * MathF.Exp(-t * 6f) + (t > 0.12f ? Sine(1320f, t) * MathF.Exp(-(t - 0.12f) * 6f) : 0f)) * 0.45f);

    private static float[] Crash()
    {
        var random = new Random(3);
        return Make(0.8f, t => ((float)(random.NextDouble() * 2 - 1) * 0.55f + Sine(60f, t) * 0.4f) * MathF.Exp(-t * 5f));
    }

    private static float[] Click() => Make(0.03f, t => Sine(2400f, t) * MathF.Exp(-t * 200f) * 0.6f);

    private static float[] Beep() => Make(0.15f, t => Sine(1000f, t) * Math.Min(1f, (0.15f - t) * 60f) * 0.5f);
}

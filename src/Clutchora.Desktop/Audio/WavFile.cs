namespace Clutchora.Desktop;

/// <summary>Encodes mono samples as a 16-bit PCM WAV file in memory, the form Raylib decodes from memory.</summary>
public static class WavFile
{
    public const int HeaderSize = 44;

    /// <summary>
    /// The WAV bytes of <paramref name="samples"/> (−1..1, clamped) at <paramref name="sampleRate"/>,
    /// in an array that never moves, so native decoders may keep reading it.
    /// </summary>
    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate)
    {
        var data = samples.Length * 2;
        var wav = GC.AllocateArray<byte>(HeaderSize + data, pinned: true);
        using var w = new BinaryWriter(new MemoryStream(wav));
        w.Write("RIFF"u8);
        w.Write(36 + data);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(sampleRate);
        w.Write(sampleRate * 2);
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
}

/*
 * Encodes four samples and reads the bytes back at fixed offsets to pin the WAV header and the
 * 16-bit conversion.
 */
namespace Clutchora.Desktop.Tests;

public sealed class WavFileTests
{
    [Fact]
    public void Samples_become_a_mono_16_bit_wav_with_clamped_values()
    {
        var wav = WavFile.Encode([0f, 0.5f, 2f, -3f], 22050);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(1, BitConverter.ToInt16(wav, 22));
        Assert.Equal(22050, BitConverter.ToInt32(wav, 24));
        Assert.Equal(16, BitConverter.ToInt16(wav, 34));
        Assert.Equal(WavFile.HeaderSize + 8, wav.Length);
        Assert.Equal(8, BitConverter.ToInt32(wav, 40));
        // Data starts at byte 44, so this is the second sample: 0.5 * 32767 = 16383.5, stored as
        // 16383.
        Assert.Equal(short.MaxValue / 2, BitConverter.ToInt16(wav, 46));
        Assert.Equal(short.MaxValue, BitConverter.ToInt16(wav, 48));
        Assert.Equal(-short.MaxValue, BitConverter.ToInt16(wav, 50));
    }
}

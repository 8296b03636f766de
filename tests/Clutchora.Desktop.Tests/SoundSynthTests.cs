namespace Clutchora.Desktop.Tests;

public sealed class SoundSynthTests
{
    [Fact]
    public void Every_sound_is_a_valid_mono_wav_with_audible_samples()
    {
        foreach (var name in SoundSynth.Names)
        {
            var samples = SoundSynth.Samples(name);
            var wav = SoundSynth.ToWav(samples);
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
            Assert.Equal(44 + samples.Length * 2, wav.Length);
            Assert.Equal(SoundSynth.SampleRate, BitConverter.ToInt32(wav, 24));
            Assert.True(samples.Max(MathF.Abs) > 0.1f, $"{name} is silent");
            Assert.True(samples.All(s => s is >= -1f and <= 1f), $"{name} clips");
        }
    }

    [Fact]
    public void The_engine_hum_loops_without_a_jump()
    {
        var hum = SoundSynth.Samples("engine");
        Assert.True(MathF.Abs(hum[^1] - hum[0]) < 0.05f);
    }
}

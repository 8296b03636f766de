/*
 * Renders synthesised sounds in memory and checks that each listed one is audible, stays in range
 * and encodes as a WAV, and that the engine hum can repeat without a click.
 */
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
            // A 44-byte header is followed by two bytes for each 16-bit sample.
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
        var largestStep = 0f;
        for (var i = 1; i < hum.Length; i++)
        {
            largestStep = MathF.Max(largestStep, MathF.Abs(hum[i] - hum[i - 1]));
        }
        // Wrapping plays hum[^1] and then hum[0], a step the loop above doesn't cover.
        Assert.True(MathF.Abs(hum[0] - hum[^1]) <= largestStep, "wrapping round should step no more than the sound itself does");
    }
}

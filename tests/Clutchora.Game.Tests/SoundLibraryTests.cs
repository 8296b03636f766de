/*
 * Holds the sound library to its contract: a path must give one shared clip through both the
 * resource loader and the audio system, loud enough to hear and of a sensible length. The looping
 * vehicle sounds are also made directly, without a host, and their samples checked at the seam
 * where the end meets the start.
 */
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

public sealed class SoundLibraryTests
{
    [Fact]
    public void Every_sound_is_registered_by_its_path_as_a_resource_and_a_clip()
    {
        using var host = new GameHost(GameSetup.HostOptions(null, 1, null, StreetScenes.BuildList));

        foreach (var path in SoundLibrary.Paths)
        {
            var clip = host.Runtime.Resources.Load<AudioClip>(path);
            Assert.NotNull(clip);
            Assert.Same(clip, host.Runtime.Audio.GetClip(path));
            Assert.Equal(path, clip.Name);
            Assert.True(clip.Samples!.Max(MathF.Abs) > 0.1f, $"{path} is silent");
            // Effects are short; the radio's stations are loops of a few seconds.
            Assert.InRange(clip.Length, 0.02f, path.StartsWith("Audio/Radio/", StringComparison.Ordinal) ? 10f : 1f);
        }
    }

    [Theory]
    [InlineData(SoundLibrary.Engine)]
    [InlineData(SoundLibrary.Horn)]
    public void A_looping_sound_wraps_round_without_a_jump(string path)
    {
        var samples = SoundLibrary.Make(path).Samples!;
        var largestStep = 0f;
        for (var i = 1; i < samples.Length; i++)
        {
            largestStep = MathF.Max(largestStep, MathF.Abs(samples[i] - samples[i - 1]));
        }
        // The seam is judged against the sound's own steepest step: if neighbouring samples differ
        // by up to 0.08, a seam of 0.05 passes and one of 0.2 fails.
        Assert.True(MathF.Abs(samples[0] - samples[^1]) <= largestStep, "wrapping round should step no more than the sound itself does");
    }
}

/*
 * Plays the library's sounds through the real Raylib device, or, where TryOpen gives null, checks
 * that one log line reports the silence. With a device, it registers the clips, starts a voice for
 * each path and takes the first voice through pause, resume and stop. The log has to stay empty
 * throughout.
 */
using Clutchora.Engine;
using Clutchora.Game;

namespace Clutchora.Desktop.Tests;

/// <summary>Raylib's audio device is one per process, like its window, so these run with the render tests.</summary>
[Collection(RenderCollection.Name)]
public sealed class RaylibAudioTests
{
    [Fact]
    public void The_device_opens_and_plays_every_sound_or_is_missing_with_one_log_line() =>
        WindowThread.Run(OpenAndPlay);

    private static void OpenAndPlay()
    {
        using var runtime = new Runtime();
        runtime.Logger.Output = null;
        // TryOpen is given no runtime, yet its message is looked for in this runtime's log, so the
        // runtime must exist first.
        using var audio = RaylibAudio.TryOpen();
        if (audio is null)
        {
            Assert.Single(runtime.Logger.Recent);
            Assert.Contains(runtime.Logger.Recent, l => l.Contains("runs silent"));
            return;
        }
        Assert.Empty(runtime.Logger.Recent);
        runtime.Audio.Backend = audio;
        SoundLibrary.Register(runtime);
        var voices = new List<int>();
        foreach (var path in SoundLibrary.Paths)
        {
            voices.Add(audio.Play(runtime.Audio.GetClip(path)!, 0.1f, 1.2f, loop: path == SoundLibrary.Engine));
            audio.PlayOneShot(runtime.Audio.GetClip(path)!, 0.1f, 1f);
        }
        audio.Update(1f / 60f);

        Assert.All(voices, v => Assert.NotEqual(0, v));
        Assert.True(audio.IsPlaying(voices[0]));
        audio.SetPaused(voices[0], true);
        Assert.False(audio.IsPlaying(voices[0]));
        audio.SetPaused(voices[0], false);
        audio.SetPitch(voices[0], 2.5f);
        audio.SetVolume(voices[0], 0f);
        audio.Stop(voices[0]);
        Assert.False(audio.IsPlaying(voices[0]));
        audio.StopAll();
        // Only the first voice was stopped by hand, so StopAll has to clear the rest, one-shots
        // included.
        Assert.Equal(0, audio.VoiceCount);
        Assert.Empty(runtime.Logger.Recent);
    }
}

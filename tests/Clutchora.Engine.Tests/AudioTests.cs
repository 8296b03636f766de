/*
 * Plays clips through AudioSource components on backends that need no sound device, and checks
 * what reaches the backend. Make installs a SilentAudio before any source exists, so each sound a
 * source starts is found in Played, and the voice number recorded there leads to its current pitch
 * and volume. Simulated time from the rig is what makes voices end. Two tests assign a backend
 * themselves, one to check late assignment and one to check failure.
 */
using Clutchora.Engine;

namespace Clutchora.Engine.Tests;

public class AudioTests
{
    /// <summary>
    /// The caller owns the returned rig and must dispose it. A deconstruction can't declare a using
    /// variable, which is why tests follow the call with a separate using line.
    /// </summary>
    private static (Rig Rig, SilentAudio Audio) Make()
    {
        var rig = new Rig();
        var audio = new SilentAudio();
        rig.Runtime.Audio.Backend = audio;
        return (rig, audio);
    }

    [Fact]
    public void A_source_plays_on_awake_by_clip_name_and_loops_until_stopped()
    {
        var (rig, audio) = Make();
        using var _ = rig;
        // The clip lasts half a second and the test runs for 2, so a source still playing at that
        // point must be looping.
        rig.Runtime.Audio.Register(AudioClip.Generate("engine", 0.5f, t => MathF.Sin(t * 440f)));
        var car = new GameObject(rig.Runtime, "Car");
        var source = car.AddComponent<AudioSource>(s =>
        {
            s.ClipName = "engine";
            s.Loop = true;
            s.Volume = 0.6f;
        });

        rig.Seconds(2f);
        Assert.True(source.IsPlaying);
        source.Stop();

        Assert.False(source.IsPlaying);
        // A single record after 2 seconds means that the loop runs inside one voice and the source
        // doesn't start the clip again for each pass.
        Assert.Equal(new AudioRecord("engine", 0.6f, 1f, true, false, 1), audio.Played.Single());
        Assert.Equal(["engine"], audio.Stopped);
        Assert.Contains("engine", audio.Prepared);
    }

    [Fact]
    public void Clips_registered_before_a_device_opens_are_prepared_on_it()
    {
        using var rig = new Rig();
        rig.Runtime.Audio.Register(AudioClip.Generate("hum", 0.1f, t => MathF.Sin(t * 300f)));
        var device = new SilentAudio();

        // Assigning the backend has to hand over the clips registered earlier, since Register ran
        // before this device was there to prepare them.
        rig.Runtime.Audio.Backend = device;

        Assert.Equal(["hum"], device.Prepared);
    }

    [Fact]
    public void A_clip_played_once_ends_after_its_length_divided_by_its_pitch()
    {
        var (rig, _) = Make();
        using var _ = rig;
        // 22050 samples at 22050 per second last 1 second, and pitch 2 halves that to 0.5. The
        // voice is thus still alive at 0.4 seconds and gone at 0.6.
        var chime = AudioClip.FromSamples("chime", new float[22050], 22050);
        var source = new GameObject(rig.Runtime, "Speaker").AddComponent<AudioSource>(s =>
        {
            s.PlayOnAwake = false;
            s.Clip = chime;
            s.Pitch = 2f;
        });

        source.Play();
        rig.Seconds(0.4f);
        Assert.True(source.IsPlaying);
        rig.Seconds(0.2f);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Volume_pitch_and_mute_reach_the_playing_voice()
    {
        var (rig, audio) = Make();
        using var _ = rig;
        var source = new GameObject(rig.Runtime, "Hum").AddComponent<AudioSource>(s =>
        {
            s.Clip = AudioClip.Named("engine");
            s.Loop = true;
        });
        // The source started by itself when it was added, so its voice is already on record. The
        // setters below must reach that voice at once, as no tick runs before the asserts.
        var voice = audio.Played.Single().Voice;

        source.Pitch = 1.7f;
        source.Volume = 0.5f;
        Assert.Equal(1.7f, audio.PitchOf(voice));
        Assert.Equal(0.5f, audio.VolumeOf(voice));
        source.Mute = true;

        // Mute silences the voice by sending volume 0 and doesn't stop it, so the source still
        // counts as playing.
        Assert.Equal(0f, audio.VolumeOf(voice));
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Master_volume_and_pause_apply_to_the_backend_and_every_source()
    {
        var (rig, audio) = Make();
        using var _ = rig;
        var source = new GameObject(rig.Runtime, "Radio").AddComponent<AudioSource>(s =>
        {
            s.Clip = AudioClip.Named("radio");
            s.Loop = true;
        });

        // AudioListener is static, yet its volume has to arrive at this rig's backend. Pause makes
        // sources report that they are not playing but keeps their voices, so clearing it resumes
        // the sound without another Play.
        AudioListener.Volume = 0.3f;
        AudioListener.Pause = true;
        Assert.False(source.IsPlaying);
        AudioListener.Pause = false;

        Assert.True(source.IsPlaying);
        Assert.Equal(0.3f, audio.MasterVolume);
    }

    [Fact]
    public void Disabling_or_destroying_a_source_stops_its_sound()
    {
        var (rig, audio) = Make();
        using var _ = rig;
        var go = new GameObject(rig.Runtime, "Siren");
        go.AddComponent<AudioSource>(s =>
        {
            s.Clip = AudioClip.Named("siren");
            s.Loop = true;
        });

        go.SetActive(false);
        Assert.Equal(0, audio.PlayingCount);
        // Activating the object again starts the sound anew through play on awake, with no call to
        // Play.
        go.SetActive(true);
        Assert.Equal(1, audio.PlayingCount);
        rig.Runtime.Destroy(go);
        // The tick lets the destruction take effect before the voices are counted.
        rig.Tick();

        Assert.Equal(0, audio.PlayingCount);
    }

    [Fact]
    public void One_shots_are_recorded_with_the_source_volume()
    {
        var (rig, audio) = Make();
        using var _ = rig;
        var source = new GameObject(rig.Runtime, "Ui").AddComponent<AudioSource>(s => s.Volume = 0.5f);
        var click = AudioClip.Named("click");

        source.PlayOneShot(click, 0.5f);
        rig.Runtime.Audio.PlayOneShot(click);

        // A one-shot from a source multiplies the two volumes, 0.5 * 0.5 = 0.25, while one played
        // directly through the runtime has no source to scale it and stays at 1.
        Assert.Equal([0.25f, 1f], audio.Played.Select(p => p.Volume));
        Assert.All(audio.Played, p => Assert.True(p.OneShot));
    }

    [Fact]
    public void A_failing_backend_is_replaced_by_silence_and_the_game_goes_on()
    {
        using var rig = new Rig();
        rig.Runtime.Audio.Backend = new BrokenAudio();
        var source = new GameObject(rig.Runtime, "Horn").AddComponent<AudioSource>(s => s.Clip = AudioClip.Named("horn"));

        // The source starts on awake, so the backend's exceptions arise inside the engine. They
        // must be caught there and the backend swapped, after which Play below runs on the silent
        // one.
        rig.Tick(3);
        source.Play();

        Assert.IsType<SilentAudio>(rig.Runtime.Audio.Backend);
        Assert.Contains(rig.Runtime.Logger.Recent, l => l.Contains("sound is off"));
    }

    [Fact]
    public void An_unknown_clip_name_is_logged_and_plays_nothing()
    {
        var (rig, audio) = Make();
        using var _ = rig;
        var source = new GameObject(rig.Runtime, "Box").AddComponent<AudioSource>(s => s.ClipName = "missing");

        rig.Tick();

        Assert.False(source.IsPlaying);
        Assert.Empty(audio.Played);
        // The bad name must not throw; the log line is how a game's author learns of it.
        Assert.Contains(rig.Runtime.Logger.Recent, l => l.Contains("No audio clip 'missing'"));
    }

    [Fact]
    public void Generated_clips_hold_their_samples_clamped()
    {
        // 0.01 seconds at 1000 samples a second gives 10 samples. Times below 0.005 produce 3,
        // clamped to 1, and the last sample, at 0.009, produces -3, clamped to -1.
        var clip = AudioClip.Generate("square", 0.01f, t => t < 0.005f ? 3f : -3f, 1000);

        Assert.Equal(10, clip.Samples!.Length);
        Assert.Equal(1f, clip.Samples[0]);
        Assert.Equal(-1f, clip.Samples[9]);
        Assert.Equal(0.01f, clip.Length, 5);
    }

    /// <summary>
    /// Claims to be available and accepts a master volume, but every method throws, so the failure
    /// shows only once the engine uses it.
    /// </summary>
    private sealed class BrokenAudio : IAudioBackend
    {
        public bool Available => true;

        public float MasterVolume { get; set; }

        public void Prepare(AudioClip clip) => throw new InvalidOperationException("no device");

        public int Play(AudioClip clip, float volume, float pitch, bool loop) => throw new InvalidOperationException("no device");

        public void PlayOneShot(AudioClip clip, float volume, float pitch) => throw new InvalidOperationException("no device");

        public void Stop(int voice) => throw new InvalidOperationException("no device");

        public void SetPaused(int voice, bool paused) => throw new InvalidOperationException("no device");

        public void SetVolume(int voice, float volume) => throw new InvalidOperationException("no device");

        public void SetPitch(int voice, float pitch) => throw new InvalidOperationException("no device");

        public bool IsPlaying(int voice) => throw new InvalidOperationException("no device");

        public void Update(float unscaledDelta) => throw new InvalidOperationException("no device");

        public void StopAll() => throw new InvalidOperationException("no device");
    }
}

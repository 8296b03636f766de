namespace Clutchora.Engine;

/// <summary>
/// A runtime's sound: the backend (silent until the host gives it a device), the master volume,
/// the global pause and the clips known by name. Every call to the backend is guarded: a backend
/// that fails is logged once and replaced by a silent one, so a missing or broken audio device
/// never stops the game.
/// </summary>
public sealed class AudioSystem : IRuntimeSystem, IDisposable
{
    private readonly GameTime _time;
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly List<AudioSource> _sources = [];
    private IAudioBackend _backend = new SilentAudio();
    private float _masterVolume = 1f;
    private bool _paused;

    public AudioSystem(GameTime time) => _time = time;

    /// <summary>
    /// The device sound goes to; replacing it stops what the old one played and prepares every
    /// clip already registered on the new one.
    /// </summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            if (value == _backend)
            {
                return;
            }
            Guard(() => _backend.StopAll());
            _backend = value;
            Guard(() => _backend.MasterVolume = _masterVolume);
            foreach (var clip in _clips.Values)
            {
                Guard(() => _backend.Prepare(clip));
            }
        }
    }

    /// <summary>Volume of everything, 0..1.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            Guard(() => _backend.MasterVolume = _masterVolume);
        }
    }

    /// <summary>Pauses every source (one-shots already sounding finish).</summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value)
            {
                return;
            }
            _paused = value;
            foreach (var s in _sources)
            {
                s.ApplyPause();
            }
        }
    }

    /// <summary>Makes a clip known by its name and prepares it on the backend.</summary>
    public AudioClip Register(AudioClip clip)
    {
        _clips[clip.Name] = clip;
        Guard(() => _backend.Prepare(clip));
        return clip;
    }

    /// <summary>The clip of that name, or null and a log line (once per name).</summary>
    public AudioClip? GetClip(string name)
    {
        if (_clips.TryGetValue(name, out var clip))
        {
            return clip;
        }
        if (_reported.Add(name))
        {
            Log.Warn($"No audio clip '{name}'.");
        }
        return null;
    }

    /// <summary>Plays a clip once, not tied to any source.</summary>
    public void PlayOneShot(AudioClip? clip, float volume = 1f, float pitch = 1f)
    {
        if (clip is not null)
        {
            Guard(() => _backend.PlayOneShot(clip, Math.Clamp(volume, 0f, 1f), pitch));
        }
    }

    void IRuntimeSystem.LateFrame()
    {
        var dt = _time.UnscaledDeltaTime;
        try
        {
            _backend.Update(dt);
        }
        catch (Exception ex)
        {
            Fail(ex);
        }
    }

    public void Dispose()
    {
        Guard(() => _backend.StopAll());
        _sources.Clear();
    }

    internal void Add(AudioSource source) => _sources.Add(source);

    internal void Remove(AudioSource source) => _sources.Remove(source);

    internal int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        try
        {
            return _backend.Play(clip, volume, pitch, loop);
        }
        catch (Exception ex)
        {
            Fail(ex);
            return 0;
        }
    }

    internal void Stop(int voice)
    {
        try
        {
            _backend.Stop(voice);
        }
        catch (Exception ex)
        {
            Fail(ex);
        }
    }

    internal void SetPaused(int voice, bool paused)
    {
        try
        {
            _backend.SetPaused(voice, paused);
        }
        catch (Exception ex)
        {
            Fail(ex);
        }
    }

    internal void SetVolume(int voice, float volume)
    {
        try
        {
            _backend.SetVolume(voice, volume);
        }
        catch (Exception ex)
        {
            Fail(ex);
        }
    }

    internal void SetPitch(int voice, float pitch)
    {
        try
        {
            _backend.SetPitch(voice, pitch);
        }
        catch (Exception ex)
        {
            Fail(ex);
        }
    }

    internal bool IsPlaying(int voice)
    {
        try
        {
            return _backend.IsPlaying(voice);
        }
        catch (Exception ex)
        {
            Fail(ex);
            return false;
        }
    }

    /// <summary>For calls made rarely (setup, one-shots); the per-frame calls above catch without a closure.</summary>
    private void Guard(Action call)
    {
        try
        {
            call();
        }
        catch (Exception ex)
        {
            Fail(ex);
        }
    }

    private void Fail(Exception ex)
    {
        Log.Error($"Audio failed ({ex.GetType().Name}: {ex.Message}); sound is off from now on.");
        _backend = new SilentAudio { MasterVolume = _masterVolume };
    }
}

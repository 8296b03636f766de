namespace Clutchora.Engine;

/// <summary>
/// Plays a clip on its object: looping or once, at its own volume and pitch. With
/// <see cref="PlayOnAwake"/> it starts when enabled; it stops when disabled or destroyed. A muted
/// source keeps playing silently. The runtime's master volume and pause apply on top.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;
    private bool _loop;
    private bool _pausedByUser;
    private int _voice;
    private string? _clipName;

    public AudioClip? Clip { get; set; }

    /// <summary>The name of the runtime's clip to play; looked up when the source next plays.</summary>
    public string? ClipName
    {
        get => Clip?.Name ?? _clipName;
        set
        {
            _clipName = value;
            Clip = null;
        }
    }

    public bool PlayOnAwake { get; set; } = true;

    public bool Loop
    {
        get => _loop;
        set => _loop = value;
    }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            PushVolume();
        }
    }

    /// <summary>Playback speed; 1 is the clip's own.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsFinite(value) ? Math.Clamp(value, -3f, 3f) : 1f;
            if (_voice != 0)
            {
                Runtime.Audio.SetPitch(_voice, _pitch);
            }
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            PushVolume();
        }
    }

    /// <summary>Whether the clip is sounding now (false while paused).</summary>
    public bool IsPlaying => _voice != 0 && Runtime.Audio.IsPlaying(_voice);

    /// <summary>Starts the clip from its beginning, replacing what this source was playing.</summary>
    public void Play()
    {
        StopVoice();
        if (Clip is null && _clipName is not null)
        {
            Clip = Runtime.Audio.GetClip(_clipName);
        }
        if (Clip is null)
        {
            return;
        }
        _pausedByUser = false;
        _voice = Runtime.Audio.Play(Clip, EffectiveVolume, _pitch, _loop);
        if (_voice != 0 && Runtime.Audio.Paused)
        {
            Runtime.Audio.SetPaused(_voice, true);
        }
    }

    public void Stop()
    {
        _pausedByUser = false;
        StopVoice();
    }

    public void Pause()
    {
        _pausedByUser = true;
        ApplyPause();
    }

    public void UnPause()
    {
        _pausedByUser = false;
        ApplyPause();
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever this source plays, at this source's volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is not null && !_mute)
        {
            Runtime.Audio.PlayOneShot(clip, _volume * Math.Clamp(volumeScale, 0f, 1f), _pitch);
        }
    }

    internal void ApplyPause()
    {
        if (_voice != 0)
        {
            Runtime.Audio.SetPaused(_voice, _pausedByUser || Runtime.Audio.Paused);
        }
    }

    protected internal override void OnEnable()
    {
        Runtime.Audio.Add(this);
        if (PlayOnAwake && (Clip is not null || _clipName is not null))
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        StopVoice();
        Runtime.Audio.Remove(this);
    }

    protected internal override void OnCloned() => _voice = 0;

    private float EffectiveVolume => _mute ? 0f : _volume;

    private void PushVolume()
    {
        if (_voice != 0)
        {
            Runtime.Audio.SetVolume(_voice, EffectiveVolume);
        }
    }

    private void StopVoice()
    {
        if (_voice != 0)
        {
            Runtime.Audio.Stop(_voice);
            _voice = 0;
        }
    }
}

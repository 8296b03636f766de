namespace Clutchora.Engine;

/// <summary>
/// The headless audio backend: plays nothing, but keeps track of voices (a voice lasts its clip's
/// length divided by its pitch; a loop lasts until stopped) and records every request, for tests.
/// </summary>
public sealed class SilentAudio : IAudioBackend
{
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly List<int> _ended = [];
    private readonly HashSet<string> _prepared = new(StringComparer.Ordinal);
    private int _nextVoice;

    public bool Available => true;

    public float MasterVolume { get; set; } = 1f;

    /// <summary>Every play and one-shot request, in order.</summary>
    public List<AudioRecord> Played { get; } = [];

    /// <summary>Names of the clips of stopped voices, in order.</summary>
    public List<string> Stopped { get; } = [];

    public IReadOnlyCollection<string> Prepared => _prepared;

    public int PlayingCount
    {
        get
        {
            var n = 0;
            foreach (var v in _voices.Values)
            {
                if (!v.Paused)
                {
                    n++;
                }
            }
            return n;
        }
    }

    public void Prepare(AudioClip clip) => _prepared.Add(clip.Name);

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        Prepare(clip);
        var voice = ++_nextVoice;
        _voices[voice] = new Voice(clip.Name, loop ? float.PositiveInfinity : clip.Length, pitch, volume);
        Played.Add(new AudioRecord(clip.Name, volume, pitch, loop, false, voice));
        return voice;
    }

    public void PlayOneShot(AudioClip clip, float volume, float pitch)
    {
        Prepare(clip);
        Played.Add(new AudioRecord(clip.Name, volume, pitch, false, true, 0));
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var v))
        {
            Stopped.Add(v.Clip);
        }
    }

    public void SetPaused(int voice, bool paused)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.Paused = paused;
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.Volume = volume;
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.Pitch = pitch;
        }
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && !v.Paused;

    /// <summary>The volume a voice was last given, or null when it is gone.</summary>
    public float? VolumeOf(int voice) => _voices.TryGetValue(voice, out var v) ? v.Volume : null;

    /// <summary>The pitch a voice was last given, or null when it is gone.</summary>
    public float? PitchOf(int voice) => _voices.TryGetValue(voice, out var v) ? v.Pitch : null;

    public void Update(float unscaledDelta)
    {
        foreach (var (id, v) in _voices)
        {
            if (v.Paused)
            {
                continue;
            }
            v.Remaining -= unscaledDelta * MathF.Max(v.Pitch, 0f);
            if (v.Remaining <= 0f)
            {
                _ended.Add(id);
            }
        }
        foreach (var id in _ended)
        {
            _voices.Remove(id);
        }
        _ended.Clear();
    }

    public void StopAll()
    {
        foreach (var v in _voices.Values)
        {
            Stopped.Add(v.Clip);
        }
        _voices.Clear();
    }

    private sealed class Voice(string clip, float remaining, float pitch, float volume)
    {
        public string Clip { get; } = clip;

        public float Remaining { get; set; } = remaining;

        public float Pitch { get; set; } = pitch;

        public float Volume { get; set; } = volume;

        public bool Paused { get; set; }
    }
}

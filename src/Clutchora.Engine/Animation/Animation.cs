namespace Clutchora.Engine;

/// <summary>
/// Plays clips by name on its object. Clips are added with <see cref="AddClip"/>; <see cref="Clip"/>
/// is the default one, played when the object is enabled if <see cref="PlayAutomatically"/> is on.
/// Playing a clip stops the others; a clip that is not playing resumes from its state's time, which
/// is 0 after a stop or after a once-clip ends. The pose is applied in Update, on game time unless
/// <see cref="IgnoreTimeScale"/> is set.
/// </summary>
public sealed class Animation : Behaviour
{
    private List<AnimationState> _states = [];

    /// <summary>The default clip.</summary>
    public AnimationClip? Clip { get; set; }

    public bool PlayAutomatically { get; set; } = true;

    public bool IgnoreTimeScale { get; set; }

    public IReadOnlyList<AnimationState> States => _states;

    public bool IsPlaying
    {
        get
        {
            foreach (var s in _states)
            {
                if (s.IsPlaying)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>The state of the named clip, or null.</summary>
    public AnimationState? this[string name]
    {
        get
        {
            foreach (var s in _states)
            {
                if (s.Name == name)
                {
                    return s;
                }
            }
            return null;
        }
    }

    /// <summary>Adds a clip under its own name (or <paramref name="name"/>); the first one added becomes the default.</summary>
    public AnimationState AddClip(AnimationClip clip, string? name = null)
    {
        var key = name ?? clip.Name;
        var existing = this[key];
        if (existing is not null)
        {
            _states.Remove(existing);
        }
        var state = new AnimationState(key, clip);
        _states.Add(state);
        Clip ??= clip;
        return state;
    }

    public bool IsPlayingClip(string name) => this[name]?.IsPlaying ?? false;

    /// <summary>Plays the default clip.</summary>
    public bool Play() => Clip is not null && Play(DefaultName());

    /// <summary>Plays the named clip, stopping the others; false (and a log line) when there is no such clip.</summary>
    public bool Play(string name)
    {
        var state = this[name];
        if (state is null)
        {
            Log.Warn($"{GameObject.Name}: no animation clip '{name}'.");
            return false;
        }
        foreach (var s in _states)
        {
            if (s != state && s.IsPlaying)
            {
                StopState(s);
            }
        }
        if (!state.IsPlaying)
        {
            state.Bind(GameObject);
            state.IsPlaying = true;
        }
        return true;
    }

    /// <summary>Stops every clip and rewinds it.</summary>
    public void Stop()
    {
        foreach (var s in _states)
        {
            StopState(s);
        }
    }

    public void Stop(string name)
    {
        if (this[name] is { } state)
        {
            StopState(state);
        }
    }

    /// <summary>Rewinds every clip to its start without stopping it.</summary>
    public void Rewind()
    {
        foreach (var s in _states)
        {
            s.Time = 0f;
        }
    }

    /// <summary>Applies the current pose of the playing clips at once.</summary>
    public void Sample()
    {
        foreach (var s in _states)
        {
            if (s.IsPlaying)
            {
                s.Sample();
            }
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayAutomatically && Clip is not null)
        {
            var state = this[DefaultName()];
            if (state is not null)
            {
                state.Time = 0f;
            }
            Play();
        }
    }

    protected internal override void Update()
    {
        var dt = IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        for (var i = 0; i < _states.Count; i++)
        {
            var s = _states[i];
            if (!s.IsPlaying)
            {
                continue;
            }
            s.Advance(dt, GameObject);
            if (s.IsPlaying && s.ReachedEnd)
            {
                s.IsPlaying = false;
                s.Time = 0f;
            }
        }
    }

    protected internal override void OnCloned()
    {
        var copies = new List<AnimationState>(_states.Count);
        foreach (var s in _states)
        {
            copies.Add(new AnimationState(s.Name, s.Clip) { WrapMode = s.WrapMode, Speed = s.Speed });
        }
        _states = copies;
    }

    private string DefaultName()
    {
        foreach (var s in _states)
        {
            if (s.Clip == Clip)
            {
                return s.Name;
            }
        }
        AddClip(Clip!);
        return Clip!.Name;
    }

    private static void StopState(AnimationState s)
    {
        s.IsPlaying = false;
        s.Time = 0f;
    }
}

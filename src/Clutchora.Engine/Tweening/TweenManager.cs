namespace Clutchora.Engine;

/// <summary>
/// Runs every tween of a runtime once a frame, after LateUpdate: game-time tweens by the scaled
/// frame time, tweens that ignore the time scale by the real frame time. Tweens whose target
/// object was destroyed are killed, and killed or finished tweens are dropped. A frame of running
/// tweens allocates nothing. A tween made during the frame's tween pass (in a callback) first
/// moves on the next frame. When a scene loads, tweens that belong to no object are killed with the
/// old scene; give a tween a persistent target (<see cref="TweenSettings.SetTarget{T}"/>) to keep it.
/// </summary>
public sealed class TweenManager : IRuntimeSystem, IDisposable
{
    private readonly GameTime _time;
    private readonly List<Tween> _tweens = new(64);

    public TweenManager(GameTime time) => _time = time;

    /// <summary>Tweens alive (playing or paused), sequences counted once.</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens)
            {
                if (t.IsActive && t.Parent is null)
                {
                    n++;
                }
            }
            return n;
        }
    }

    /// <summary>A float tween through a getter and a setter.</summary>
    public ValueTween<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Add(new ValueTween<float>(getter, setter, endValue, duration, TweenMath.LerpFloat, TweenMath.AddFloat), null, null);

    /// <summary>Calls <paramref name="onValue"/> with a value going from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public ValueTween<float> Value(float from, float to, float duration, Action<float> onValue) =>
        Add(new ValueTween<float>(() => from, onValue, to, duration, TweenMath.LerpFloat, TweenMath.AddFloat), null, null);

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds.</summary>
    public IntervalTween DelayedCall(float delay, Action callback, bool ignoreTimeScale = false)
    {
        var call = new IntervalTween(0f)
        {
            Delay = Math.Max(0f, delay),
            CompleteCallback = callback,
            IgnoreTimeScale = ignoreTimeScale,
        };
        return Add(call, null, null);
    }

    /// <summary>An empty sequence, playing.</summary>
    public Sequence Sequence() => Add(new Sequence(), null, null);

    /// <summary>Kills the tweens of <paramref name="target"/> (for an object: of any of its parts); returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        var n = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && t.Parent is null && Matches(t, target))
            {
                t.Kill(complete);
                n++;
            }
        }
        return n;
    }

    public int KillAll(bool complete = false)
    {
        var n = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && t.Parent is null)
            {
                t.Kill(complete);
                n++;
            }
        }
        return n;
    }

    public bool IsTweening(object target)
    {
        foreach (var t in _tweens)
        {
            if (t.IsActive && t.IsPlaying && t.Parent is null && Matches(t, target))
            {
                return true;
            }
        }
        return false;
    }

    public void Pause(object target)
    {
        foreach (var t in _tweens)
        {
            if (t.IsActive && t.Parent is null && Matches(t, target))
            {
                t.Pause();
            }
        }
    }

    public void Play(object target)
    {
        foreach (var t in _tweens)
        {
            if (t.IsActive && t.Parent is null && Matches(t, target))
            {
                t.Play();
            }
        }
    }

    /// <summary>Starts running a tween made by an extension method.</summary>
    internal T Add<T>(T tween, object? target, GameObject? owner)
        where T : Tween
    {
        tween.Target = target;
        tween.Owner = owner;
        tween.Begin();
        _tweens.Add(tween);
        return tween;
    }

    void IRuntimeSystem.LateFrame()
    {
        var dt = _time.DeltaTime;
        var unscaled = _time.UnscaledDeltaTime;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.Parent is not null)
            {
                continue;
            }
            if (t.Owner is { IsDestroyed: true } || t.Target is Behaviour { IsDestroyed: true })
            {
                t.Kill();
                continue;
            }
            t.Advance(t.IgnoreTimeScale ? unscaled : dt);
        }
        Compact();
    }

    void IRuntimeSystem.SceneLoaded(Scene scene)
    {
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && t.Parent is null && t.Owner is null or { IsDestroyed: true })
            {
                t.Kill();
            }
        }
        Compact();
    }

    public void Dispose()
    {
        KillAll();
        _tweens.Clear();
    }

    private static bool Matches(Tween t, object target) =>
        ReferenceEquals(t.Target, target) || (target is GameObject go && t.Owner == go);

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _tweens.Count; read++)
        {
            var t = _tweens[read];
            if (t.IsActive && t.Parent is null)
            {
                _tweens[write++] = t;
            }
        }
        if (write < _tweens.Count)
        {
            _tweens.RemoveRange(write, _tweens.Count - write);
        }
    }
}

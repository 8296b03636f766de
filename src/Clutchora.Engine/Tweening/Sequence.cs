namespace Clutchora.Engine;

/// <summary>
/// Tweens laid out on one timeline: appended one after another, joined to run with the previous
/// one, or inserted at a time. The tweens given to a sequence stop running on their own and play
/// only as part of it; the sequence itself is a tween (linear by default) that can delay, loop,
/// pause, restart and be killed.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = [];
    private float _cursor;
    private float _lastStart;

    internal Sequence() => Ease = Ease.Linear;

    /// <summary>Adds <paramref name="tween"/> after everything so far.</summary>
    public Sequence Append(Tween tween) => Insert(_cursor, tween);

    /// <summary>Adds <paramref name="tween"/> to start with the tween added last.</summary>
    public Sequence Join(Tween tween) => Insert(_lastStart, tween);

    /// <summary>Adds <paramref name="tween"/> at <paramref name="time"/> seconds into the sequence.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        if (tween == this || tween.Parent is not null || !tween.IsActive)
        {
            Log.Warn("A tween can belong to one sequence only, and only while it is alive.");
            return this;
        }
        if (tween.Loops < 0)
        {
            Log.Warn("An endless tween in a sequence plays one pass.");
            tween.Loops = 1;
        }
        tween.Parent = this;
        tween.Pause();
        var start = Math.Max(0f, time);
        _entries.Add(new Entry(tween, start));
        _lastStart = start;
        _cursor = MathF.Max(_cursor, start + tween.TotalDuration);
        Duration = MathF.Max(Duration, start + tween.TotalDuration);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        _cursor += Math.Max(0f, seconds);
        Duration = MathF.Max(Duration, _cursor);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(_cursor, callback);

    public Sequence InsertCallback(float time, Action callback)
    {
        var call = new IntervalTween(0f) { CompleteCallback = callback };
        var cursor = _cursor;
        var lastStart = _lastStart;
        Insert(time, call);
        _cursor = cursor;
        _lastStart = lastStart;
        return this;
    }

    protected override void Capture()
    {
    }

    protected override void Apply(float t)
    {
        var time = t * Duration;
        // Tweens not reached yet show their start, latest first, so that earlier tweens of the
        // same value then apply over them in timeline order.
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            if (_entries[i].Start > time)
            {
                _entries[i].Tween.ShowStart();
            }
        }
        for (var i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            if (entry.Start <= time && entry.Tween.IsActive && entry.Tween.Owner is not { IsDestroyed: true })
            {
                entry.Tween.Render(time - entry.Start);
            }
        }
    }

    private protected override void OnReplay()
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            _entries[i].Tween.RewindState();
        }
    }

    private protected override void OnKilled()
    {
        foreach (var entry in _entries)
        {
            entry.Tween.Kill();
        }
    }

    private readonly record struct Entry(Tween Tween, float Start);
}

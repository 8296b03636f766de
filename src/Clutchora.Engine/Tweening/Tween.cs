namespace Clutchora.Engine;

/// <summary>
/// A change over time. A tween waits <see cref="Delay"/>, then reads its start value, then plays
/// <see cref="Loops"/> passes of <see cref="Duration"/> seconds (−1 loops forever), each eased by
/// <see cref="Ease"/> (out-quad unless set). It runs on game time (stopping at time scale 0) unless it ignores the time
/// scale. When it completes it is killed, unless auto-kill is off, in which case it stays paused at
/// the end and can be rewound or restarted. A tween whose target object is destroyed is killed.
/// Callbacks are single: setting one replaces the previous one.
/// </summary>
public abstract class Tween
{
    private const float EndTolerance = 1e-5f;

    private bool _captured;
    private bool _started;
    private int _renderedLoop = -1;

    public float Duration { get; internal set; }

    public float Delay { get; internal set; }

    public Ease Ease { get; internal set; } = Ease.OutQuad;

    /// <summary>Optional easing function used instead of <see cref="Ease"/>.</summary>
    public Func<float, float>? CustomEase { get; internal set; }

    /// <summary>Number of passes; −1 for endless.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public bool IgnoreTimeScale { get; internal set; }

    public bool AutoKill { get; internal set; } = true;

    public bool IsRelative { get; internal set; }

    /// <summary>The end value is where the tween starts from, and the current value where it ends.</summary>
    public bool IsFrom { get; private set; }

    /// <summary>What the tween works on, for killing or pausing by target.</summary>
    public object? Target { get; internal set; }

    /// <summary>Seconds since the tween (re)started, delay included.</summary>
    public float Elapsed { get; private set; }

    public int CompletedLoops { get; private set; }

    public bool IsPlaying { get; private set; }

    public bool IsComplete { get; private set; }

    /// <summary>False once killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>Delay plus all passes; infinite for an endless tween.</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Math.Max(1, Loops);

    /// <summary>The object whose destruction kills this tween.</summary>
    internal GameObject? Owner { get; set; }

    /// <summary>The sequence this tween belongs to; it then runs only as part of it.</summary>
    internal Sequence? Parent { get; set; }

    internal Action? StartCallback { get; set; }

    internal Action? UpdateCallback { get; set; }

    internal Action? StepCompleteCallback { get; set; }

    internal Action? CompleteCallback { get; set; }

    internal Action? KillCallback { get; set; }

    public void Play()
    {
        if (IsActive && !IsComplete)
        {
            IsPlaying = true;
        }
    }

    public void Pause() => IsPlaying = false;

    public void TogglePause()
    {
        if (IsPlaying)
        {
            Pause();
        }
        else
        {
            Play();
        }
    }

    /// <summary>Back to the start values, paused.</summary>
    public void Rewind()
    {
        if (!IsActive)
        {
            return;
        }
        RewindState();
        IsPlaying = false;
    }

    /// <summary>Back to the start values and play again, delay included.</summary>
    public void Restart()
    {
        if (!IsActive)
        {
            Log.Warn("A killed tween cannot be restarted; turn auto-kill off to replay it.");
            return;
        }
        RewindState();
        IsPlaying = true;
    }

    /// <summary>Jumps to the end, firing the completion callback.</summary>
    public void Complete()
    {
        if (!IsActive || IsComplete)
        {
            return;
        }
        if (Loops < 0)
        {
            EnsureStarted();
            Apply(EasedAt(1f));
            Finish();
        }
        else
        {
            Render(TotalDuration);
        }
    }

    /// <summary>Stops the tween for good, optionally jumping to its end first.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }
        if (complete)
        {
            Complete();
        }
        if (!IsActive)
        {
            return;
        }
        IsActive = false;
        IsPlaying = false;
        OnKilled();
        Safe(KillCallback);
    }

    /// <summary>Moves to <paramref name="elapsed"/> seconds (delay included) and applies that state.</summary>
    public void Goto(float elapsed, bool andPlay = false)
    {
        if (!IsActive)
        {
            return;
        }
        if (elapsed < Elapsed)
        {
            RewindState();
        }
        Render(Math.Max(0f, elapsed));
        if (andPlay && !IsComplete)
        {
            IsPlaying = true;
        }
    }

    /// <summary>A routine wait that ends when this tween completes or is killed.</summary>
    public WaitUntil WaitForCompletion() => new(() => !IsActive || IsComplete);

    /// <summary>Reads the start value and works out the end value.</summary>
    protected abstract void Capture();

    /// <summary>Applies the state at eased progress <paramref name="t"/> (0 start, 1 end; may overshoot).</summary>
    protected abstract void Apply(float t);

    /// <summary>Called when play goes back to the start: on a rewind or restart, and when a restart-type loop begins its next pass.</summary>
    private protected virtual void OnReplay()
    {
    }

    /// <summary>Called once when the tween is killed.</summary>
    private protected virtual void OnKilled()
    {
    }

    internal void Begin() => IsPlaying = true;

    internal void Advance(float dt)
    {
        if (IsPlaying && IsActive)
        {
            Render(Elapsed + dt);
        }
    }

    /// <summary>Turns this into a from-tween: the start values are read now and the given value shows at once.</summary>
    internal void MakeFrom()
    {
        IsFrom = true;
        _captured = false;
        EnsureCaptured();
        Apply(0f);
    }

    internal void Render(float elapsed)
    {
        Elapsed = elapsed;
        var p = elapsed - Delay;
        if (p < 0f)
        {
            return;
        }
        EnsureStarted();
        int loop;
        float fraction;
        bool done;
        if (Duration <= 0f)
        {
            loop = Loops < 0 ? 0 : Math.Max(1, Loops) - 1;
            fraction = 1f;
            done = Loops >= 0;
        }
        else
        {
            var passes = p / Duration;
            loop = passes >= int.MaxValue ? int.MaxValue - 1 : (int)passes;
            fraction = (p - loop * Duration) / Duration;
            // Frame times summed in floats fall a hair short of the end; count that as the end.
            done = Loops >= 0 && p >= Duration * Math.Max(1, Loops) - EndTolerance;
            if (done)
            {
                loop = Math.Max(1, Loops) - 1;
                fraction = 1f;
            }
        }
        if (loop != _renderedLoop)
        {
            if (_renderedLoop >= 0 && LoopType == LoopType.Restart)
            {
                OnReplay();
            }
            _renderedLoop = loop;
        }
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            fraction = 1f - fraction;
        }
        Apply(EasedAt(fraction));
        Safe(UpdateCallback);
        var reached = done ? loop + 1 : loop;
        while (CompletedLoops < reached && IsActive)
        {
            CompletedLoops++;
            Safe(StepCompleteCallback);
        }
        if (done && !IsComplete)
        {
            Finish();
        }
    }

    /// <summary>Shows the start state (for a sequence rewinding past this tween).</summary>
    internal void ShowStart()
    {
        if (_started)
        {
            Apply(EasedAt(0f));
        }
    }

    internal void RewindState()
    {
        Elapsed = 0f;
        CompletedLoops = 0;
        IsComplete = false;
        _renderedLoop = -1;
        OnReplay();
        ShowStart();
    }

    private void Finish()
    {
        IsComplete = true;
        IsPlaying = false;
        Safe(CompleteCallback);
        if (AutoKill && Parent is null)
        {
            Kill();
        }
    }

    private void EnsureStarted()
    {
        if (_started)
        {
            return;
        }
        _started = true;
        EnsureCaptured();
        Safe(StartCallback);
    }

    private void EnsureCaptured()
    {
        if (!_captured)
        {
            _captured = true;
            Capture();
        }
    }

    private float EasedAt(float fraction) => CustomEase?.Invoke(fraction) ?? Easing.Evaluate(Ease, fraction);

    private static void Safe(Action? callback)
    {
        if (callback is null)
        {
            return;
        }
        try
        {
            callback();
        }
        catch (Exception ex)
        {
            Log.Error($"Tween callback threw {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
        }
    }
}

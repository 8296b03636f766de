namespace Clutchora.Engine;

/// <summary>
/// Game time (scaled, stops at time scale 0) and real time (unscaled) of a runtime. The host
/// advances it with the frame's real duration, so tests step exact times.
/// </summary>
public sealed class GameTime
{
    public const float FixedStep = 0.02f;

    /// <summary>A frame longer than this is treated as this long, so a stall does not explode physics.</summary>
    public const float MaximumDelta = 1f / 3f;

    /// <summary>Tolerance for "has this moment come": frame times summed in floating point fall a hair short.</summary>
    public const float Epsilon = 1e-5f;

    private float _timeScale = 1f;
    private float _deltaTime;
    private double _time;
    private double _unscaledTime;
    private double _fixedTime;

    /// <summary>Game seconds since the runtime started.</summary>
    public float Time => (float)_time;

    /// <summary>Game seconds of this frame, or of the physics step while one runs.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : _deltaTime;

    public float UnscaledTime => (float)_unscaledTime;

    public float UnscaledDeltaTime { get; private set; }

    public float RealtimeSinceStartup => UnscaledTime;

    public float FixedDeltaTime => FixedStep;

    /// <summary>Game time at the start of the current physics step.</summary>
    public float FixedTime => (float)_fixedTime;

    public int FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    internal float FixedAccumulator { get; set; }

    internal void Advance(float realDelta)
    {
        var clamped = Math.Clamp(realDelta, 0f, MaximumDelta);
        FrameCount++;
        UnscaledDeltaTime = clamped;
        _unscaledTime += clamped;
        _deltaTime = clamped * _timeScale;
        _time += _deltaTime;
        FixedAccumulator += _deltaTime;
    }

    internal void AdvanceFixed() => _fixedTime += FixedStep;

    internal void Reset()
    {
        _time = _unscaledTime = _fixedTime = 0;
        UnscaledDeltaTime = _deltaTime = FixedAccumulator = 0f;
        FrameCount = 0;
        _timeScale = 1f;
    }
}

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

    private float _timeScale = 1f;
    private float _deltaTime;

    /// <summary>Game seconds since the runtime started.</summary>
    public float Time { get; private set; }

    /// <summary>Game seconds of this frame, or of the physics step while one runs.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : _deltaTime;

    public float UnscaledTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float RealtimeSinceStartup => UnscaledTime;

    public float FixedDeltaTime => FixedStep;

    /// <summary>Game time at the start of the current physics step.</summary>
    public float FixedTime { get; private set; }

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
        UnscaledTime += clamped;
        _deltaTime = clamped * _timeScale;
        Time += _deltaTime;
        FixedAccumulator += _deltaTime;
    }

    internal void AdvanceFixed() => FixedTime += FixedStep;

    internal void Reset()
    {
        Time = UnscaledTime = UnscaledDeltaTime = _deltaTime = FixedTime = FixedAccumulator = 0f;
        FrameCount = 0;
        _timeScale = 1f;
    }
}

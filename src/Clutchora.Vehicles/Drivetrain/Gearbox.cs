namespace Clutchora.Vehicles;

/// <summary>
/// A five-speed gearbox with reverse. Gear indices: −1 reverse, 0 neutral, 1..5 forward. A
/// requested change opens the clutch for <see cref="ShiftTime"/> seconds (the drive is in
/// neutral meanwhile) and then engages the new gear; a request made while a change is under
/// way, or for an index outside −1..5, is refused.
/// </summary>
public sealed class Gearbox
{
    public const int Reverse = -1;
    public const int Neutral = 0;
    public const int TopGear = CarRecord.ForwardGears;

    private readonly float[] _forward;
    private readonly float _reverse;
    private float _shiftTimer;

    public Gearbox(IReadOnlyList<float> forwardRatios, float reverseRatio, float finalDrive, float shiftTime)
    {
        if (forwardRatios.Count != TopGear)
        {
            throw new ArgumentException($"A gearbox needs {TopGear} forward ratios.", nameof(forwardRatios));
        }
        _forward = [.. forwardRatios];
        _reverse = reverseRatio;
        FinalDrive = finalDrive;
        ShiftTime = MathF.Max(0.01f, shiftTime);
    }

    public float FinalDrive { get; }

    public float ShiftTime { get; }

    /// <summary>The selected gear: the one being engaged while a change is under way.</summary>
    public int Gear { get; private set; }

    public bool IsShifting => _shiftTimer > 0f;

    /// <summary>How far the change under way has got, 0..1 (1 when none is).</summary>
    public float ShiftProgress => 1f - _shiftTimer / ShiftTime;

    /// <summary>The gear that actually drives: neutral while the clutch is open for a change.</summary>
    public int EngagedGear => IsShifting ? Neutral : Gear;

    /// <summary>Starts a change to <paramref name="gear"/>; false (and nothing changes) while a change is under way or for an unknown index.</summary>
    public bool RequestShift(int gear)
    {
        if (IsShifting || gear < Reverse || gear > TopGear)
        {
            return false;
        }
        Gear = gear;
        _shiftTimer = ShiftTime;
        return true;
    }

    /// <summary>Engages a gear at once, with no change under way (used when a car is placed or reset).</summary>
    public void SetGearImmediately(int gear)
    {
        Gear = Math.Clamp(gear, Reverse, TopGear);
        _shiftTimer = 0f;
    }

    public void Step(float dt)
    {
        if (_shiftTimer > 0f)
        {
            _shiftTimer = MathF.Max(0f, _shiftTimer - dt);
        }
    }

    /// <summary>Gear ratio of an index, negative for reverse and 0 for neutral.</summary>
    public float Ratio(int gear) => gear switch
    {
        > 0 when gear <= TopGear => _forward[gear - 1],
        Reverse => -_reverse,
        _ => 0f,
    };

    /// <summary>Engine turns per wheel turn in that gear, final drive included (negative in reverse).</summary>
    public float TotalRatio(int gear) => Ratio(gear) * FinalDrive;
}

using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// What the shared instruments read from the parking car, a one-speed automatic without a gearbox of
/// its own: its road speed, revolutions that climb from idle with the speed (towards its cap in the
/// direction chosen) and a little more while the motor pulls, and the gear card "D" or "R" as the
/// input bridge's R/D selector stands. Its speedometer ends at the car's parking speed cap, not at the
/// car's top speed on the road. It keeps no state but that record: it reads the car and the bridge.
/// </summary>
public sealed class ParkingGauge(ParkingCarController car, InputSystem input, CarRecord record) : IGaugeSource, IGearReading
{
    private readonly CarRecord _record = record with { TopSpeedKmh = car.MaxForwardSpeed };

    private const string Drive = "D";
    private const string Reverse = "R";

    /// <summary>The share of the range from idle to redline the revs reach at the speed cap, and the share the motor adds.</summary>
    public const float SpeedRevShare = 0.55f;
    public const float MotorRevShare = 0.15f;

    public float Speed => car.Speed;

    public float EngineRpm
    {
        get
        {
            var cap = input.reversing ? car.MaxReverseSpeed : car.MaxForwardSpeed;
            var share = Math.Clamp(MathF.Abs(car.ForwardSpeed) / MathF.Max(1f, cap), 0f, 1f) * SpeedRevShare + MathF.Abs(car.Motor) * MotorRevShare;
            return _record.IdleRpm + (_record.RedlineRpm - _record.IdleRpm) * share;
        }
    }

    public CarRecord Record => _record;

    public int SelectedGear => input.reversing ? -1 : 1;

    public bool IsShifting => false;

    public float ShiftProgress => 1f;

    public bool Stalled => false;

    public bool DriverClutch => false;

    public float ClutchPedal => 0f;

    public string GearLetter(IGaugeSource source, out Color color)
    {
        color = ShellPalette.Gold;
        return input.reversing ? Reverse : Drive;
    }
}

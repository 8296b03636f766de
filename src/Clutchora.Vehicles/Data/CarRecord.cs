using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Vehicles;

/// <summary>
/// The figures of one car model, as read from <c>content/cars/cars.json</c>: mass, engine
/// (power, torque curve, idle and redline), gearbox (five forward ratios, reverse, final
/// drive, shift time, stall speed), top speed, body size (width, height, length in metres), colour and
/// price. <see cref="Default"/> is the safe record used in place of a malformed one.
/// </summary>
public sealed record CarRecord
{
    public const int ForwardGears = 5;

    public string Id { get; init; } = "Car_0";

    public string Name { get; init; } = "Hatchback";

    public float MassKg { get; init; } = 1100f;

    public float PowerKw { get; init; } = 75f;

    public IReadOnlyList<TorquePoint> TorqueCurve { get; init; } =
    [
        new(800f, 95f), new(2000f, 125f), new(3000f, 138f), new(4000f, 140f), new(5000f, 130f), new(6000f, 112f), new(6500f, 100f),
    ];

    public float IdleRpm { get; init; } = 800f;

    public float RedlineRpm { get; init; } = 6500f;

    public IReadOnlyList<float> GearRatios { get; init; } = [3.45f, 2.05f, 1.40f, 1.05f, 0.83f];

    public float ReverseRatio { get; init; } = 3.3f;

    public float FinalDrive { get; init; } = 4.5f;

    public float TopSpeedKmh { get; init; } = 170f;

    /// <summary>Width (X), height (Y) and length (Z) of the body in metres.</summary>
    public Vector3 BodySize { get; init; } = new(1.75f, 1.45f, 4.0f);

    public Color Colour { get; init; } = new(0.8f, 0.2f, 0.15f);

    public int Price { get; init; }

    public float WheelRadius { get; init; } = 0.31f;

    /// <summary>The stall speed of a record that names none, as a share of its idle speed.</summary>
    public const float StallShareOfIdle = 0.55f;

    /// <summary>Engine speed below which a closed clutch stalls the engine (the realistic gearbox; optional "stallRpm").</summary>
    public float StallRpm { get; init; } = StallShareOfIdle * 800f;

    /// <summary>Seconds the clutch stays open for a gear change.</summary>
    public float ShiftTime { get; init; } = 0.3f;

    public DriveType Drive { get; init; } = DriveType.Front;

    /// <summary>Brake torque of all four wheels together at full pedal.</summary>
    public float BrakeTorqueNm { get; init; } = 3000f;

    /// <summary>Drag coefficient times frontal area, square metres.</summary>
    public float DragArea { get; init; } = 0.68f;

    public static CarRecord Default { get; } = new();

    /// <summary>Engine speed at a road speed of <paramref name="kmh"/> in forward gear <paramref name="gear"/> (1..5); 0 for any other gear.</summary>
    public float RpmAtSpeed(int gear, float kmh)
    {
        var perRpm = SpeedAtRpm(gear, 1f);
        return perRpm <= 0f ? 0f : kmh / perRpm;
    }

    /// <summary>Road speed in km/h at <paramref name="rpm"/> in forward gear <paramref name="gear"/> (1..5).</summary>
    public float SpeedAtRpm(int gear, float rpm)
    {
        if (gear < 1 || gear > GearRatios.Count)
        {
            return 0f;
        }
        var wheelRadPerSecond = rpm * MathF.PI / 30f / (GearRatios[gear - 1] * FinalDrive);
        return wheelRadPerSecond * WheelRadius * 3.6f;
    }
}

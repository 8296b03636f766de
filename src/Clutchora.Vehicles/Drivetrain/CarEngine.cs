namespace Clutchora.Vehicles;

/// <summary>
/// A combustion engine: full-throttle torque from its curve, scaled by the throttle, faded to
/// nothing over the last <see cref="LimiterFadeRpm"/> before the redline (the rev limiter), and
/// internal friction that brakes the car when the throttle is closed.
/// </summary>
public sealed class CarEngine
{
    public CarEngine(TorqueCurve curve, float idleRpm, float redlineRpm)
    {
        Curve = curve;
        IdleRpm = idleRpm;
        RedlineRpm = redlineRpm;
        Inertia = Math.Clamp(0.001f * curve.PeakTorque, 0.04f, 1f);
    }

    public TorqueCurve Curve { get; }

    public float IdleRpm { get; }

    public float RedlineRpm { get; }

    /// <summary>Rotating inertia of crank and flywheel, kg·m² (by default in proportion to the engine's torque).</summary>
    public float Inertia { get; init; }

    public float LimiterFadeRpm { get; init; } = 150f;

    /// <summary>Engine speed the automatic clutch lets the engine reach at full throttle before the car moves.</summary>
    public float LaunchRpm => MathF.Max(IdleRpm + 500f, 0.38f * RedlineRpm);

    /// <summary>Torque at the crank for an engine speed and a throttle in 0..1 (negative: engine braking).</summary>
    public float Torque(float rpm, float throttle)
    {
        var limiter = Math.Clamp((RedlineRpm - rpm) / LimiterFadeRpm, 0f, 1f);
        var drive = throttle * Curve.Evaluate(rpm) * limiter;
        return drive - (1f - throttle * limiter) * FrictionTorque(rpm);
    }

    /// <summary>Internal friction at an engine speed, growing with it.</summary>
    public float FrictionTorque(float rpm) => Curve.PeakTorque * (0.03f + 0.12f * Math.Clamp(rpm / RedlineRpm, 0f, 1.2f));
}

namespace Clutchora.Vehicles;

/// <summary>
/// The package's own on-screen controls of a car, as plain values the HUD sets: pedals, the two
/// steering buttons, the tilt reading and the steering wheel. Which steering input counts
/// depends on <see cref="VehicleSettings.ControlScheme"/>.
/// </summary>
public sealed class CarInputs
{
    private float _throttle;
    private float _brake;
    private float _clutch;

    /// <summary>Accelerator, 0..1.</summary>
    public float Throttle
    {
        get => _throttle;
        set => _throttle = Clamp01(value);
    }

    /// <summary>Brake pedal, 0..1.</summary>
    public float Brake
    {
        get => _brake;
        set => _brake = Clamp01(value);
    }

    /// <summary>Clutch pedal, 0 released to 1 pressed (the realistic gearbox reads it).</summary>
    public float Clutch
    {
        get => _clutch;
        set => _clutch = Clamp01(value);
    }

    public bool Handbrake { get; set; }

    public bool SteerLeft { get; set; }

    public bool SteerRight { get; set; }

    /// <summary>Sideways tilt of the device (its sideways acceleration in g, about −1..1).</summary>
    public float Tilt { get; set; }

    public SteeringWheelWidget Wheel { get; } = new();

    /// <summary>Whether the package's control canvas is shown, and its drawing order among canvases.</summary>
    public bool Visible { get; set; } = true;

    public int SortingOrder { get; set; }

    /// <summary>Releases every control.</summary>
    public void Release()
    {
        _throttle = _brake = _clutch = 0f;
        Handbrake = SteerLeft = SteerRight = false;
        Tilt = 0f;
        Wheel.Held = false;
        Wheel.Angle = 0f;
    }

    private static float Clamp01(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
}

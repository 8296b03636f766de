namespace Clutchora.Vehicles;

/// <summary>
/// The state of an on-screen steering wheel: the angle the player turned it to and its value
/// in −1..1 (full left to full right). The UI turns touches into <see cref="Angle"/>; releasing
/// the wheel lets it spring back to the centre through <see cref="Return"/>.
/// </summary>
public sealed class SteeringWheelWidget
{
    private float _angle;

    /// <summary>The turn in degrees that counts as full lock.</summary>
    public float MaximumAngle { get; set; } = 450f;

    /// <summary>Degrees per second the released wheel turns back.</summary>
    public float ReturnSpeed { get; set; } = 900f;

    public bool Held { get; set; }

    /// <summary>Wheel angle in degrees, kept within ±<see cref="MaximumAngle"/>.</summary>
    public float Angle
    {
        get => _angle;
        set => _angle = float.IsFinite(value) ? Math.Clamp(value, -MaximumAngle, MaximumAngle) : 0f;
    }

    /// <summary>The clamped value, −1 full left to 1 full right.</summary>
    public float Value
    {
        get => MaximumAngle <= 0f ? 0f : Math.Clamp(_angle / MaximumAngle, -1f, 1f);
        set => Angle = (float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f) * MaximumAngle;
    }

    /// <summary>Turns a released wheel back towards the centre.</summary>
    public void Return(float dt)
    {
        if (Held)
        {
            return;
        }
        var step = ReturnSpeed * dt;
        _angle = MathF.Abs(_angle) <= step ? 0f : _angle - MathF.Sign(_angle) * step;
    }
}

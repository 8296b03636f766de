namespace Clutchora.Vehicles;

/// <summary>
/// Eases the throttle while a driven wheel spins over the ground faster than
/// <see cref="AllowedSlip"/> (either way), and gives it back once the tyres grip again.
/// </summary>
public sealed class TractionControl
{
    public bool Enabled { get; set; } = true;

    /// <summary>Tyre surface speed over the ground, m/s, allowed before the throttle is eased.</summary>
    public float AllowedSlip { get; set; } = 2.5f;

    /// <summary>The share of the throttle let through, 0.15..1.</summary>
    public float Factor { get; private set; } = 1f;

    /// <summary>Updates <see cref="Factor"/> from the driven wheels and returns the throttle to use.</summary>
    public float Apply(float throttle, List<RaycastWheel> driven, float dt)
    {
        if (!Enabled)
        {
            Factor = 1f;
            return throttle;
        }
        var slip = 0f;
        foreach (var wheel in driven)
        {
            if (wheel.IsGrounded)
            {
                slip = MathF.Max(slip, MathF.Abs(wheel.ForwardSlip));
            }
        }
        Factor = slip > AllowedSlip ? MathF.Max(0.15f, Factor - 4f * dt) : MathF.Min(1f, Factor + 2f * dt);
        return throttle * Factor;
    }

    public void Reset() => Factor = 1f;
}

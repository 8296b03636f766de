using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// Lets A/D (and Left/Right) steer whatever steering was chosen: with the on-screen wheel, a held key
/// turns the wheel towards full lock and letting go gives it back to its own return; the steer buttons
/// and tilt take the keys themselves. States: idle or steering by key.
/// </summary>
public sealed class KeyboardSteering : Behaviour
{
    /// <summary>How fast a held key turns the wheel, in full locks per second.</summary>
    public float rate = 2.5f;

    private bool _steering;

    protected override void Update()
    {
        if (VehicleSettings.ControlScheme != ControlScheme.SteeringWheel || CarController.Current is not { } car)
        {
            return;
        }
        var left = Input.GetKey(Key.A) || Input.GetKey(Key.Left);
        var right = Input.GetKey(Key.D) || Input.GetKey(Key.Right);
        var wheel = car.Controls.Wheel;
        if (left == right)
        {
            if (_steering)
            {
                _steering = false;
                wheel.Held = false;
            }
            return;
        }
        _steering = true;
        wheel.Held = true;
        var target = right ? 1f : -1f;
        var step = rate * Time.UnscaledDeltaTime;
        wheel.Value = MathF.Abs(target - wheel.Value) <= step ? target : wheel.Value + MathF.Sign(target - wheel.Value) * step;
    }
}

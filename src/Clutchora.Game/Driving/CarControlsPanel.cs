using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// The car's own on-screen controls: race and brake pedals, steering buttons, the steering wheel and
/// the tilt reading, fed into the current car's inputs. Shows the steering set of the chosen scheme.
/// The bound steering keys steer with every scheme: they hold the steering buttons, tilt the car
/// as a device would (easing in and out), or turn the steering wheel. A gamepad's stick tilts
/// through the device reading, and turns the wheel or works the steering buttons in those schemes.
/// </summary>
public sealed class CarControlsPanel : Behaviour
{
    /// <summary>Sideways acceleration in g the steering keys give at full tilt, and how fast it follows them (g per second).</summary>
    public const float KeyTilt = 0.6f;
    public const float KeyTiltRate = 2.4f;

    /// <summary>How fast the steering keys turn the wheel, in degrees per second.</summary>
    public const float KeyWheelRate = 720f;

    public GameObject? steerButtons;
    public GameObject? steeringWheel;

    /// <summary>How far the stick must lean to work a steering button.</summary>
    public const float StickButton = 0.3f;

    private float _keyTilt;
    private bool _keyTurnsWheel;
    private bool _stickSteers;

    private ControlScheme _shown = (ControlScheme)(-1);

    public void Throttle(bool held) => With(c => c.Throttle = held ? 1f : 0f);

    public void BrakePedal(bool held) => With(c => c.Brake = held ? 1f : 0f);

    public void SteerLeft(bool held) => With(c => c.SteerLeft = held);

    public void SteerRight(bool held) => With(c => c.SteerRight = held);

    protected override void Update()
    {
        var scheme = VehicleSettings.ControlScheme;
        var keys = KeySteer();
        _keyTilt = MathUtil.MoveTowards(_keyTilt, keys * KeyTilt, KeyTiltRate * Time.UnscaledDeltaTime);
        if (CarController.Current is { } car)
        {
            car.Controls.Tilt = Math.Clamp(Input.Acceleration.X + _keyTilt, -1f, 1f);
            var stick = Input.Stick.X;
            if (scheme == ControlScheme.SteeringWheel)
            {
                TurnWheel(car.Controls.Wheel, keys != 0f ? keys : stick);
            }
            else if (scheme == ControlScheme.TouchButtons)
            {
                StickButtons(car.Controls, stick);
            }
        }
        if (scheme != _shown)
        {
            _shown = scheme;
            steerButtons?.SetActive(scheme == ControlScheme.TouchButtons);
            steeringWheel?.SetActive(scheme == ControlScheme.SteeringWheel);
        }
    }

    /// <summary>−1, 0 or 1 from the bound steering keys.</summary>
    private float KeySteer()
    {
        var bindings = KeyBindings.Current;
        return (Held(bindings.KeysOf(DrivingAction.SteerRight)) ? 1f : 0f) - (Held(bindings.KeysOf(DrivingAction.SteerLeft)) ? 1f : 0f);
    }

    private bool Held(Key[] keys)
    {
        foreach (var key in keys)
        {
            if (Input.GetKey(key))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The stick holds a steering button while it leans that way, and lets go once it is back.</summary>
    private void StickButtons(CarInputs controls, float stick)
    {
        if (MathF.Abs(stick) >= StickButton)
        {
            _stickSteers = true;
            controls.SteerLeft = stick < 0f;
            controls.SteerRight = stick > 0f;
        }
        else if (_stickSteers)
        {
            _stickSteers = false;
            controls.SteerLeft = controls.SteerRight = false;
        }
    }

    private void TurnWheel(SteeringWheelWidget wheel, float keys)
    {
        if (keys != 0f)
        {
            _keyTurnsWheel = true;
            wheel.Held = true;
            wheel.Angle = MathUtil.MoveTowards(wheel.Angle, keys * wheel.MaximumAngle, KeyWheelRate * Time.DeltaTime);
        }
        else if (_keyTurnsWheel)
        {
            _keyTurnsWheel = false;
            wheel.Held = false;
        }
    }

    private static void With(Action<CarInputs> change)
    {
        if (CarController.Current is { } car)
        {
            change(car.Controls);
        }
    }
}

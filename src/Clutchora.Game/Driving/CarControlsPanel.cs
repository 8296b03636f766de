using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// The car's own on-screen controls: race and brake pedals, steering buttons, the steering wheel and
/// the tilt reading, fed into the current car's inputs. Shows the steering set of the chosen scheme.
/// </summary>
public sealed class CarControlsPanel : Behaviour
{
    public GameObject? steerButtons;
    public GameObject? steeringWheel;

    private ControlScheme _shown = (ControlScheme)(-1);

    public void Throttle(bool held) => With(c => c.Throttle = held ? 1f : 0f);

    public void BrakePedal(bool held) => With(c => c.Brake = held ? 1f : 0f);

    public void SteerLeft(bool held) => With(c => c.SteerLeft = held);

    public void SteerRight(bool held) => With(c => c.SteerRight = held);

    protected override void Update()
    {
        if (CarController.Current is { } car)
        {
            car.Controls.Tilt = Input.Acceleration.X;
        }
        var scheme = VehicleSettings.ControlScheme;
        if (scheme != _shown)
        {
            _shown = scheme;
            steerButtons?.SetActive(scheme == ControlScheme.TouchButtons);
            steeringWheel?.SetActive(scheme == ControlScheme.SteeringWheel);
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

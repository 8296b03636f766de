using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// Passes the HUD's gear requests to the player car. The car refuses a request while a change is
/// under way, so a press made meanwhile is kept (only the last one) and sent as soon as the change
/// ends. Once the car's gear has settled the HUD's gear and its markers follow the car, so the HUD
/// never shows a gear the car is not in.
/// <para>States: idle (nothing kept), waiting (a request kept until the car's change ends).</para>
/// </summary>
public sealed class GearShifter : Behaviour
{
    private const int NoRequest = int.MinValue;

    private int _pending = NoRequest;

    /// <summary>The car gear (−1 reverse, 0 neutral, 1..5) kept for when the change under way ends; null when none.</summary>
    public int? Pending => _pending == NoRequest ? null : _pending;

    /// <summary>Asks the car for a gear (car numbering); kept for later while the car is changing gear.</summary>
    public void Request(int carGear)
    {
        if (CarController.Current is not { } car)
        {
            return;
        }
        if (car.IsShifting)
        {
            // A press for the gear being engaged already needs nothing more.
            _pending = carGear == car.CurrentGear ? NoRequest : carGear;
            return;
        }
        _pending = NoRequest;
        car.ShiftTo(carGear);
    }

    protected override void Update()
    {
        if (CarController.Current is not { } car || car.IsShifting)
        {
            return;
        }
        if (_pending != NoRequest)
        {
            var next = _pending;
            _pending = NoRequest;
            if (next != car.CurrentGear)
            {
                car.ShiftTo(next);
                return;
            }
        }
        UIManager.Instance?.ShowCarGear(car.CurrentGear);
    }

    protected override void OnDisable() => _pending = NoRequest;
}

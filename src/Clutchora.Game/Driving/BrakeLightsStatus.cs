using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// The HUD's hold on the brake lamps in use: <see cref="EnableBrakeLight"/> / <see cref="DisableBrakeLight"/>
/// light or darken every lamp of <see cref="light"/>, following the brakes: lit when the brake pedal goes
/// down or the car holds itself on its brakes with the driver locked out (before the start, at the
/// finish), put out when that ends. Only changes count, so a checkpoint that puts the lamps out after a
/// stop keeps them out until the brakes are next applied. With the manual gearbox ("GearType" 0) the list is the current player car's brake
/// lamps, taken again whenever the player car changes; with the automatic gearbox it stays as set.
/// States: off or lit.
/// </summary>
public sealed class BrakeLightsStatus : Behaviour
{
    public List<GameObject> light = [];

    private CarController? _car;
    private bool _braking;

    protected override void LateUpdate()
    {
        if (ProgressStore.GetInt(ProgressKeys.GearType) == 0 && CarController.Current is { } car && !ReferenceEquals(car, _car))
        {
            _car = car;
            light = car.GetComponent<CarLightsReferences>() is { } lamps ? [.. lamps.BrakeLights] : [];
        }
        var braking = UIManager.brake || CarController.Current is { CanControl: false };
        if (braking == _braking)
        {
            return;
        }
        _braking = braking;
        if (_braking)
        {
            EnableBrakeLight();
        }
        else
        {
            DisableBrakeLight();
        }
    }

    public void EnableBrakeLight() => Set(true);

    public void DisableBrakeLight() => Set(false);

    private void Set(bool lit)
    {
        foreach (var lamp in light)
        {
            lamp.SetActive(lit);
        }
    }
}

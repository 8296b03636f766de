using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// The HUD's hold on the brake lamps in use: <see cref="EnableBrakeLight"/> / <see cref="DisableBrakeLight"/>
/// light or darken every lamp of <see cref="light"/>, following the brake pedal (on when it goes down, off
/// when it comes up). With the manual gearbox ("GearType" 0) the list is the current player car's brake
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
        if (UIManager.brake == _braking)
        {
            return;
        }
        _braking = UIManager.brake;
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

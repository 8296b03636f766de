using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// The HUD's reverse lamps: lit when reverse is selected and put out when another gear is, on the
/// current player car. <see cref="EnableLights"/> lights or darkens the player car's brake lamps through
/// its <see cref="BrakeLightsState"/>. States: off or lit.
/// </summary>
public sealed class ReverseLightsStatus : Behaviour
{
    private bool _reversing;

    protected override void LateUpdate()
    {
        var reversing = UIManager.gear == 0;
        if (reversing == _reversing)
        {
            return;
        }
        _reversing = reversing;
        CarController.Current?.GetComponent<CarLightsReferences>()?.SetReverse(reversing);
    }

    public void EnableLights(bool state)
    {
        if (GamePlay.Instance?.SelectedCar?.GetComponent<BrakeLightsState>() is { } brakes)
        {
            brakes.BrakeLightsStatus(state);
        }
    }
}

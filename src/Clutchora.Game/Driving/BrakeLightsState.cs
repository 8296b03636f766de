using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>The brake lamps of one car: <see cref="BrakeLightsStatus(bool)"/> lights or darkens every lamp of <see cref="bLights"/>.</summary>
public sealed class BrakeLightsState : Behaviour
{
    public GameObject[] bLights = [];

    public void BrakeLightsStatus(bool state)
    {
        foreach (var lamp in bLights)
        {
            lamp.SetActive(state);
        }
    }
}

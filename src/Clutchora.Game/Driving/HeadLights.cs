using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>A car's headlights: glowing lamps and the beams they throw at night. States: off (at start) or on.</summary>
public sealed class HeadLights : Behaviour
{
    public GameObject[] headLights = [];

    public bool IsOn => headLights.Length > 0 && Array.TrueForAll(headLights, l => l.ActiveSelf);

    public void HeadLightsStatus(bool state)
    {
        foreach (var light in headLights)
        {
            light.SetActive(state);
        }
    }
}

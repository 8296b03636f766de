using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>Switches two indicator lights off when the car enters a turn, junction-exit or solid-line trigger.</summary>
public sealed class TurnOffIndicators : Behaviour
{
    public GameObject[] indicators = [];

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("RIndicator") || other.CompareTag("LIndicator") || other.CompareTag("TurnOffInd") || other.CompareTag("SolidLine"))
        {
            for (var i = 0; i < 2 && i < indicators.Length; i++)
            {
                indicators[i].SetActive(false);
            }
        }
    }
}

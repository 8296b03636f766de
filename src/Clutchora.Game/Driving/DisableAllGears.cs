using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>When enabled, hides every gear hint arrow.</summary>
public sealed class DisableAllGears : Behaviour
{
    public GameObject[] arrows = [];

    protected override void OnEnable()
    {
        foreach (var arrow in arrows)
        {
            arrow.SetActive(false);
        }
    }
}

using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>When disabled, hides both indicator hint arrows.</summary>
public sealed class DisableLeftAndRightIndicators : Behaviour
{
    public GameObject? leftArrow;
    public GameObject? rightArrow;

    protected override void OnDisable()
    {
        leftArrow?.SetActive(false);
        rightArrow?.SetActive(false);
    }
}

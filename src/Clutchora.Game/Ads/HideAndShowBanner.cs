using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>Hides the banner while its panel is open and shows it at the bottom centre after (not in the parking modes).</summary>
public sealed class HideAndShowBanner : Behaviour
{
    public bool isParking;

    protected override void OnEnable()
    {
        if (!isParking)
        {
            AdsManagerWrapper.Instance?.HideBanner();
        }
    }

    protected override void OnDisable()
    {
        if (!isParking)
        {
            AdsManagerWrapper.Instance?.ShowBanner(AdViewPosition.BottomCenter);
        }
    }
}

using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// An ad for the panel it sits on: <see cref="type"/> 1 shows an interstitial when the panel opens,
/// 0 shows the medium rectangle at the bottom left while it is open.
/// </summary>
public sealed class OnEventAd : Behaviour
{
    public int type;

    protected override void OnEnable()
    {
        var ads = AdsManagerWrapper.Instance;
        if (ads is null)
        {
            return;
        }
        if (type == 1)
        {
            ads.ShowInterstitial();
        }
        else if (type == 0)
        {
            ads.ShowRectBanner(AdViewPosition.BottomLeft);
        }
    }

    protected override void OnDisable()
    {
        if (type == 0)
        {
            AdsManagerWrapper.Instance?.HideRectBanner();
        }
    }
}

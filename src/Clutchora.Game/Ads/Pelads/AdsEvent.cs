using Clutchora.Engine;

namespace Clutchora.Game.Pelads;

/// <summary>Hides an in-house ad when its object is disabled: <see cref="type"/> 0 the banner, 2 the icon ad (anchored here), 3 the native ad.</summary>
public sealed class AdsEvent : Behaviour
{
    public int type;
    public int index_;

    protected override void OnDisable()
    {
        switch (type)
        {
            case (int)AdType.Banner:
                AdsManager.HideBanner(index_);
                break;
            case (int)AdType.IconAd:
                AdsManager.HideIconAd(index_, GameObject);
                break;
            case (int)AdType.NativeAd:
                AdsManager.HideNativeAd(index_, GameObject);
                break;
            default:
                Log.Error($"AdsEvent on '{Name}': ad type {type} cannot be hidden (argument out of range).");
                break;
        }
    }
}

using Clutchora.Engine;

namespace Clutchora.Game.Pelads;

/// <summary>
/// The in-house ad manager. Every call goes to <see cref="plugin"/> while ads are shown ("RemoveAds"
/// is 0) and then writes a log line while <see cref="isEventLog"/>. With ads removed the consent
/// and show calls do nothing, the rewarded check answers true and a rewarded request grants at
/// once. No plug-in ships with the game, so nothing is shown; the game's ads go through
/// <see cref="AdsManagerWrapper"/>.
/// </summary>
public static class AdsManager
{

    static AdsManager()
    {
        StaticRegistry.Register("Pelads." + nameof(AdsManager), static () =>
        {
            isEventLog = true;
            plugin = null;
        });
    }

    public static bool isEventLog = true;

    public static IAdsPlugin? plugin;

    private static bool AdsShown => ProgressStore.GetInt(ProgressKeys.RemoveAds) == 0;

    public static void Init(bool consent)
    {
        if (AdsShown)
        {
            plugin?.Init(consent);
        }
        Trace($"*********** Consent {consent} *******");
    }

    public static void ShowBanner(int index)
    {
        if (AdsShown)
        {
            plugin?.ShowBanner(index);
        }
        Trace($"Banner Called ID:{index}");
    }

    public static void HideBanner(int index)
    {
        if (AdsShown)
        {
            plugin?.HideBanner(index);
        }
        Trace($"Banner Hide ID:{index}");
    }

    public static void ShowInterstitial(int index)
    {
        if (AdsShown)
        {
            plugin?.ShowInterstitial(index);
        }
        Trace($"Interstitial Called ID:{index}");
    }

    public static bool IsRewardedAvailable() => !AdsShown || (plugin?.IsRewardedAvailable() ?? false);

    public static void ShowRewardedVideo(int index, Action reward)
    {
        if (AdsShown)
        {
            plugin?.ShowRewardedVideo(index, reward);
        }
        else
        {
            reward();
        }
        Trace($"RewardedVideo Called ID:{index}");
    }

    public static void LoadRewarded(int index)
    {
        if (AdsShown)
        {
            plugin?.LoadRewarded(index);
        }
        Trace($"Loading RewardedVideo Started ID:{index}");
    }

    public static void ShowIconAd(int index, GameObject anchor)
    {
        if (AdsShown)
        {
            plugin?.ShowIconAd(index, anchor);
        }
        Trace($"IConAd Called ID:{index}");
    }

    public static void HideIconAd(int index, GameObject anchor)
    {
        if (AdsShown)
        {
            plugin?.HideIconAd(index, anchor);
        }
        Trace($"IConAd Hided ID:{index}");
    }

    public static void ShowNativeAd(int index, GameObject anchor)
    {
        if (AdsShown)
        {
            plugin?.ShowNativeAd(index, anchor);
        }
        Trace($"Native Called ID:{index}");
    }

    public static void HideNativeAd(int index, GameObject anchor)
    {
        if (AdsShown)
        {
            plugin?.HideNativeAd(index, anchor);
        }
        Trace($"Native Hided ID:{index}");
    }

    public static void HideAll(AdType type)
    {
        if (AdsShown)
        {
            plugin?.HideAll(type);
        }
        Trace($"{type} All Ads Hided");
    }

    private static void Trace(string line)
    {
        if (isEventLog)
        {
            Log.Info(line);
        }
    }
}

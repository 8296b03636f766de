namespace Clutchora.Game;

/// <summary>The full-screen ad the local network is showing, if any.</summary>
public enum FullScreenAd
{
    None,
    Interstitial,
    AppOpen,
    Rewarded,
}

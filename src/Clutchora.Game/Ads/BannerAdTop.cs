using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>Moves the banner to the top centre while its panel is open and back to the bottom centre after (not in the parking-jam puzzle).</summary>
public sealed class BannerAdTop : Behaviour
{
    public bool isParkingJam;

    protected override void OnEnable() => Move(AdViewPosition.TopCenter);

    protected override void OnDisable() => Move(AdViewPosition.BottomCenter);

    private void Move(AdViewPosition position)
    {
        if (isParkingJam || AdsManagerWrapper.Instance is not { } ads)
        {
            return;
        }
        ads.HideBanner();
        ads.ShowBanner(position);
    }
}

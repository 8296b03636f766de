using System.Collections;
using System.Globalization;
using Clutchora.Engine;
using Clutchora.PuzzleKit.Skins;
using Clutchora.PuzzleKit.WinPanel;

namespace Clutchora.Game;

/// <summary>
/// The bundle bar of the level-complete panel: it fills a tenth for each level won in a round of ten; the tenth level
/// fills it and offers the first car-skin bundle still locked, the fifth offers the first locked environment bundle
/// (both for a rewarded video). What is offered is what a watched video unlocks. The bar is kept in "Progress" and
/// "FillProgress" between levels.
/// States: hidden; filling; offer open (the panel waits); done.
/// </summary>
public sealed class UnlockNextCarBundle : Behaviour
{
    public Image? fillImage;
    public Text? sliderText;
    public GameObject? offerPanel;
    public Text? offerText;
    public int tempIndex;
    public int tempCarIndex;
    public int tempEnvIndex;

    private LevelWinPanel? _panel;

    public bool IsOfferOpen => offerPanel is { ActiveSelf: true };

    /// <summary>The bar after a win: fill and percentage move up, and the round's offer opens when it is due.</summary>
    public void Play(int levelNumber)
    {
        var (fill, percent, complete, itemOffer) = BundleProgress.After(levelNumber);
        var startFill = fill <= 0.1f ? 0f : Math.Min(fill, ProgressStore.GetFloat(ProgressKeys.FillProgress));
        var startPercent = fill <= 0.1f ? 0 : Math.Min(percent, ProgressStore.GetInt(ProgressKeys.Progress));
        ProgressStore.SetFloat(ProgressKeys.FillProgress, complete ? 0f : fill);
        ProgressStore.SetInt(ProgressKeys.Progress, complete ? 0 : percent);
        StopAllCoroutines();
        StartCoroutine(Fill(startFill, fill, startPercent, percent));
        offerPanel?.SetActive(false);
        if (complete && CarBundles.FirstLockedCar() is { } car)
        {
            Offer(0, car, $"NEW CAR LOOK: {SkinName(SkinKind.Car, car)}");
        }
        else if (itemOffer && CarBundles.FirstLockedEnvironment() is { } environment)
        {
            Offer(1, environment, $"NEW LOT LOOK: {SkinName(SkinKind.Environment, environment)}");
        }
    }

    /// <summary>GET IT: the offered bundle for a watched video; nothing without one.</summary>
    public void UnlockCarBundle()
    {
        var ads = PlatformServices.RewardedAds;
        if (!ads.IsRewardedVideoAvailable)
        {
            return;
        }
        ads.ShowRewardedVideo(() =>
        {
            if (tempIndex == 0)
            {
                CarBundles.UnlockCar(tempCarIndex);
                Select(SkinKind.Car, tempCarIndex);
            }
            else
            {
                CarBundles.UnlockEnvironment(tempEnvIndex);
            }
            CloseOffer();
        });
    }

    public void CloseOffer()
    {
        if (offerPanel is { ActiveSelf: true })
        {
            offerPanel.SetActive(false);
            _panel?.ReleaseHold();
        }
    }

    protected override void Start()
    {
        _panel = LevelWinPanel.Instance;
        if (_panel is not null)
        {
            _panel.Opened += (_, _) => Play(GameController.instance?.CurrentLevelId ?? 0);
        }
    }

    private static string SkinName(SkinKind kind, int id) =>
        SkinStore.Instance?.Products.FirstOrDefault(p => p.Kind == kind && p.Id == id)?.Name.ToUpperInvariant() ?? id.ToString(CultureInfo.InvariantCulture);

    private static void Select(SkinKind kind, int id)
    {
        if (SkinStore.Instance?.Products.FirstOrDefault(p => p.Kind == kind && p.Id == id) is { } product)
        {
            GameController.instance?.OnProductSelected(product);
        }
    }

    private void Offer(int kind, int bundle, string text)
    {
        tempIndex = kind;
        if (kind == 0)
        {
            tempCarIndex = bundle;
        }
        else
        {
            tempEnvIndex = bundle;
        }
        if (offerText is not null)
        {
            offerText.Value = text;
        }
        offerPanel?.SetActive(true);
        _panel?.AddHold();
    }

    private IEnumerator Fill(float fromFill, float toFill, int fromPercent, int toPercent)
    {
        Show(fromFill, fromPercent);
        yield return new WaitForSecondsRealtime(0.3f);
        for (var percent = fromPercent; percent <= toPercent; percent++)
        {
            Show(fromFill + (toFill - fromFill) * (toPercent == fromPercent ? 1f : (percent - fromPercent) / (float)(toPercent - fromPercent)), percent);
            yield return new WaitForSecondsRealtime(0.01f);
        }
        Show(toFill, toPercent);
    }

    private void Show(float fill, int percent)
    {
        if (fillImage is not null)
        {
            fillImage.FillAmount = fill > 0.95f ? 1f : fill;
        }
        if (sliderText is not null)
        {
            sliderText.Value = percent.ToString(CultureInfo.InvariantCulture) + "%";
        }
    }
}

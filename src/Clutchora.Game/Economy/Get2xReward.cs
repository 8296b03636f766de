using System.Collections;
using System.Globalization;
using Clutchora.Engine;
using Clutchora.PuzzleKit.WinPanel;

namespace Clutchora.Game;

/// <summary>
/// The video rewards of the level-complete panel: doubling the level's coins, or the spinner's multiplier
/// (<see cref="RewardSelector"/>); one of them per level. Whichever is taken, the panel's coin label counts up to
/// what was really paid. While a video is on offer the panel waits <see cref="OfferSeconds"/> s longer before it moves
/// on by itself, and until the count-up has ended.
/// States: offered; taken (both buttons gone, the label counting); none on offer (no video: the buttons'
/// place says so with <see cref="noOffer"/>).
/// </summary>
public sealed class Get2xReward : Behaviour
{
    public const float CountStep = 0.05f;
    public const float OfferSeconds = 3f;

    public GameObject? doubleButton;

    /// <summary>The line shown where the buttons stand when no video can be offered.</summary>
    public GameObject? noOffer;
    public RewardSelector? spinner;
    public Text? coinsText;

    private LevelWinPanel? _panel;
    private bool _taken;
    private bool _holding;

    /// <summary>What the level paid in all, the extra included.</summary>
    public int Granted { get; private set; }

    public void Reward()
    {
        if (_panel is not { IsShown: true } panel || _taken || !PlatformServices.RewardedAds.IsRewardedVideoAvailable)
        {
            return;
        }
        PlatformServices.RewardedAds.ShowRewardedVideo(() => Pay(panel.Coins));
    }

    /// <summary>Pays <paramref name="extra"/> coins on top of the level's once, and counts the label up to the total.</summary>
    public void Pay(int extra)
    {
        if (_taken || _panel is not { } panel)
        {
            return;
        }
        _taken = true;
        ProgressStore.Add(ProgressKeys.GameCurrency, extra);
        var from = Granted;
        Granted += extra;
        Offer(false);
        StopAllCoroutines();
        StartCoroutine(CountUp(from, Granted));
        UIControllerNEw.ins?.DisplayPowerUps();
    }

    protected override void Start()
    {
        _panel = LevelWinPanel.Instance;
        if (_panel is not null)
        {
            _panel.Opened += (_, coins) => Open(coins);
        }
    }

    private void Open(int coins)
    {
        StopAllCoroutines();
        _taken = false;
        _holding = false;
        Granted = coins;
        var available = PlatformServices.RewardedAds.IsRewardedVideoAvailable;
        Offer(available);
        noOffer?.SetActive(!available);
        if (available && _panel is not null)
        {
            _panel.AddHold();
            _holding = true;
            StartCoroutine(ReleaseAfter(OfferSeconds));
        }
    }

    private IEnumerator ReleaseAfter(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        Release();
    }

    private void Release()
    {
        if (_holding)
        {
            _holding = false;
            _panel?.ReleaseHold();
        }
    }

    private void Offer(bool shown)
    {
        doubleButton?.SetActive(shown);
        spinner?.SetRunning(shown);
    }

    /// <summary>Counts the label up to the grant, shows it a second, then lets the panel move on.</summary>
    private IEnumerator CountUp(int from, int to)
    {
        for (var n = from; n <= to; n++)
        {
            if (coinsText is not null)
            {
                coinsText.Value = "+" + n.ToString(CultureInfo.InvariantCulture);
            }
            yield return new WaitForSecondsRealtime(CountStep);
        }
        yield return new WaitForSecondsRealtime(1f);
        Release();
    }
}

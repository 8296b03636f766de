/*
 * Draws a bonus when the level-complete panel opens and shows it on a panel of its own. Start
 * subscribes Draw to the opening event; Draw either offers a locked item and places a hold on the
 * win panel, or pays coins at once without one. RewardedVideo unlocks the offered item and then
 * calls Close, which gives the hold back. The _holding flag ties these steps together, so one
 * AddHold is never answered by two releases.
 */
using System.Globalization;
using Clutchora.Engine;
using Clutchora.PuzzleKit.Skins;
using Clutchora.PuzzleKit.WinPanel;

namespace Clutchora.Game;

/// <summary>
/// The random reward of the level-complete panel, on the fourth and ninth level of each round: a locked trail or
/// car look for a rewarded video, or, when the draw finds nothing locked, 50 coins. It pays once per level.
/// States: hidden; offering an item (the panel waits); coins shown (paid).
/// </summary>
public sealed class RandomReward : Behaviour
{
    public const int Coins = 50;

    /// <summary>
    /// Indexed by trail number. Draws start at trail 1, so place 0 is only a filler, and a new
    /// trail needs a name here or the lookup in Draw goes out of range.
    /// </summary>
    private static readonly string[] TrailNames = ["", "RIBBON", "SMOKE"];

    public GameObject? panel;
    public Text? text;
    public GameObject? rwdButton;
    public GameObject? noThanksBtn;
    /// <summary>
    /// 2 offers a trail, 1 a car look and 0 means coins.
    /// </summary>
    public int rwdType;

    private LevelWinPanel? _win;
    private int _item;
    private int _paidLevel = -1;
    private bool _holding;

    public void RewardedVideo()
    {
        var ads = PlatformServices.RewardedAds;
        if (!ads.IsRewardedVideoAvailable)
        {
            return;
        }
        ads.ShowRewardedVideo(() =>
        {
            if (rwdType == 2)
            {
                CarBundles.UnlockTrail(_item);
            }
            else
            {
                CarBundles.UnlockCar(_item);
                // The look is unlocked even if the store has no product for it; only selecting it
                // straight away depends on the lookup.
                if (SkinStore.Instance?.Find(SkinKind.Car, _item) is { } product)
                {
                    GameController.instance?.OnProductSelected(product);
                }
            }
            Close();
        });
    }

    public void Close()
    {
        panel?.SetActive(false);
        if (_holding)
        {
            _holding = false;
            _win?.ReleaseHold();
        }
    }

    protected override void Start()
    {
        _win = LevelWinPanel.Instance;
        if (_win is not null)
        {
            _win.Opened += (_, _) => Draw(GameController.instance?.CurrentLevelId ?? 0);
        }
    }

    /// <summary>
    /// Hides the offer once the win panel has gone, and forgets the hold so that a later Close does
    /// not release one.
    /// </summary>
    protected override void LateUpdate()
    {
        if (panel is { ActiveSelf: true } && _win is { IsShown: false })
        {
            panel.SetActive(false);
            _holding = false;
        }
    }

    private void Draw(int levelNumber)
    {
        _holding = false;
        if (!BundleProgress.RandomRewardAfter(levelNumber) || ProgressStore.GetInt(ProgressKeys.ChallengeMode) != 0)
        {
            return;
        }
        ProgressStore.Add(ProgressKeys.Probability, 1);
        rwdType = Runtime.Random.Next(3);
        // The cast to int? matters: with every trail owned, FirstOrDefault then yields null and
        // leads to coins, where a plain int would yield 0 and pass for an item.
        int? item = rwdType switch
        {
            2 => Enumerable.Range(1, CarBundles.TrailCount - 1).Cast<int?>().FirstOrDefault(k => !CarBundles.OwnsTrail(k!.Value)),
            1 => CarBundles.FirstLockedCar(),
            _ => null,
        };
        panel?.SetActive(true);
        if (item is { } k)
        {
            _item = k;
            ProgressStore.SetInt(ProgressKeys.Probability, 0);
            SetText(rwdType == 2 ? $"NEW TRAIL: {TrailNames[k]}" : $"NEW CAR LOOK: {SkinStore.Instance?.Find(SkinKind.Car, k)?.Name.ToUpperInvariant()}");
            rwdButton?.SetActive(true);
            noThanksBtn?.SetActive(true);
            _win?.AddHold();
            _holding = true;
            return;
        }
        rwdType = 0;
        rwdButton?.SetActive(false);
        noThanksBtn?.SetActive(false);
        SetText("+" + Coins.ToString(CultureInfo.InvariantCulture) + " COINS");
        // Reopening the panel for the level paid last shows the coins text again but adds nothing.
        if (_paidLevel != levelNumber)
        {
            _paidLevel = levelNumber;
            ProgressStore.Add(ProgressKeys.GameCurrency, Coins);
        }
    }

    private void SetText(string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}

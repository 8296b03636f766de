using System.Globalization;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The older alternative menu: a notice accepted once, a splash-like loading fill, a mode panel
/// and a level list whose levels open by "LevelComplate", its own "Coin" counter grown by rewarded
/// videos, and an exit panel. Its levels play in "Scene2".
/// </summary>
public sealed class Mainmenu1 : Behaviour
{
    public const float SplashDelay = 5f;
    public const float GameplayDelay = 2.8f;
    public const int VideoCoins = 100;

    public int RewardCoin;
    public Text? RewardCoinText;
    public GameObject? noticePanel;
    public GameObject? menuPanel;
    public GameObject? modePanel;
    public GameObject? levelPanel;
    public GameObject? loadingPanel;
    public GameObject? exitPanel;
    public Image? loadingFill;
    public float LoadingfillSpeed = 0.25f;
    public float Targetfillloading = 1f;
    public List<Button> levelButtons = [];
    public List<GameObject> Lockimg = [];
    public int LevelNo;

    private int _shownCoins = int.MinValue;

    protected override void Start()
    {
        RewardCoin = ProgressStore.GetInt(ProgressKeys.Coin);
        Time.TimeScale = 1f;
        if (!ProgressStore.HasKey(ProgressKeys.NoticePanel))
        {
            ProgressStore.SetInt(ProgressKeys.NoticePanel, 0);
        }
        if (ProgressStore.GetInt(ProgressKeys.NoticePanel) == 1)
        {
            Offpanel();
        }
        var open = ProgressStore.GetInt(ProgressKeys.LevelComplate);
        for (var i = 0; i < levelButtons.Count; i++)
        {
            levelButtons[i].Interactable = i < open;
            if (i < Lockimg.Count)
            {
                Lockimg[i].SetActive(i >= open);
            }
        }
    }

    protected override void Update()
    {
        if (loadingFill is not null && loadingFill.FillAmount < Targetfillloading)
        {
            loadingFill.FillAmount = MathF.Min(Targetfillloading, loadingFill.FillAmount + LoadingfillSpeed * Time.DeltaTime);
        }
        if (RewardCoinText is not null && RewardCoin != _shownCoins)
        {
            _shownCoins = RewardCoin;
            RewardCoinText.Value = RewardCoin.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Accepts the notice for good and goes on to the menu.</summary>
    public void SetInt()
    {
        ProgressStore.SetInt(ProgressKeys.NoticePanel, 1);
        Offpanel();
    }

    /// <summary>Hides every panel behind the loading screen; the menu appears 5 s later.</summary>
    public void Offpanel()
    {
        noticePanel?.SetActive(false);
        menuPanel?.SetActive(false);
        modePanel?.SetActive(false);
        levelPanel?.SetActive(false);
        loadingPanel?.SetActive(true);
        Invoke(nameof(Splashscreen), SplashDelay);
    }

    /// <summary>Shows an interstitial and the mode panel.</summary>
    public void Playbutton()
    {
        AdsManagerWrapper.Instance?.ShowInterstitial();
        menuPanel?.SetActive(false);
        modePanel?.SetActive(true);
    }

    /// <summary>Shows an interstitial, remembers the level and loads its scene 2.8 s later.</summary>
    public void Enablegameplay(int index)
    {
        AdsManagerWrapper.Instance?.ShowInterstitial();
        LevelNo = index;
        loadingPanel?.SetActive(true);
        Invoke(nameof(LoadGameplay), GameplayDelay);
    }

    /// <summary>A rewarded video worth 100 of this menu's coins.</summary>
    public void RewardedAd() => AdsManagerWrapper.Instance?.ShowRewardedVideo(GrantVideoCoins);

    public void ShowExit()
    {
        AdsManagerWrapper.Instance?.ShowInterstitial();
        exitPanel?.SetActive(true);
    }

    public void HideExit()
    {
        exitPanel?.SetActive(false);
        AdsManagerWrapper.Instance?.ShowBanner(AdViewPosition.TopCenter);
    }

    public void Exitgame() => Runtime.Device.Quit();

    private void Splashscreen()
    {
        loadingPanel?.SetActive(false);
        menuPanel?.SetActive(true);
    }

    private void LoadGameplay() => Runtime.Scenes.LoadScene(SceneNames.Scene2);

    private void GrantVideoCoins()
    {
        RewardCoin = ProgressStore.Add(ProgressKeys.Coin, VideoCoins);
    }
}

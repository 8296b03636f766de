using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The neighbourhood hub's controller. It gives the hub's ownership key its first value, opens
/// the mode panel when the hub starts and leaves the hub for the menu. Buying and selling cars
/// in the neighbourhood is not built yet: its mode button shows a notice that says so.
/// </summary>
public sealed class SellerGameManager : Behaviour
{
    static SellerGameManager()
    {
        StaticRegistry.Register(nameof(SellerGameManager), static () =>
        {
            instance = null;
            isNeighbourMode = false;
        });
    }

    public static SellerGameManager? instance;

    /// <summary>True while the neighbourhood game itself is being played.</summary>
    public static bool isNeighbourMode;

    /// <summary>The mode panel.</summary>
    public GameObject? ModeSelection;

    /// <summary>The notice shown in place of the neighbourhood game until trading is built.</summary>
    public GameObject? TradingNotice;
    public GameObject? PausePanel;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        if (!ProgressStore.HasKey("VehiclePurchased"))
        {
            ProgressStore.SetInt("VehiclePurchased", 0);
        }
        AnalyticsWrapper.ins?.LogEvent("Neighbourhood_Scene_Opened");
        ModeSelection?.SetActive(true);
    }

    /// <summary>The mode panel's neighbourhood button.</summary>
    public void PlayNeighbourHoodMode()
    {
        isNeighbourMode = true;
        ModeSelection?.SetActive(false);
        AnalyticsWrapper.ins?.LogEvent("Neighbourhood_Mode_Opened");
        TradingNotice?.SetActive(true);
    }

    /// <summary>Back from the neighbourhood notice to the mode panel.</summary>
    public void CloseTradingNotice()
    {
        isNeighbourMode = false;
        TradingNotice?.SetActive(false);
        ModeSelection?.SetActive(true);
    }

    /// <summary>
    /// Until cars can be bought here, lets the player open the other modes as if a car had been bought.
    /// </summary>
    public void SkipTrading()
    {
        ProgressStore.SetInt("VehiclePurchased", 1);
        CloseTradingNotice();
    }

    public void Home()
    {
        Time.TimeScale = 1f;
        Runtime.Scenes.LoadScene(SceneNames.MainMenu);
    }

    public void Restart()
    {
        Time.TimeScale = 1f;
        Runtime.Scenes.LoadScene(SceneNames.NeighbourHood);
    }
}

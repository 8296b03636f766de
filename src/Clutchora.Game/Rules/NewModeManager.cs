using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The driving-school level manager. It marks the driving school as running (<see cref="isNewMode"/>,
/// which the gearbox controls test) and holds the start-task HUD that the level controller fills.
/// </summary>
public sealed class NewModeManager : Behaviour
{
    static NewModeManager()
    {
        StaticRegistry.Register(nameof(NewModeManager), static () =>
        {
            instance = null;
            isNewMode = false;
        });
    }

    public static NewModeManager? instance;

    /// <summary>Set when a driving-school level starts; never cleared while the game runs.</summary>
    public static bool isNewMode;

    public GameObject? startGameKey;
    public GameObject? star;
    public GameObject? seatbeltTaskPanel;
    public GameObject? startEngineTaskPanel;
    public GameObject? seatBeltIndication;
    public bool seatbeltUsed;

    /// <summary>The task bar; <see cref="FillBar"/> adds to its value.</summary>
    public Slider? taskSlider;

    /// <summary>The level roots of the driving school, index "LevelID" − 1.</summary>
    public GameObject[] levels = [];

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        if (GameModes.Current != GameMode.DrivingSchool)
        {
            return;
        }
        isNewMode = true;
        var index = ProgressStore.GetInt(ProgressKeys.LevelID) - 1;
        if (index >= 0 && index < levels.Length)
        {
            levels[index].SetActive(true);
        }
    }

    /// <summary>Gear buttons unlocked in pairs by the level-1 shift coaching: step k opens gear k + 2.</summary>
    public Button[] gearButtons = [];

    /// <summary>Points at and unlocks the next gear button of the shift-up coaching (k = 0 opens gear 2).</summary>
    public void EnableTwoGears(int k)
    {
        var index = k + 1;
        if (index >= 0 && index < gearButtons.Length)
        {
            gearButtons[index].Interactable = true;
        }
    }

    public void FillBar(float amount)
    {
        if (taskSlider is not null)
        {
            taskSlider.Value += amount;
        }
    }
}

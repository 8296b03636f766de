using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// The driving school's lesson controller: the one-shot gear-lesson flags that the gearbox and the
/// lessons arm and the next matching gear press consumes, button locks (touchable and interactable
/// cleared together), the lesson arrows, the pause that survives a lesson's own pause, and next level
/// and replay through the cut scenes. The level's completion is the level manager's
/// (<see cref="NewModeManager.level_Complete"/>, paid once through <see cref="LevelOutcome"/>); the lesson
/// controller only notes it (<see cref="LevelDone"/>) when the car stands in the finish. States: running
/// → done (the finish reached) or failed (<see cref="level_Fail"/>, its panel up); paused ⇄ running, where a pause the lesson made survives a resume.
/// </summary>
public sealed class TutorialManager : Behaviour
{
    public const int LastLessonLevel = 20;

    static TutorialManager()
    {
        StaticRegistry.Register(nameof(TutorialManager), static () => instance = null);
    }

    public static TutorialManager? instance;

    public GameObject? reverseGear;
    public List<GameObject> gears = [];
    public GameObject[] tutroialsarrow = [];
    public List<Button> CarControls = [];
    public int controlindex = -1;
    public bool alreadystopped;
    public bool LevelDone;
    public GameObject? pauseDialog;

    /// <summary>The lesson's own fail panel (replay or home), shown by <see cref="level_Fail"/>.</summary>
    public GameObject? FailPanel;

    /// <summary>The next press of a gear button ends the gear demonstration and unlocks it.</summary>
    public bool istgeardemo { get; set; }

    /// <summary>The next press of the reverse button unlocks it.</summary>
    public bool Reversegear { get; set; }

    /// <summary>Asks <see cref="CheckTask"/> to unlock the reverse gear.</summary>
    public bool Reverse { get; set; }

    private static int LevelID => ProgressStore.GetInt(ProgressKeys.LevelID);

    protected override void Start()
    {
        if (GameModes.Current != GameMode.DrivingSchool)
        {
            return;
        }
        instance = this;
        if (LevelID > LastLessonLevel)
        {
            GameObject.SetActive(false);
            return;
        }
        ProgressStore.SetInt("InGame", 1);
        controlindex = -1;
        // The steering chosen in the main menu: 1 tilt, any other non-zero the wheel, 0 the buttons.
        VehicleSettings.ControlScheme = ProgressStore.GetInt(ProgressKeys.ControlsType) switch
        {
            0 => ControlScheme.TouchButtons,
            1 => ControlScheme.Tilt,
            _ => ControlScheme.SteeringWheel,
        };
        // Reverse is taught in lesson 6: there it waits for the clutch to arm its lesson.
        if (LevelID == 6 && reverseGear is not null)
        {
            SetUsable(reverseGear, false);
        }
    }

    protected override void Update()
    {
        if (!LevelDone && completionPoint.correct_location)
        {
            level_Complete();
        }
    }

    /// <summary>Notes the finish; the level manager ends the run and pays.</summary>
    public void level_Complete()
    {
        LevelDone = true;
        NewModeManager.instance?.level_Complete();
    }

    /// <summary>
    /// The lesson is failed where it stands (ten counted mistakes): the fail panel, the analytics event
    /// and the engine off. Once the run has ended (finished or failed) nothing happens.
    /// </summary>
    public void level_Fail()
    {
        if (!LevelOutcome.TryFail())
        {
            Log.Info($"Lesson {LevelID}: the run has already {LevelOutcome.State}; no fail panel.");
            return;
        }
        FailPanel?.SetActive(true);
        AnalyticsWrapper.ins?.LogEvent("Mode_1_Level_" + LevelID + "_Fail");
        if (UIManager.Instance is { } hud)
        {
            hud.IsEngineOn = false;
        }
    }

    /// <summary>Pause (true) or resume (false); a resume while a lesson holds the game paused keeps it paused.</summary>
    public void PauseResume(bool pause)
    {
        if (pause)
        {
            alreadystopped = Time.TimeScale == 0f;
            Time.TimeScale = 0f;
            pauseDialog?.SetActive(true);
            return;
        }
        pauseDialog?.SetActive(false);
        if (alreadystopped)
        {
            alreadystopped = false;
            return;
        }
        Time.TimeScale = 1f;
    }

    public void Next() => NewModeManager.instance?.Next();

    public void PauseRestart() => NewModeManager.instance?.OnRestart();

    public void Home()
    {
        Time.TimeScale = 1f;
        Runtime.Audio.MasterVolume = 1f;
        Runtime.Scenes.LoadScene(SceneNames.MainMenu);
    }

    public void PauseHome() => Runtime.Scenes.LoadScene(SceneNames.MainMenu);

    /// <summary>After lesson 1 the hint dialogue goes; a requested reverse unlock is made.</summary>
    public void CheckTask()
    {
        if (LevelID > 1)
        {
            UIManager.Instance?.hintDialog?.SetActive(false);
        }
        if (Reverse)
        {
            Reverse = false;
            if (reverseGear is not null)
            {
                SetUsable(reverseGear, true);
            }
        }
    }

    public void SetReverse()
    {
        if (reverseGear?.GetComponent<Button>() is { } button)
        {
            button.Interactable = true;
        }
    }

    public void ReverseGearActive()
    {
        if (reverseGear is not null)
        {
            SetUsable(reverseGear, true);
        }
        if (CarController.Current is { } car)
        {
            car.CanControl = true;
        }
    }

    /// <summary>The gear demonstration's press: unlocks the button once <see cref="istgeardemo"/> is armed.</summary>
    public void EnableFirstgeardemo(GameObject gear)
    {
        if (istgeardemo)
        {
            istgeardemo = false;
            SetUsable(gear, true);
        }
    }

    /// <summary>The reverse lesson's press: unlocks the reverse button once <see cref="Reversegear"/> is armed.</summary>
    public void EnableReverse(GameObject gear)
    {
        if (Reversegear)
        {
            Reversegear = false;
            SetUsable(gear, true);
        }
    }

    public void disableAllGears()
    {
        foreach (var gear in gears)
        {
            SetUsable(gear, false);
        }
    }

    /// <summary>Every driving button but the exempt one (<see cref="controlindex"/>) usable or not.</summary>
    public void CarControlOnOff(bool value)
    {
        for (var i = 0; i < CarControls.Count; i++)
        {
            if (i != controlindex)
            {
                CarControls[i].Interactable = value;
            }
        }
    }

    public void SetControlIndex(int index) => controlindex = index;

    public void Arrowoffs()
    {
        foreach (var arrow in tutroialsarrow)
        {
            arrow.SetActive(false);
        }
    }

    /// <summary>Moves the lesson-route arrow on to the next point.</summary>
    public void UpdateTarget() => TutorialArrowDirection.currentvalue++;

    /// <summary>Touchable and interactable together: how a lesson locks and frees a button.</summary>
    public static void SetUsable(GameObject button, bool usable)
    {
        if (button.GetComponent<Button>() is { } b)
        {
            b.Interactable = usable;
        }
        if (button.GetComponent<Image>() is { } image)
        {
            image.RaycastTarget = usable;
        }
    }
}

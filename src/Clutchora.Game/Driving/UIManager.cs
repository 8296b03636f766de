using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// The driving HUD: the on-screen gearbox (clutch, gears 1–5, neutral, reverse), race and brake,
/// indicators with their blink and 15-second limit, pause, camera and control-scheme buttons, and
/// the level-1 coaching hints and objective texts. The shared driving state lives in statics.
/// <para>
/// HUD gear numbers: <see cref="gear"/> is −1 neutral, 0 reverse, 1..5 forward; the car's gearbox
/// counts −1 reverse, 0 neutral, 1..5, so every shift request goes through <see cref="ToCarGear"/>.
/// Gear buttons are numbered 1..5 forward, 6 neutral, 7 reverse.
/// </para>
/// </summary>
public sealed partial class UIManager : Behaviour, IEngineSoundGate
{
    public const string Straight = "Straight";
    public const string Left = "Left";
    public const string Right = "Right";
    public const string TutorialScene = "Tutorial";
    public const int IndicatorSeconds = 15;

    private static readonly Color Transparent = new(0f, 0f, 0f, 0f);
    private static readonly Color IndicatorOnColor = new(0f, 1f, 0f);

    static UIManager()
    {
        StaticRegistry.Register(nameof(UIManager), static () =>
        {
            ResetStatics();
            Instance = null;
        });
    }

    /// <summary>Accelerator: 1 pressed in a forward gear, −1 pressed in reverse, 0 released.</summary>
    public static float race;

    public static bool brake;

    /// <summary>Selected gear: −1 neutral (or none yet), 0 reverse, 1..5 forward.</summary>
    public static int gear = -1;

    /// <summary>"Left", "Right" or "Straight".</summary>
    public static string turn = Straight;

    public static bool cameraPressed;

    public static UIManager? Instance;

    public bool isNeighbourHoodMode;
    public GameObject? canvasButtons;
    /// <summary>
    /// True while the clutch is down. OnClutchClicked toggles it, and OnRacePressed refuses to
    /// accelerate while it is set.
    /// </summary>
    public bool clutch;
    public bool rightIndicator;
    public bool leftIndicator;
    /// <summary>
    /// Seconds left before an indicator that stays on ends the level; StartCountdown refills it and
    /// WaitForTurn takes one off per call.
    /// </summary>
    public float turnTimer = IndicatorSeconds;
    public GameObject? pauseDialog;
    public GameObject? hintDialog;
    public GameObject? objectiveDialog;
    public Text? objectiveDialogtext;
    /// <summary>
    /// Ends the level-1 coaching. OnRaceReleased sets it after the last hint, and the other
    /// handlers test it before showing theirs.
    /// </summary>
    public bool isTutorialComplete;
    public GameObject[] lives = [];
    public GameObject[] mirrors = [];
    public List<GameObject> Controls = [];
    public bool isTime;
    public GameObject? ChangeControlButton;
    public GameObject? ChangeControlPanel;
    public GameObject? speedViolation;
    public GameObject? reverseCamBackground;
    public GameObject? shakeCamera;
    public GameObject[] gearNos = [];
    public GameObject[] gears = [];
    public AudioSource? indicatorSound;

    private HudObjects? _objects;
    private GearShifter? _shifter;

    public bool IsEngineOn { get; set; }

    /// <summary>True while a dialog is up over the driving (pause, control choice, a video offer): the menu keys work then.</summary>
    public bool DialogOpen =>
        pauseDialog is { ActiveInHierarchy: true }
        || ChangeControlPanel is { ActiveInHierarchy: true }
        || GameObject.GetComponent<Rewarded_Video>()?.RewardedPanel is { ActiveInHierarchy: true };

    public static readonly string[] ObjectiveTexts =
    [
        "DRIVE CAR TO THE PARKING SPOT WHILE FOLLOWING ALL TRAFFIC LAWS.",
        "DRIVE CAR TO RESTAURANT AND THEN DRIVE TO PARKING SPOT.",
        "DRIVE CAR TO REPAIR SHOP AND THEN DRIVE TO PARKING SPOT.",
        "DRIVE CAR TO REFUEL STATION AND THEN DRIVE TO OFFICE BUILDING.",
        "DRIVE CAR TO SHOPPING MALL AND THEN DRIVE TO PARKING SPOT.",
        "DRIVE CAR TO RESTAURANT, THEN DRIVE TO OFFICE BUILDING AND THEN DRIVE TO PARKING SPOT.",
        "DRIVE CAR TO REFUEL STATION, THEN DRIVE TO SHOPPING MALL AND THEN PARK AT PARKING SPOT.",
        "DRIVE CAR TO REPAIR SHOP, THEN DRIVE TO OFFICE BUILDING AND THEN DRIVE TO REPAIR SHOP AGAIN.",
        "DRIVE CAR TO SHOPPING MALL, THEN DRIVE TO REFUEL STATION AND THEN DRIVE TO PARKING SPOT.",
        "DRIVE TO OFFICE BUILDING, THEN DRIVE TO REFUEL STATION, THEN DRIVE TO REPAIR SHOP. AND THEN PARK AT PARKING SPOT.",
    ];

    private static int LevelID => ProgressStore.GetInt(ProgressKeys.LevelID);

    private static int GearType => GearBoxPanel.InUse;

    /// <summary>The HUD's named objects, found once.</summary>
    public HudObjects Objects => _objects ??= HudObjects.Find(Runtime);

    /// <summary>The gear requests' way to the car.</summary>
    public GearShifter Shifter => _shifter ??= GameObject.GetComponent<GearShifter>() ?? GameObject.AddComponent<GearShifter>();

    /// <summary>A lesson's guidance arrow ("Arrow") is on screen: the pedal hints keep quiet then. Lessons make and remove it, so it is looked up each time.</summary>
    private bool LessonArrowShown => Runtime.Find("Arrow") is not null;

    private bool InTutorialScene => Runtime.Scenes.ActiveScene.Name == TutorialScene;

    /// <summary>The car gearbox index of a HUD gear: neutral −1 → 0, reverse 0 → −1, forward n → n.</summary>
    public static int ToCarGear(int hudGear) => hudGear switch
    {
        -1 => 0,
        0 => -1,
        _ => hudGear,
    };

    /// <summary>The HUD gear of a car gearbox index: reverse −1 → 0, neutral 0 → −1, forward n → n.</summary>
    public static int FromCarGear(int carGear) => carGear switch
    {
        -1 => 0,
        0 => -1,
        _ => carGear,
    };

    /// <summary>The gear button (1..5, 6 neutral, 7 reverse) of a HUD gear.</summary>
    public static int ButtonOf(int hudGear) => hudGear switch
    {
        -1 => 6,
        0 => 7,
        _ => hudGear,
    };

    /// <summary>
    /// Returns the shared state to a standing car in neutral; neither the car nor the HUD's images
    /// are touched.
    /// </summary>
    public static void ResetStatics()
    {
        race = 0f;
        brake = false;
        gear = -1;
        turn = Straight;
        cameraPressed = false;
    }

    protected override void Awake() => Instance = this;

    /// <summary>Cars driven without this HUD (the neighbourhood's, the menus') keep the automatic clutch.</summary>
    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            VehicleSettings.RealisticGearbox = false;
        }
    }

    protected override void Start()
    {
        // The realistic gearbox is a manual one: the automatic gear type keeps the automatic clutch.
        VehicleSettings.RealisticGearbox = DrivingOptions.RealisticGearbox && GearType == GearBoxPanel.Manual;
        if (GameModes.IsBike(GameModes.Current))
        {
            SoundOn();
            return;
        }
        ResetStatics();
        ShowObjective(LevelID);
        IsEngineOn = false;
        SoundOn();
    }

    protected override void Update()
    {
        if (Input.PointerDown)
        {
            HudObjects.Pointer(Objects.Indicators[0])?.SetActive(false);
        }
        else if (!GameModes.IsBike(GameModes.Current) && !isNeighbourHoodMode)
        {
            speedViolation?.SetActive(false);
        }
    }

    public void OnGearPressed(int gearNo)
    {
        clutch = true;
        int target;
        if (gearNo == 7)
        {
            Log.Info("reversed,,,");
            VehicleSettings.AutomaticGear = true;
            target = 0;
        }
        else
        {
            // A forward gear or neutral keeps the gearbox the player chose: automatic shifts by itself.
            VehicleSettings.AutomaticGear = GearType == GearBoxPanel.Automatic;
            target = gearNo;
            if (gearNo == 6)
            {
                Shifter.Request(0);
                target = -1;
            }
        }
        if (target != gear)
        {
            gear = target;
            Shifter.Request(ToCarGear(target));
        }
        MarkGear(gearNo);
        if (!isTutorialComplete && LevelID == 1 && GearType == 0)
        {
            HudObjects.Pointer(Objects.GearPanel)?.SetActive(false);
            if (target != -1)
            {
                ShowRaceTutorial();
            }
        }
        clutch = !clutch;
    }

    /// <summary>
    /// Shows the gear the car has settled in (car numbering: −1 reverse, 0 neutral, 1..5): when it is
    /// not the HUD's gear, the HUD's gear and its button markers take it.
    /// </summary>
    public void ShowCarGear(int carGear)
    {
        var hudGear = FromCarGear(carGear);
        if (hudGear == gear)
        {
            return;
        }
        gear = hudGear;
        MarkGear(ButtonOf(hudGear));
    }

    public void OnClutchClicked()
    {
        // The driving school teaches the clutch, so there it always registers.
        if (Mode2GameManager.isMode2 || Mode3GameManager.isMode3 || StuntModeManager.stuntMode)
        {
            return;
        }
        if (TutorialManager.instance is { } lessons)
        {
            lessons.istgeardemo = true;
            if (LevelID == 6)
            {
                lessons.Reversegear = true;
                Log.Info("Level 6 hit");
            }
        }
        if (VehicleSettings.RealisticGearbox)
        {
            // The realistic gearbox has a pedal (ClutchPedal), held rather than toggled.
            return;
        }
        var wasPressed = clutch;
        clutch = !clutch;
        var clutchButton = HudObjects.Live(Objects.Clutch);
        if (wasPressed)
        {
            if (clutchButton?.GetComponent<Image>() is { } image)
            {
                image.Sprite = HudSprites.Load(HudSprites.ClutchPath);
                image.Color = Color.White;
            }
            var pointer = HudObjects.Pointer(Objects.GearPanel);
            if (!isTutorialComplete && LevelID == 1 && pointer is not null && !pointer.ActiveSelf)
            {
                ShowHint("NOW PRESS RACE AND USE TILT TO STEER.");
            }
        }
        else
        {
            if (clutchButton?.GetComponent<Image>() is { } image)
            {
                image.Color = HudPalette.Pressed;
            }
            if (!isTutorialComplete && LevelID == 1 && InTutorialScene)
            {
                ShowHint("SHIFT GEAR.");
            }
        }
    }

    public void OnRacePressed()
    {
        if (clutch)
        {
            if (!LessonArrowShown)
            {
                ShowHint("PLEASE RELEASE CLUTCH TO ACCELERATE.");
            }
            return;
        }
        Log.Info("Gear in  OnRacePressed " + gear);
        if (gear >= 1)
        {
            race = 1f;
            SetCarInput(true);
            if (!InTutorialScene)
            {
                ChangeControlButton?.SetActive(true);
            }
        }
        else if (gear == 0)
        {
            race = -1f;
        }
        else if (GearType == 0)
        {
            SetCarInput(false);
            if (!LessonArrowShown)
            {
                ShowHint("PLEASE SHIFT GEAR TO ACCELERATE.");
            }
        }
    }

    public void OnRaceReleased()
    {
        race = 0f;
        if (InTutorialScene || isTutorialComplete || LevelID != 1)
        {
            return;
        }
        var pointer = HudObjects.Pointer(Objects.Race);
        if (pointer is not null && pointer.ActiveSelf)
        {
            pointer.SetActive(false);
            ShowHint("USE INDICATORS TO TURN LEFT OR RIGHT.");
            HudObjects.Pointer(Objects.Indicators[0])?.SetActive(true);
            isTutorialComplete = true;
        }
    }

    public void OnBrakePressed() => brake = true;

    public void OnBrakeReleased() => brake = false;

    public void OnPause()
    {
        pauseDialog?.SetActive(true);
        Time.TimeScale = 0f;
    }

    public void OnResume()
    {
        pauseDialog?.SetActive(false);
        Time.TimeScale = 1f;
    }

    public void OnHome()
    {
        // The time scale is global, so leaving from the pause dialog without this would load the
        // next scene frozen.
        Time.TimeScale = 1f;
        Runtime.Scenes.LoadScene("MainMenu");
    }

    public void OnRestart()
    {
        Time.TimeScale = 1f;
        Runtime.Scenes.ReloadScene();
    }

    public void OnCamera()
    {
        cameraPressed = true;
        var pointer = HudObjects.Pointer(Objects.Camera);
        if (!isTutorialComplete && LevelID == 1 && pointer is not null && pointer.ActiveSelf)
        {
            pointer.SetActive(false);
            ShowHint("NOW PRESS RACE AND USE TILT TO STEER.");
            HudObjects.Pointer(Objects.Race)?.SetActive(true);
        }
    }

    public void OnObjectiveOK()
    {
        isTime = true;
        objectiveDialog?.SetActive(false);
        if (HudObjects.Live(Objects.Canvas) is { } canvas)
        {
            for (var i = 1; i <= 4 && i < canvas.Transform.ChildCount; i++)
            {
                canvas.Transform.GetChild(i).GameObject.SetActive(true);
            }
        }
        if (!isTutorialComplete && LevelID == 1)
        {
            ShowHint("PLEASE PRESS CLUTCH.");
        }
        foreach (var control in Controls)
        {
            control.SetActive(true);
        }
    }

    public void OnHintOK()
    {
        HudObjects.Live(Objects.HintOk)?.Transform.Parent?.GameObject.SetActive(false);
        HudObjects.Pointer(Objects.Indicators[0])?.SetActive(false);
    }

    public void ShowHint(string hintText)
    {
        if (hintDialog is null)
        {
            return;
        }
        hintDialog.SetActive(true);
        // The text must sit on the first child; otherwise the dialog still opens but keeps its old
        // words.
        if (hintDialog.Transform.ChildCount > 0 && hintDialog.Transform.GetChild(0).GameObject.GetComponent<Text>() is { } text)
        {
            text.Value = hintText;
        }
    }

    public void ShowRaceTutorial() => ShowHint("NOW PRESS RACE AND GO STRAIGHT TO THE SPECIFIC POINT .");

    public void ShowObjective(int levelID)
    {
        // Levels count from 1: level 1 reads entry 0 and level 10 the last one. Level 0 or 11
        // leaves the dialog text as it was.
        if (isNeighbourHoodMode || objectiveDialogtext is null || levelID < 1 || levelID > ObjectiveTexts.Length)
        {
            return;
        }
        objectiveDialogtext.Value = ObjectiveTexts[levelID - 1];
    }

    /// <summary>
    /// The argument is the index of the icon to hide: with three icons, 2 hides the last. Values
    /// outside the array are ignored, and no icon is shown again here.
    /// </summary>
    public void updateLives(int liv)
    {
        if (liv >= 0 && liv < lives.Length)
        {
            lives[liv].SetActive(false);
        }
    }

    public void Steering_Wheel_control() => SelectScheme(ControlScheme.SteeringWheel);

    public void Touch_screen_control() => SelectScheme(ControlScheme.TouchButtons);

    public void gyro_control() => SelectScheme(ControlScheme.Tilt);

    /// <summary>Switches on the sounds of the level's car.</summary>
    public void SoundOn()
    {
        if (GamePlay.Instance?.SelectedCar?.GetComponent<CarController>() is { } car)
        {
            // The car receives this HUD as its gate before its sounds are switched on, so
            // IsEngineOn can be consulted from the start.
            car.SoundGate = this;
            car.SoundsOn();
        }
    }

    public void DisableMirrors()
    {
        foreach (var mirror in mirrors)
        {
            mirror.SetActive(false);
        }
    }

    private void SelectScheme(ControlScheme scheme)
    {
        VehicleSettings.ControlScheme = scheme;
        ChangeControlPanel?.SetActive(false);
    }

    /// <summary>Paints the pressed gear button white and lights its marker alone (the buttons' own images go clear in the manual gearbox).</summary>
    private void MarkGear(int gearNo)
    {
        if (gearNo >= 1 && gearNo <= gears.Length)
        {
            Paint(gears[gearNo - 1], Color.White);
        }
        if (GearType == 0)
        {
            for (var k = 0; k < HudObjects.GearButtonCount; k++)
            {
                Paint(HudObjects.Live(Objects.GearButtons[k]), Transparent);
            }
        }
        foreach (var marker in gearNos)
        {
            marker.SetActive(false);
            Paint(marker.Transform.Parent?.GameObject, Transparent);
        }
        if (gearNo >= 1 && gearNo <= gearNos.Length)
        {
            var marker = gearNos[gearNo - 1];
            marker.SetActive(true);
            Paint(marker.Transform.Parent?.GameObject, Color.White);
        }
    }

    /// <summary>
    /// Does nothing without a current car, so the pedals can be pressed before one exists.
    /// </summary>
    private static void SetCarInput(bool enabled)
    {
        if (CarController.Current is { } car)
        {
            car.CanControl = enabled;
        }
    }

    /// <summary>
    /// Accepts null and objects without an Image, so callers can pass the result of a failed lookup
    /// directly.
    /// </summary>
    private static void Paint(GameObject? go, Color color)
    {
        if (go?.GetComponent<Image>() is { } image)
        {
            image.Color = color;
        }
    }
}

using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// The controller of a driving level: places the chosen car (or the bike) at the level's spawn
/// point with its engine running and the driver locked out, runs the start tasks, counts lives in
/// the driving school, resets and respawns the car, advances the task chain and switches the
/// on-screen control set.
/// </summary>
public sealed class GamePlay : Behaviour
{
    /// <summary>
    /// Drag on the car's body while a reset holds it in place; EndReset puts the saved value back.
    /// </summary>
    public const float ResetDrag = 1000f;

    static GamePlay()
    {
        // A static field outlives its scene, so the registry gets a callback that drops the
        // reference to an old controller.
        StaticRegistry.Register(nameof(GamePlay), static () => Instance = null);
    }

    public static GamePlay? Instance;

    public List<GameObject> vehicles = [];
    public List<GameObject> bikes = [];
    /// <summary>
    /// Spawn points by zero-based level index: LevelID 4 uses entry 3, while the other modes'
    /// stored level numbers are used as they stand.
    /// </summary>
    public List<Transform> vehiclesPositionlevelWise = [];
    public Transform? openWorldSpawnPosition;
    /// <summary>
    /// Its direct children are the level's tasks, in the order they are played.
    /// </summary>
    public GameObject? currentLevel;
    public int currentTaskIndex;
    /// <summary>
    /// Lives left. Start sets it only for LevelID 3 and above; while it is 0, collisionOccured
    /// ignores crashes.
    /// </summary>
    public int lifeCounter;
    public GameObject? LevelsParent;
    public GameObject? Mode2Levels;
    public GameObject? OpenWorldLevels;
    public GameObject? mode2Parking;
    public GameObject? PathNavigator;
    public GameObject? levelno;
    public GameObject? SterringControls;
    public GameObject? ButtonsControls;
    public GameObject? bikeStuntLevels;
    /// <summary>
    /// Drag the car had before a reset, meaningful only between BeginReset and EndReset.
    /// </summary>
    public float initDrag;
    public GameObject? resetBtn;

    /// <summary>The spawn points of the bike stunt levels; they belong to the bike-stunt level list.</summary>
    public List<Transform> bikeStuntSpawnPositions = [];

    /// <summary>The car of the stored "CarID" (car 0 when the stored number is outside the list).</summary>
    public GameObject? SelectedCar => vehicles.Count == 0 ? null : vehicles[StoredCar.Index(vehicles.Count)];

    /// <summary>
    /// The mode the scene was built for, taken once when the builder is done: the spawn lists were filled
    /// for it, so a "ModeNumber" stored later (a script's <c>set</c> line) cannot send Start to a list the
    /// scene never filled.
    /// </summary>
    public GameMode Mode { get; private set; }

    protected override void Awake()
    {
        Mode = GameModes.Current;
        if (AnalyticsWrapper.ins is { } analytics)
        {
            switch (Mode)
            {
                case GameMode.DrivingSchool:
                    analytics.LogEvent("Mode_1_Level_" + ProgressStore.GetInt(ProgressKeys.LevelID) + "_Start");
                    break;
                case GameMode.CityTasks:
                    analytics.LogEvent("Mode_2_Level_" + (ProgressStore.GetInt(ProgressKeys.Mode2CurrentLevel) + 1) + "_Start");
                    break;
                case GameMode.FreeRoam:
                    analytics.LogEvent("Open_World_Mode_Start");
                    break;
            }
        }
        Instance = this;
        Time.TimeScale = 1f;
    }

    protected override void Start()
    {
        switch (Mode)
        {
            case GameMode.DrivingSchool:
                StartDrivingSchool();
                break;
            case GameMode.CityTasks:
                Place(SelectedCar, Spawn(ProgressStore.GetInt(ProgressKeys.Mode2CurrentLevel)));
                GetSelectedVehicle();
                OpenWorldLevels?.SetActive(false);
                break;
            case GameMode.FreeRoam:
                Place(SelectedCar, openWorldSpawnPosition);
                mode2Parking?.SetActive(false);
                Mode2Levels?.SetActive(false);
                levelno?.SetActive(false);
                GetSelectedVehicle();
                break;
            case GameMode.CarParking:
                Place(SelectedCar, Spawn(ProgressStore.GetInt(ProgressKeys.Mode3CurrentLevel)));
                GetSelectedVehicle();
                break;
            case GameMode.CarStunt:
                Place(SelectedCar, Spawn(ProgressStore.GetInt(ProgressKeys.StuntModeLevel)));
                GetSelectedVehicle();
                break;
            case GameMode.BikeRides:
                OpenWorldLevels?.SetActive(false);
                LevelsParent?.SetActive(true);
                bikeStuntLevels?.SetActive(false);
                PlaceBike(Spawn(ProgressStore.GetInt(ProgressKeys.BikeModeLevel)));
                break;
            case GameMode.BikeFreeRoam:
                OpenWorldLevels?.SetActive(true);
                LevelsParent?.SetActive(false);
                bikeStuntLevels?.SetActive(false);
                levelno?.SetActive(false);
                PlaceBike(openWorldSpawnPosition);
                break;
            case GameMode.BikeStunt:
                OpenWorldLevels?.SetActive(false);
                LevelsParent?.SetActive(false);
                bikeStuntLevels?.SetActive(true);
                PathNavigator?.SetActive(false);
                PlaceBike(At(bikeStuntSpawnPositions, ProgressStore.GetInt(ProgressKeys.BikeStuntModeLevel), "bike stunt spawn"));
                break;
        }
    }

    /// <summary>Activates the chosen car, locks the driver out and starts the engine at once.</summary>
    public void GetSelectedVehicle()
    {
        // Read once, because each read of SelectedCar runs CarIndex, which logs a warning when the
        // stored number is out of range.
        var car = SelectedCar;
        if (car is null)
        {
            Log.Error("GamePlay: no cars to drive.");
            return;
        }
        car.SetActive(true);
        if (car.GetComponent<CarController>() is { } controller)
        {
            // The engine runs but the driver has no control until StartCar sets this back to true.
            controller.CanControl = false;
            controller.StartEngineImmediately();
        }
    }

    public void GetSelectedLevel() => Log.Info("Level;;;;;;;; = " + ProgressStore.GetInt(ProgressKeys.LevelID));

    /// <summary>
    /// Clears the stored counters for a fresh level. With ExtraLives back at 0, collisionOccured
    /// can offer the lives video again.
    /// </summary>
    public void Reset_all_Chances()
    {
        ProgressStore.SetInt(ProgressKeys.ViolationChance, 0);
        ProgressStore.SetInt(ProgressKeys.CrashChance, 0);
        ProgressStore.SetInt(ProgressKeys.ExtraTime, 0);
        ProgressStore.SetInt(ProgressKeys.ExtraLives, 0);
        ProgressStore.Save();
    }

    /// <summary>
    /// These counters are static members of other classes, so loading a scene does not by itself
    /// set them back to zero.
    /// </summary>
    public void AllStaticZero()
    {
        VehicleIndicator.warningAttempts = 0;
        VehicleCollision.collisionwarning = 0;
    }

    /// <summary>The engine-start task: pays 30 coins and lets the driver drive.</summary>
    public void StartCar()
    {
        ProgressStore.Add(ProgressKeys.GameCurrency, 30);
        if (CarController.Current is { } car)
        {
            car.CanControl = true;
        }
        var manager = NewModeManager.instance;
        if (Mode != GameMode.DrivingSchool || manager is null)
        {
            return;
        }
        manager.startGameKey?.SetActive(false);
        manager.FillBar(0.5f);
        manager.star?.SetActive(true);
        manager.seatbeltTaskPanel?.SetActive(false);
        // The night lesson opens the headlight lesson; only the task's own button goes, the level runs on.
        if (ProgressStore.GetInt(ProgressKeys.LevelID) == 7 && TrafficIndicationTutorial.ins is { } lessons)
        {
            lessons.HeadLightTut();
        }
        if (!manager.seatbeltUsed)
        {
            manager.seatBeltIndication?.SetActive(true);
        }
        manager.startEngineTaskPanel?.SetActive(true);
    }

    /// <summary>The seat-belt task: pays 30 coins and marks the belt as used.</summary>
    public void UseSeatBelt()
    {
        ProgressStore.Add(ProgressKeys.GameCurrency, 30);
        var manager = NewModeManager.instance;
        if (Mode != GameMode.DrivingSchool || manager is null)
        {
            return;
        }
        manager.FillBar(0.5f);
        manager.startEngineTaskPanel?.SetActive(false);
        manager.seatBeltIndication?.SetActive(false);
        manager.seatbeltUsed = true;
        manager.seatbeltTaskPanel?.SetActive(true);
    }

    /// <summary>
    /// Uses the mode 3 level and releases the car after 2 seconds. The end step is passed by name,
    /// so nameof keeps it in step with a rename.
    /// </summary>
    public void ResetPosition() => BeginReset(ProgressStore.GetInt(ProgressKeys.Mode3CurrentLevel), nameof(isKinematicOn), 2f);

    /// <summary>
    /// Works like ResetPosition, but for the stunt level and with a hold of only half a second.
    /// </summary>
    public void Respawn() => BeginReset(ProgressStore.GetInt(ProgressKeys.StuntModeLevel), nameof(isKinematicOnStuntMode), 0.5f);

    public void isKinematicOn() => EndReset();

    public void isKinematicOnStuntMode() => EndReset();

    /// <summary>An accepted crash in a driving-school level: one life less, the offer at the last but one.</summary>
    public void collisionOccured()
    {
        if (lifeCounter <= 0)
        {
            return;
        }
        lifeCounter--;
        UIManager.Instance?.updateLives(lifeCounter);
        if (lifeCounter == 1 && ProgressStore.GetInt(ProgressKeys.ExtraLives) == 0 && Rewarded_Video.Instance is { IsOffering: false } offer)
        {
            offer.Offer(2, "Watch Video Ad To Gain Extra 2 Lives");
            ProgressStore.SetInt(ProgressKeys.ExtraLives, 1);
        }
        if (lifeCounter == 0 && LevelOutcome.Fail(Runtime, "Crashed"))
        {
            AnalyticsWrapper.ins?.LogEvent("Mode_1_Level_" + ProgressStore.GetInt(ProgressKeys.LevelID) + "_Fail");
        }
    }

    /// <summary>The lives video was watched: back to three lives.</summary>
    public void LivesReward()
    {
        Rewarded_Video.Instance?.RewardedPanel?.SetActive(false);
        lifeCounter = 3;
        var hud = UIManager.Instance;
        if (hud is not null)
        {
            // Icon 0 is left alone because the offer appears while one life remains. The length
            // check allows for a HUD with fewer than three icons.
            for (var i = 1; i <= 2 && i < hud.lives.Length; i++)
            {
                hud.lives[i].SetActive(true);
            }
        }
        Time.TimeScale = 1f;
    }

    /// <summary>
    /// Declining leaves lifeCounter and ExtraLives as they are, so play goes on with the remaining
    /// life and no second offer.
    /// </summary>
    public void Cancel()
    {
        Rewarded_Video.Instance?.RewardedPanel?.SetActive(false);
        Time.TimeScale = 1f;
    }

    /// <summary>Loads the scene after this one in the scene order: the game-over scene.</summary>
    public void CallGameOver() => Runtime.Scenes.LoadScene(Runtime.Scenes.ActiveScene.BuildIndex + 1);

    /// <summary>
    /// Moves on only if the current task's object has been deactivated; while it is still active
    /// the call changes nothing.
    /// </summary>
    public void EnableNextTask()
    {
        if (currentLevel is null)
        {
            return;
        }
        var tasks = currentLevel.Transform;
        // With task 0 finished and inactive, the index becomes 1, task 1 is activated and the loop
        // stops on it. After the last task the index equals ChildCount, and later calls do
        // nothing.
        while (currentTaskIndex < tasks.ChildCount && !tasks.GetChild(currentTaskIndex).GameObject.ActiveSelf)
        {
            Log.Info("Heyy there . . ");
            currentTaskIndex++;
            if (currentTaskIndex < tasks.ChildCount)
            {
                var task = tasks.GetChild(currentTaskIndex);
                task.GameObject.SetActive(true);
                // A task's first child is the arrow's target; a task without children leaves the
                // arrow's target unchanged.
                if (task.ChildCount > 0)
                {
                    Arrow.Instance?.SetTarget(task.GetChild(0).GameObject);
                }
            }
        }
    }

    /// <summary>
    /// True stops the cars and false frees them, because the value goes straight to IsKinematic. It
    /// covers the whole list, not just the chosen car.
    /// </summary>
    public void StartStopCars(bool value)
    {
        foreach (var car in vehicles)
        {
            if (car.GetComponent<Rigidbody>() is { } body)
            {
                body.IsKinematic = value;
            }
        }
    }

    /// <summary>
    /// Changes the scheme in use at once and stores 0 as the player's choice;
    /// ChangetoSteeringControls is the mirror image and stores 1.
    /// </summary>
    public void ChangetoBtnControls()
    {
        VehicleSettings.ControlScheme = ControlScheme.TouchButtons;
        ButtonsControls?.SetActive(false);
        SterringControls?.SetActive(true);
        ProgressStore.SetInt(ProgressKeys.PlayerControlType, 0);
    }

    public void ChangetoSteeringControls()
    {
        VehicleSettings.ControlScheme = ControlScheme.SteeringWheel;
        SterringControls?.SetActive(false);
        ButtonsControls?.SetActive(true);
        ProgressStore.SetInt(ProgressKeys.PlayerControlType, 1);
    }

    private void StartDrivingSchool()
    {
        var levelId = ProgressStore.GetInt(ProgressKeys.LevelID);
        var index = levelId - 1;
        // Every lesson judges crashes, wrong turns and time, so every lesson starts with its chances back.
        Reset_all_Chances();
        AllStaticZero();
        if (levelId >= 3)
        {
            GetSelectedLevel();
            Place(SelectedCar, Spawn(index));
            GetSelectedVehicle();
            lifeCounter = GetComponent<UIManager>()?.lives.Length ?? 0;
        }
        else
        {
            Log.Info("Tutorial Level = " + index);
            Place(SelectedCar, Spawn(index));
            GetSelectedVehicle();
            // The first lessons count no lives, so they show no hearts.
            foreach (var heart in GetComponent<UIManager>()?.lives ?? [])
            {
                heart.SetActive(false);
            }
        }
    }

    private void BeginReset(int level, string endCall, float delay)
    {
        var car = SelectedCar;
        Place(car, Spawn(level));
        if (car?.GetComponent<Rigidbody>() is { } body)
        {
            // The old drag must be saved before the next line overwrites it.
            initDrag = body.Drag;
            body.Drag = ResetDrag;
            body.IsKinematic = true;
        }
        // Blocks pointer presses on the button during the hold; a second reset in that time would
        // save ResetDrag as the car's normal drag.
        SetResetButtonTouchable(false);
        Invoke(endCall, delay);
    }

    /// <summary>
    /// Looks up the chosen car afresh, so the stored CarID has to stay the same during the delay
    /// for the drag to return to the right body.
    /// </summary>
    private void EndReset()
    {
        SetResetButtonTouchable(true);
        if (SelectedCar?.GetComponent<Rigidbody>() is { } body)
        {
            body.Drag = initDrag;
            body.IsKinematic = false;
        }
    }

    private void SetResetButtonTouchable(bool touchable)
    {
        if (resetBtn?.GetComponent<Image>() is { } image)
        {
            image.RaycastTarget = touchable;
        }
    }

    /// <summary>
    /// Only the first bike is used. If no spawn point is found, it is still activated but stays
    /// where it stands.
    /// </summary>
    private void PlaceBike(Transform? spawn)
    {
        if (bikes.Count == 0)
        {
            Log.Error("GamePlay: no bike to ride.");
            return;
        }
        bikes[0].SetActive(true);
        Place(bikes[0], spawn);
    }

    private Transform? Spawn(int level) => At(vehiclesPositionlevelWise, level, "spawn point");

    /// <summary>
    /// For a list of 5, index 7 gives entry 0; an empty list gives null, which makes Place leave
    /// its target unmoved.
    /// </summary>
    private static Transform? At(List<Transform> list, int index, string what)
    {
        if (index >= 0 && index < list.Count)
        {
            return list[index];
        }
        Log.Warn($"GamePlay: no {what} for level index {index} ({list.Count} listed); using the first.");
        return list.Count > 0 ? list[0] : null;
    }

    /// <summary>Puts an object at a spawn point's position and heading.</summary>
    private static void Place(GameObject? target, Transform? spawn)
    {
        if (target is null || spawn is null)
        {
            return;
        }
        // A car is moved through its controller; only objects without one have their transform set
        // directly.
        if (target.GetComponent<CarController>() is { } car)
        {
            car.PlaceAt(spawn.Position, spawn.Rotation);
            return;
        }
        target.Transform.Position = spawn.Position;
        target.Transform.Rotation = spawn.Rotation;
    }
}

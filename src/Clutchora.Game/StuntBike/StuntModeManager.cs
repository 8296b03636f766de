using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// Level manager of the car stunt levels (mode 4). At start it shows only the level root of
/// "StuntModeLevel" and marks its mode as running with <see cref="stuntMode"/> (read by the gearbox
/// controls; set when a level starts and kept while the game runs). The first fall respawns the car
/// at the level's start, the second fails the level; the finish pays 500 coins once and opens the next
/// level.
/// <para>States of a run (<see cref="RideLevelManager.Outcome"/>): playing (<see cref="RideLevelManager.FailCount"/> 0) → respawned
/// (frozen 0.5 s, then playing with <see cref="RideLevelManager.FailCount"/> 1) → failed; or playing → finish reached
/// (controls hidden) → completing (2.5 s) → complete (paid, panel shown). Once finished it cannot fail,
/// once failed it cannot finish, and nothing is counted while the car is frozen after a respawn.</para>
/// </summary>
public sealed class StuntModeManager : RideLevelManager
{
    public const float StopDrag = 5f;
    public const float CompletionDelay = 2.5f;

    static StuntModeManager()
    {
        StaticRegistry.Register(nameof(StuntModeManager), static () =>
        {
            instance = null;
            stuntMode = false;
        });
    }

    public static StuntModeManager? instance;

    public static bool stuntMode;

    public GameObject[] Levels = [];
    public GameObject[] controls = [];
    public GameObject? ControlsCanvas;
    public GameObject? VehicleControlsCanvas;
    public GameObject? modeCompletePanel;
    public GameObject? levelCompletePanel;
    public GameObject? levelFailPanel;
    public GameObject? DrivingCameraRig;

    /// <summary>The level's objective, shown in the objective dialog before the drive.</summary>
    public string objective = "";

    private static int Level => ProgressStore.GetInt(ProgressKeys.StuntModeLevel);

    protected override string AnalyticsPrefix => "Mode_5_Level__";

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        BeginRun();
        levelNo = Level + 1;
        AnalyticsWrapper.ins?.LogEvent(AnalyticsPrefix + levelNo + "_Start");
        foreach (var level in Levels)
        {
            level.SetActive(false);
        }
        if (Level >= 0 && Level < Levels.Length)
        {
            Levels[Level].SetActive(true);
        }
        else
        {
            Log.Warn($"Car stunts: \"StuntModeLevel\" {Level} is outside the {Levels.Length} levels.");
        }
        stuntMode = true;
        if (UIManager.Instance is { } hud && hud.objectiveDialogtext is { } text && objective.Length > 0)
        {
            text.Value = objective;
        }
        if (Runtime.Find("LevelNo")?.GetComponent<Text>() is { } label)
        {
            label.Value = "LEVEL " + levelNo;
        }
    }

    protected override void RespawnAfterFall()
    {
        HoldFalls();
        GamePlay.Instance?.Respawn();
    }

    public void level_Complete()
    {
        StopCar();
        ControlsCanvas?.SetActive(false);
        if (VehicleControlsCanvas is not null)
        {
            VehicleControlsCanvas.Transform.LocalScale = Vector3.Zero;
        }
        UIManager.Instance?.IndicatorsOff();
        Invoke(nameof(DelayCompletion), CompletionDelay);
    }

    public void DelayCompletion()
    {
        var level = PayAndUnlock(ProgressKeys.StuntModeLevel, ProgressKeys.StuntUnlockedLevel);
        if (level >= LastLevel)
        {
            modeCompletePanel?.SetActive(true);
        }
        else
        {
            levelCompletePanel?.SetActive(true);
            ProgressStore.SetInt(ProgressKeys.StuntModeLevel, level + 1);
        }
        ProgressStore.Save();
    }

    protected override void OnFailed()
    {
        if (StopCar() is { } body)
        {
            body.UseGravity = false;
            body.Velocity = Vector3.Zero;
        }
        HideControls();
        UIManager.Instance?.IndicatorsOff();
        levelFailPanel?.SetActive(true);
    }

    /// <summary>Plays the current level again.</summary>
    public void Restart()
    {
        Time.TimeScale = 1f;
        Runtime.Scenes.LoadScene(SceneNames.StuntMode);
    }

    /// <summary>From the mode-complete panel: back to level 0.</summary>
    public void ModeRestart()
    {
        ProgressStore.SetInt(ProgressKeys.StuntModeLevel, 0);
        Restart();
    }

    public void ShowControls()
    {
        ControlsCanvas?.SetActive(true);
        if (VehicleControlsCanvas is not null)
        {
            VehicleControlsCanvas.Transform.LocalScale = Vector3.One;
        }
        if (ProgressStore.GetInt(ProgressKeys.GearType) != 0)
        {
            return;
        }
        for (var i = 1; i < controls.Length; i++)
        {
            controls[i].SetActive(true);
            if (controls[i].GetComponent<Image>() is { } image)
            {
                image.Enabled = true;
            }
        }
    }

    public void HideControls()
    {
        ControlsCanvas?.SetActive(false);
        if (VehicleControlsCanvas is not null)
        {
            VehicleControlsCanvas.Transform.LocalScale = Vector3.Zero;
        }
    }

    private static Rigidbody? StopCar()
    {
        if (CarController.Current is not { } car)
        {
            return null;
        }
        car.CanControl = false;
        if (car.GetComponent<Rigidbody>() is { } body)
        {
            body.Drag = StopDrag;
            return body;
        }
        return null;
    }
}

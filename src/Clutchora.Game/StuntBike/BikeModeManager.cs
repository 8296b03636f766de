using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// The bike scene's manager for rides in the town (mode 5), free roam (mode 6) and the bike stunt
/// courses (mode 7). In mode 7 a fall the level forgives (<see cref="RideLevelManager.fallsForgiven"/>, one in the shipped
/// levels) puts the bike back at the course start frozen for 0.5 s, and the next fails the level; the finish pays 500 coins once and opens the next level.
/// In every mode a bike that has fallen over is stood up where it lies after <see cref="StandUpDelay"/>.
/// <para>States of a run (<see cref="RideLevelManager.Outcome"/>): riding (<see cref="RideLevelManager.FailCount"/> 0) → respawned
/// (frozen, then riding with <see cref="RideLevelManager.FailCount"/> 1) → failed; or riding → finish reached →
/// completing (3.5 s, mode 7) → complete. Once the run has an outcome nothing fails, respawns or pays.</para>
/// </summary>
public sealed class BikeModeManager : RideLevelManager
{
    public const float FrozenDrag = 1000f;
    public const float StopDrag = 100f;
    public const float CompletionDelay = 3.5f;
    public const float StandUpDelay = 1.5f;

    static BikeModeManager()
    {
        StaticRegistry.Register(nameof(BikeModeManager), static () => ins = null);
    }

    public static BikeModeManager? ins;

    public bool bikeLevelComplete;
    public GameObject? bikeCanvas;
    public GameObject? bikeCanvasControls;
    public GameObject? bike;
    public BikeController? bikeScript;
    public GameObject? informationMessages;
    public GameObject? blackImage;
    public GameObject? bikeCamera;
    public GameObject? pauseBtn;
    public GameObject? failPanel;
    public GameObject? resetBtn;
    public GameObject? enviroment;
    public float initDrag;

    private float _fallenSince = float.NaN;
    private bool _frozen;

    /// <summary>The bike is held still after a respawn.</summary>
    public bool IsFrozen => _frozen;

    /// <summary>The mode the scene was built for, taken once when the builder is done (see <see cref="GamePlay.Mode"/>).</summary>
    private GameMode Mode { get; set; }

    protected override string AnalyticsPrefix => "Mode_7_Level__";

    protected override void Awake()
    {
        ins = this;
        Mode = GameModes.Current;
    }

    protected override void Start()
    {
        BeginRun();
        var mode = Mode;
        if (mode == GameMode.BikeStunt)
        {
            levelNo = ProgressStore.GetInt(ProgressKeys.BikeStuntModeLevel) + 1;
            AnalyticsWrapper.ins?.LogEvent(AnalyticsPrefix + levelNo + "_started");
            resetBtn?.SetActive(true);
            if (enviroment is not null)
            {
                Runtime.Destroy(enviroment);
                enviroment = null;
            }
        }
        else
        {
            resetBtn?.SetActive(false);
            enviroment?.SetActive(true);
        }
        if (mode == GameMode.BikeFreeRoam)
        {
            AnalyticsWrapper.ins?.LogEvent("Open_World_Bike_Mode_started");
        }
        informationMessages?.SetActive(mode == GameMode.BikeRides);
        blackImage?.SetActive(mode == GameMode.BikeRides);
        // The objective panels describe the rides in the town; the other modes have none to show.
        if (mode == GameMode.BikeRides && NewModeManager.instance is { } levels)
        {
            var index = ProgressStore.GetInt(ProgressKeys.BikeModeLevel);
            if (index >= 0 && index < levels.ObjectivePanel.Length)
            {
                levels.ObjectivePanel[index].SetActive(true);
            }
        }
        bikeLevelComplete = false;
    }

    protected override void Update()
    {
        if (bikeScript is not { } controller || _frozen)
        {
            return;
        }
        if (!controller.HasFallen)
        {
            _fallenSince = float.NaN;
            return;
        }
        if (float.IsNaN(_fallenSince))
        {
            _fallenSince = Time.Time;
        }
        else if (Time.Time - _fallenSince >= StandUpDelay && Outcome.IsRunning)
        {
            StandUp();
        }
    }

    /// <summary>Stands a fallen bike up where it lies, facing the way it was going, at rest.</summary>
    public void StandUp()
    {
        if (bikeScript is not { } controller)
        {
            return;
        }
        var forward = controller.Transform.Forward;
        forward.Y = 0f;
        var rotation = forward.LengthSquared() > 1e-4f ? MathUtil.LookRotation(forward, Vector3.UnitY) : Quaternion.Identity;
        var at = controller.Transform.Position + Vector3.UnitY * 0.3f;
        var physics = PhysicsWorld.Of(Runtime);
        if (physics.Raycast(at + Vector3.UnitY * 3f, -Vector3.UnitY, out var hit, 10f, LayerMask.DefaultRaycastLayers, QueryTriggerInteraction.Ignore, bike?.GetComponent<Rigidbody>()))
        {
            at = hit.Point + Vector3.UnitY * 0.05f;
        }
        controller.Respawn(at, rotation);
        _fallenSince = float.NaN;
    }

    protected override void RespawnAfterFall() => Respawn();

    /// <summary>Puts the bike at the start of the current bike stunt level, frozen for 0.5 s.</summary>
    public void Respawn()
    {
        var spawns = StuntLevelsManager.ins?.SpawnPosition ?? [];
        var index = ProgressStore.GetInt(ProgressKeys.BikeStuntModeLevel);
        if (index < 0 || index >= spawns.Count)
        {
            Log.Warn($"Bike stunts: no start point for level {index} ({spawns.Count} listed).");
            if (spawns.Count == 0)
            {
                return;
            }
            index = 0;
        }
        var spawn = spawns[index];
        bikeScript?.Respawn(spawn.Position, spawn.Rotation);
        if (bike?.GetComponent<Rigidbody>() is { } body)
        {
            initDrag = body.Drag;
            body.Drag = FrozenDrag;
            body.IsKinematic = true;
        }
        _frozen = true;
        HoldFalls();
        SetResetTouchable(false);
        Invoke(nameof(isKinematicOn), RespawnFreeze);
    }

    /// <summary>The reset button: back to the course start without counting a fall.</summary>
    public void ResetBike()
    {
        if (Outcome.IsRunning && !_frozen)
        {
            Respawn();
        }
    }

    public void isKinematicOn()
    {
        SetResetTouchable(true);
        if (bike?.GetComponent<Rigidbody>() is { } body)
        {
            body.Drag = initDrag;
            body.IsKinematic = false;
        }
        _frozen = false;
    }

    public void level_Complete()
    {
        if (bike?.GetComponent<Rigidbody>() is { } body)
        {
            body.Drag = StopDrag;
        }
        if (bikeScript is not null)
        {
            bikeScript.CanControl = false;
        }
        bikeCanvasControls?.SetActive(false);
        Invoke(nameof(DelayCompletion), CompletionDelay);
    }

    public void DelayCompletion()
    {
        NewModeManager.instance?.HideControls();
        var level = PayAndUnlock(ProgressKeys.BikeStuntModeLevel, ProgressKeys.BikeStuntUnlockedLevel);
        UIManager.Instance?.IndicatorsOff();
        var panels = NewModeManager.instance;
        (level >= LastLevel ? panels?.modeCompletePanel : panels?.levelCompletePanel)?.SetActive(true);
        ProgressStore.Save();
    }

    protected override void OnFailed()
    {
        if (bike?.GetComponent<Rigidbody>() is { } body)
        {
            body.Drag = StopDrag;
            body.UseGravity = false;
            body.Velocity = Vector3.Zero;
        }
        if (bikeScript is not null)
        {
            bikeScript.CanControl = false;
        }
        bikeCanvasControls?.SetActive(false);
        pauseBtn?.SetActive(false);
        resetBtn?.SetActive(false);
        UIManager.Instance?.IndicatorsOff();
        failPanel?.SetActive(true);
    }

    /// <summary>Rides the same level again.</summary>
    public void FailRestart()
    {
        Time.TimeScale = 1f;
        Runtime.Scenes.LoadScene(SceneNames.BikeDriving);
    }

    /// <summary>The next level of the mode (after the last, the first), then the bike scene again.</summary>
    public void NextRestart()
    {
        var key = Mode == GameMode.BikeRides ? ProgressKeys.BikeModeLevel : ProgressKeys.BikeStuntModeLevel;
        var level = ProgressStore.GetInt(key);
        ProgressStore.SetInt(key, level <= LastLevel - 1 ? level + 1 : 0);
        FailRestart();
    }

    private void SetResetTouchable(bool touchable)
    {
        if (resetBtn?.GetComponent<Image>() is { } image)
        {
            image.RaycastTarget = touchable;
        }
        if (resetBtn?.GetComponent<Button>() is { } button)
        {
            button.Interactable = touchable;
        }
    }
}

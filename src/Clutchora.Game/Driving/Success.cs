using System.Collections;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// The success panel of a day-parking level (mode 8). While the car stands in the bay the P-sign
/// fills (0.4 a second, full after 2.5 s) with the car frozen and the controls hidden; leaving the
/// bay empties it and gives the car back. A full sign ends the run as finished, pays 500 coins once,
/// starts the celebration and, 7 s later, opens the next level and shows the complete panel. A failed
/// run (time out, the fourth collision) never fills the sign, even with the car in the bay.
/// </summary>
public sealed class Success : Behaviour
{
    public const float FillPerSecond = 0.4f;
    public const float FrozenDrag = 1e19f;
    public const float NormalDrag = 0.1f;
    public const float CompletionDelay = 7f;
    public const int CompletionCoins = 500;
    public const int LastLevel = 10;
    public const string ManagerTag = "Manager";
    public const string ParkingScene = "ParkingNewController";

    static Success()
    {
        StaticRegistry.Register(nameof(Success), static () => instance = null);
    }

    public static Success? instance;

    /// <summary>The circular P-sign whose fill shows the parking progress.</summary>
    public Image? loadingPsign;
    public GameObject? Completepanel;
    public int levelno;

    /// <summary>Celebration objects, each with its sound.</summary>
    public List<GameObject> particles = [];
    public IParkingFinish? manager;
    public bool isFilled;

    private bool _frozen;

    protected override void Awake() => instance = this;

    protected override void OnEnable() => levelno = ProgressStore.GetInt(ProgressKeys.LevelIDNew) + 1;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override IEnumerator? StartRoutine() => FindManager();

    protected override void Update()
    {
        if (isFilled || manager is null || loadingPsign is null)
        {
            return;
        }
        if (!manager.isFinish || LevelOutcome.State == LevelOutcomeState.Failed)
        {
            loadingPsign.GameObject.SetActive(false);
            loadingPsign.FillAmount = 0f;
            if (_frozen)
            {
                Freeze(false);
            }
            return;
        }
        loadingPsign.GameObject.SetActive(true);
        loadingPsign.FillAmount = Math.Min(1f, loadingPsign.FillAmount + FillPerSecond * Time.DeltaTime);
        Freeze(true);
        if (loadingPsign.FillAmount < 1f)
        {
            return;
        }
        isFilled = true;
        if (!LevelOutcome.TryFinish() && LevelOutcome.State != LevelOutcomeState.Finished)
        {
            Log.Info("Success: the run has failed; the P-sign pays nothing.");
            return;
        }
        foreach (var item in particles)
        {
            item.SetActive(true);
        }
        loadingPsign.GameObject.SetActive(false);
        StartCoroutine(Complete());
        ProgressStore.Add(ProgressKeys.GameCurrency, CompletionCoins);
    }

    /// <summary>Next level: after the last day-parking level the parking mode follows at its first level.</summary>
    public void Continue()
    {
        AdsManagerWrapper.Instance?.HideBanner();
        var level = ProgressStore.Add(ProgressKeys.LevelIDNew, 1);
        if (level > LastLevel)
        {
            ProgressStore.SetInt(ProgressKeys.Mode3CurrentLevel, 0);
            GameModes.Store(GameMode.CarParking);
            Runtime.Scenes.LoadScene(ParkingScene);
            return;
        }
        Runtime.Scenes.ReloadScene();
    }

    public void Retry()
    {
        AdsManagerWrapper.Instance?.HideBanner();
        Runtime.Scenes.ReloadScene();
    }

    public void Exit()
    {
        Runtime.Scenes.LoadScene(GameOver.MainMenuScene);
        AdsManagerWrapper.Instance?.HideBanner();
    }

    /// <summary>Shows or hides the parking manager's helper overlay.</summary>
    public void ActiveHelper()
    {
        if (manager?.Helper is { } helper)
        {
            helper.SetActive(!helper.ActiveSelf);
        }
    }

    private IEnumerator FindManager()
    {
        yield return WaitForEndOfFrame.Instance;
        manager = Runtime.FindWithTag(ManagerTag)?.GetComponent<IParkingFinish>();
        if (manager is null)
        {
            Log.Warn("Success: no parking manager on an object tagged \"Manager\"; the P-sign stays empty.");
            yield break;
        }
        manager.isFinish = false;
    }

    private IEnumerator Complete()
    {
        loadingPsign?.GameObject.SetActive(false);
        yield return new WaitForSeconds(CompletionDelay);
        AnalyticsWrapper.ins?.LogEvent("Level_" + levelno + "_Complete");
        var level = ProgressStore.GetInt(ProgressKeys.LevelIDNew);
        var unlocked = ProgressStore.GetInt(ProgressKeys.NewParkingLevelUnlock);
        if (level == unlocked && unlocked <= LastLevel - 1)
        {
            ProgressStore.SetInt(ProgressKeys.NewParkingLevelUnlock, unlocked + 1);
        }
        Completepanel?.SetActive(true);
        foreach (var item in particles)
        {
            item.GetComponent<AudioSource>()?.Stop();
        }
    }

    /// <summary>Takes the car from the driver (frozen in the bay) or gives it back.</summary>
    private void Freeze(bool frozen)
    {
        _frozen = frozen;
        var input = InputSystem.instance;
        var car = input?.controller ?? Runtime.FindObjectOfType<ParkingCarController>();
        if (input is not null)
        {
            input.Enabled = !frozen;
        }
        if (frozen)
        {
            car?.Move(0f, 0f, true);
        }
        if (car?.GetComponent<Rigidbody>() is { } body)
        {
            body.Drag = frozen ? FrozenDrag : NormalDrag;
        }
        PauseMen.instance?.mobileControlls?.SetActive(!frozen);
    }
}

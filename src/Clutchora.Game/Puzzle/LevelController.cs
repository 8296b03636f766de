using System.Collections;
using System.Numerics;
using Clutchora.Engine;
using Clutchora.PuzzleKit.Cameras;
using Clutchora.PuzzleKit.Environments;
using Clutchora.PuzzleKit.Levels;
using Clutchora.PuzzleKit.Pools;
using Clutchora.PuzzleKit.Screens;
using Clutchora.PuzzleKit.Touch;
using Clutchora.PuzzleKit.Tutorial;

namespace Clutchora.Game;

/// <summary>
/// The controller of the puzzle level: it holds the current level record and the lot's environment, runs the
/// steps the level sequencer drives (start, begin play, next level with transition, replay), decides when the
/// level is won and what it pays, and tells a car that reaches a road whether it must wait for another.
/// </summary>
public sealed class LevelController : Behaviour
{
    /// <summary>Coins of a win: twice the car count, at least 14 (15 on odd level numbers), at most 24 (25 on odd).</summary>
    public const int MinimumCoins = 14;
    public const int MaximumCoins = 24;

    public MovableController? temp;

    static LevelController() => StaticRegistry.Register(typeof(LevelController).FullName!, Clear);

    public static LevelController? instance { get; private set; }

    public static LotEnvironment? Environment { get; private set; }

    public static LevelData? CurrentLevel { get; private set; }

    public static bool isReplaying { get; private set; }

    public static Coroutine? replayRoutine { get; private set; }

    private static int CurrentLevelNumber => GameController.instance?.CurrentLevelId ?? 0;

    /// <summary>The coins a won level pays.</summary>
    public static int CoinsFor(int carCount, int levelNumber)
    {
        var n = 2 * carCount;
        if (n <= MinimumCoins)
        {
            n = MinimumCoins + levelNumber % 2;
        }
        if (n >= MaximumCoins + 2)
        {
            n = MaximumCoins + levelNumber % 2;
        }
        return n;
    }

    /// <summary>
    /// Makes the lot from the selected environment skin's template (the loader's first template when the store has
    /// none) and creates the pools.
    /// </summary>
    public static void Init()
    {
        if (GameController.SelectedEnvironmentTemplate is not { } template)
        {
            Log.Error("Level controller: no environment template to make the lot from");
            return;
        }
        Environment = MakeEnvironment(template);
        PoolManager.Instance?.CreatePools();
    }

    public static void InitLevel(LevelData level)
    {
        CurrentLevel = level;
        Environment?.Init(level, false);
        ReturnAll();
        LevelObjectsSpawner.SpawnObstacles(true);
        LevelObjectsSpawner.SpawnCars(true);
        HandTutorial.Instance?.Init(level);
    }

    public static void InitLevelWithLogo(LevelData level)
    {
        CurrentLevel = level;
        Environment?.Init(level, true);
        ReturnAll();
    }

    /// <summary>The begin-play step: the cars and obstacles bounce in and touch comes on a second later.</summary>
    public static void LoadObstaclesAndCars()
    {
        TouchHandler.Instance?.SetTouch(false);
        Environment?.FirstTap();
        BounceIn();
        instance?.Invoke(nameof(EnableTouchAndTutorial), 1f);
    }

    /// <summary>The next level inside the scene: the win panel goes, the lot changes and the cars bounce in.</summary>
    public static void InitLevelWithTransition(LevelData level)
    {
        TouchHandler.Instance?.SetTouch(false);
        CurrentLevel = level;
        Environment?.HideWinCanvas();
        Environment?.NewLevelTransition(level);
        BounceIn();
        PuzzleScreen.Instance?.SetSkipButtonVisibility(true);
        UIControllerNEw.ins?.ShowPowerUps(true);
        PuzzleCamera.Instance?.MoveToGameAngle(level);
        instance?.Invoke(nameof(EnableTouchAndTutorial), 1f);
    }

    /// <summary>The cars go back to their start cells: a running replay is stopped and started over.</summary>
    public static void ReplayLevel()
    {
        if (instance is not { } controller)
        {
            return;
        }
        if (replayRoutine is not null && isReplaying)
        {
            controller.StopCoroutine(replayRoutine);
            isReplaying = false;
        }
        replayRoutine = controller.StartCoroutine(controller.Replay());
    }

    /// <summary>A car has left the lot (or was destroyed): it is counted out, and the last one wins the level.</summary>
    public static void MovableFinished(MovableController movable)
    {
        if (movable.isChallengePlayer && instance is { } controller)
        {
            controller.temp = movable;
            controller.StartCoroutine(controller.EndGame());
            return;
        }
        LevelObjectsSpawner.RemoveCar(movable);
        MovesController.instance?.UpdateCarsStatus();
        if (!LevelObjectsSpawner.IsMovablesEmpty)
        {
            return;
        }
        Log.Info("Finish00");
        PuzzleScreen.Instance?.SetReplayButtonVisibility(false);
        if (UIControllerNEw.isFailLevel)
        {
            return;
        }
        GameController.instance?.FinishLevel();
        FinishLevel();
    }

    /// <summary>The level is won: touch goes off, the obstacles hide, the lot clears and the win panel shows the coins.</summary>
    public static void FinishLevel()
    {
        if (CurrentLevel is not { } level)
        {
            return;
        }
        UIControllerNEw.ins?.PlayParticles();
        PuzzleScreen.Instance?.SetReplayButtonVisibility(false);
        AnalyticsWrapper.ins?.LogEvent(LevelEvent("completed"));
        TouchHandler.Instance?.SetTouch(false);
        HandTutorial.Instance?.Stop();
        if (LevelObjectsSpawner.instance is { } spawner)
        {
            spawner.StartCoroutine(spawner.HideBounceObstacles());
        }
        Environment?.BlendToClear();
        Environment?.ShowWinPanel(level, CoinsFor(level.movableObjects.Count, CurrentLevelNumber));
        PuzzleScreen.Instance?.SetSkipButtonVisibility(false);
        UIControllerNEw.ins?.ShowPowerUps(false);
        PuzzleCamera.Instance?.MoveToMenuAngle(level);
    }

    /// <summary>Takes every obstacle and car back to the pools.</summary>
    public static void DestroyLevel()
    {
        ReturnAll();
        LevelObjectsSpawner.DisableMovables();
    }

    public static Vector3 GetFinishPosition(Transform road) =>
        Environment?.GetFinishPosition(road) ?? Vector3.Zero;

    /// <summary>
    /// Whether a car that has just reached its road must wait: another leaving car on the same road that is not
    /// waiting, is not more than its own length farther along, and is within (L1 + L2) / 2 + 10 units.
    /// </summary>
    public static bool IsOtherFinishingMovableClose(MovableController current)
    {
        if (current.Road is not { } road)
        {
            return false;
        }
        var finish = GetFinishPosition(road);
        foreach (var other in LevelObjectsSpawner.movables)
        {
            if (other == current || !other.IsFinishing || other.IsWaitingForOtherCarToPass || other.Road != road)
            {
                continue;
            }
            if (Vector3.Distance(current.Position, finish) > Vector3.Distance(other.Position, finish) + other.Length)
            {
                continue;
            }
            if (Vector3.Distance(other.Position, current.Position) < (other.Length + current.Length) / 2 + 10)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A new environment skin: the lot is made again from the selected skin's template.</summary>
    public static void ResetEnvironment()
    {
        var template = GameController.SelectedEnvironmentTemplate;
        if (template is null)
        {
            return;
        }
        var fresh = MakeEnvironment(template);
        var old = Environment;
        if (old is not null && (GameController.WinStage || GameController.StartStage))
        {
            fresh.Init(old);
        }
        else if (CurrentLevel is { } level)
        {
            fresh.Init(level, false);
        }
        if (old is not null)
        {
            old.Runtime.Destroy(old.GameObject);
        }
        Environment = fresh;
    }

    public void EnableTouchAndTutorial()
    {
        TouchHandler.Instance?.SetTouch(true);
        if (CurrentLevel is { } level)
        {
            HandTutorial.Instance?.Init(level);
        }
    }

    protected override void Awake() => instance = this;

    /// <summary>The level-start event, when the analytics facade is there.</summary>
    protected override void Start() => AnalyticsWrapper.ins?.LogEvent(LevelEvent("start"));

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            Clear();
        }
    }

    /// <summary>
    /// The analytics name of a level event: "Challege_Mode_Level_" + the challenge number (from 1) in a challenge
    /// level, else "Level_" + the level number counted from 1, then "_" + <paramref name="what"/>.
    /// </summary>
    public static string LevelEvent(string what) => ProgressStore.GetInt(ProgressKeys.ChallengeMode) != 0
        ? $"Challege_Mode_Level_{ProgressStore.GetInt(ProgressKeys.ChallengeModeLevel) - 150}_{what}"
        : $"Level_{CurrentLevelNumber + 1}_{what}";

    private static void Clear()
    {
        instance = null;
        Environment = null;
        CurrentLevel = null;
        isReplaying = false;
        replayRoutine = null;
    }

    private static LotEnvironment MakeEnvironment(GameObject template)
    {
        var go = Runtime.Current.Instantiate(template);
        go.SetActive(true);
        go.Name = "Environment";
        return go.GetComponent<LotEnvironment>()!;
    }

    private static void ReturnAll()
    {
        PoolManager.Instance?.ReturnAllObstacles();
        PoolManager.Instance?.ReturnAllCars();
    }

    private static void BounceIn()
    {
        if (LevelObjectsSpawner.instance is { } spawner)
        {
            spawner.StartCoroutine(spawner.SpawnBounceCars());
            spawner.StartCoroutine(spawner.SpawnBounceObstacles());
        }
    }

    private IEnumerator Replay()
    {
        isReplaying = true;
        if (LevelObjectsSpawner.instance is { } spawner)
        {
            yield return spawner.HideBounceCars();
            yield return spawner.SpawnBounceCars();
        }
        isReplaying = false;
    }

    private IEnumerator EndGame()
    {
        yield return new WaitForSeconds(0.1f);
        if (temp is not null)
        {
            LevelObjectsSpawner.RemoveCar(temp);
        }
        yield return new WaitForSeconds(0.1f);
        PuzzleScreen.Instance?.SetReplayButtonVisibility(false);
        LevelObjectsSpawner.DisableMovables();
        if (UIControllerNEw.isFailLevel)
        {
            yield break;
        }
        GameController.instance?.FinishLevel();
        FinishLevel();
    }
}

using Clutchora.Engine;
using Clutchora.PuzzleKit.Cameras;
using Clutchora.PuzzleKit.Environments;
using Clutchora.PuzzleKit.Feedback;
using Clutchora.PuzzleKit.Flow;
using Clutchora.PuzzleKit.Levels;
using Clutchora.PuzzleKit.Pools;
using Clutchora.PuzzleKit.Screens;
using Clutchora.PuzzleKit.Settings;
using Clutchora.PuzzleKit.Skins;

namespace Clutchora.Game;

/// <summary>
/// The level sequencer of the puzzle scene "Game". It keeps the level counters, starts the current level on
/// every load of the scene and begins play half a second later, moves on to the next level (after level 150 the
/// record is drawn at random, never the same twice in a row), skips, finishes and replays levels, keeps the
/// framework's coin counter, and applies a newly chosen skin. The framework's win panel, store and screens
/// reach the puzzle through it.
/// </summary>
public sealed class GameController : Behaviour, IPuzzleLevelFlow
{
    public const string SceneName = "Game";

    /// <summary>Seconds between the start of a level and the beginning of play.</summary>
    public const float StartGameDelay = 0.5f;

    public LevelDatabase? levelDatabase;
    public GameConfiguration gameConfigurations = new();
    public GameObject? initializer;

    static GameController() => StaticRegistry.Register(typeof(GameController).FullName!, Clear);

    public static GameController? instance { get; private set; }

    /// <summary>The level's start screen is up and play has not begun.</summary>
    public static bool StartStage { get; private set; }

    /// <summary>The level is won and the win panel is up.</summary>
    public static bool WinStage { get; private set; }

    /// <summary>Levels played since the last rewarded video.</summary>
    public static int TurnsAfterRewardVideo { get; set; }

    public static bool isLevelEnd { get; set; }

    /// <summary>A granny walks on the lot of this level.</summary>
    public static bool isGrannyLevel { get; set; }

    /// <summary>The lot template of the selected environment skin.</summary>
    public static GameObject? SelectedEnvironmentTemplate =>
        SkinStore.Instance?.SelectedEnvironmentSkin.EnvironmentTemplate
        ?? (EnvironmentLoader.ins is { Envrionments.Count: > 0 } loader ? loader.Envrionments[0] : null);

    public int CurrentLevelId => PuzzleSettings.CurrentLevelId;

    bool IPuzzleLevelFlow.IsStartStage => StartStage;

    bool IPuzzleLevelFlow.IsWinStage => WinStage;

    private static bool IsChallenge => ProgressStore.GetInt(ProgressKeys.ChallengeMode) != 0;

    private LevelDatabase Database => levelDatabase ?? ShippedLevels.Database;

    /// <summary>Starts a level on the lot. The banner is hidden while a puzzle level is played.</summary>
    public void StartLevel(int level, bool withLogo)
    {
        AdsManagerWrapper.Instance?.HideBanner();
        var record = RecordAt(level);
        if (withLogo)
        {
            LevelController.InitLevelWithLogo(record);
        }
        else
        {
            LevelController.InitLevel(record);
        }
        PuzzleCamera.Instance?.Init(record);
        PuzzleScreen.Instance?.ShowLevel(CurrentLevelId);
        if (IsChallenge && PuzzleScreen.Instance is { } screen)
        {
            if (screen.levelText is { } label)
            {
                label.Value = "CHALLENGE " + (level - ChallengeModeController.FirstChallengeLevel + 1);
            }
            // The challenge's objective panel stands where the start panel would, so the start panel stays away.
            screen.SetStartPanelVisibility(false);
        }
    }

    /// <summary>The begin-play step: the cars bounce in, the moves are counted and the camera goes to the game angle.</summary>
    public void StartGame()
    {
        var moves = MovesController.instance;
        if (!IsChallenge)
        {
            Tutorial_Manager.instance?.EnableHammerTutorial();
            Tutorial_Manager.instance?.EnableHurdleTutorial();
            Tutorial_Manager.instance?.EnableGrannyTutorial();
            moves?.DisplayStatus();
        }
        StartStage = false;
        LevelController.LoadObstaclesAndCars();
        moves?.CarCount();
        moves?.DisplayStatus();
        PuzzleScreen.Instance?.SetSkipButtonVisibility(true);
        if (LevelController.CurrentLevel is { } level)
        {
            PuzzleCamera.Instance?.MoveToGameAngle(level);
        }
        moves?.TotalMoves();
    }

    public void CallStartGameFun() => StartGame();

    /// <summary>
    /// The next level: in normal play the level number and "LevelsCount" go up and the record is chosen by the
    /// level sequence. With a transition the lot changes inside the scene and the moves are counted afresh. After a
    /// challenge neither changes: challenge mode ends and the scene starts again at the level reached.
    /// </summary>
    public void NextLevel(bool withTransition)
    {
        if (IsChallenge)
        {
            // A won challenge goes back to normal play at the level the player had reached.
            ProgressStore.SetInt(ProgressKeys.ChallengeMode, 0);
            Runtime.Scenes.LoadScene(SceneName);
            return;
        }
        ProgressStore.Add(ProgressKeys.LevelsCount, 1);
        PuzzleSettings.CurrentLevelId = CurrentLevelId + 1;
        var database = Database;
        PuzzleSettings.ActualLevelId = LevelSequence.RecordFor(CurrentLevelId, PuzzleSettings.ActualLevelId, database.Count, Runtime.Random);
        if (ProgressStore.GetInt(ProgressKeys.CurrentLevel) <= 149)
        {
            ProgressStore.SetInt(ProgressKeys.CurrentLevel, CurrentLevelId);
        }
        if (withTransition)
        {
            var moves = MovesController.instance;
            var record = RecordAt(PuzzleSettings.ActualLevelId);
            moves?.PrepareForLevel(record.movableObjects.Count);
            LevelController.InitLevelWithTransition(record);
            PuzzleScreen.Instance?.ShowLevel(CurrentLevelId);
            WinStage = false;
            moves?.CarCount();
            moves?.TotalMoves();
        }
        else
        {
            StartLevel(PuzzleSettings.ActualLevelId, StartStage);
        }
    }

    /// <summary>
    /// The rewarded skip: on to the next level by loading the scene again. The next record is the following one
    /// while that is an ordinary record; past the last one it is drawn, so skips stay within the records.
    /// </summary>
    public void SkipingLevel()
    {
        PuzzleSettings.ActualLevelId = LevelSequence.RecordAfterSkip(PuzzleSettings.ActualLevelId, Database.Count, Runtime.Random);
        PuzzleSettings.CurrentLevelId = CurrentLevelId + 1;
        ProgressStore.Add(ProgressKeys.LevelsCount, 1);
        ProgressStore.Add(ProgressKeys.CurrentLevel, 1);
        Runtime.Scenes.LoadScene(SceneName);
    }

    /// <summary>Wins the level at once: the cars hide and the win panel comes up.</summary>
    public void SkipLevel()
    {
        if (LevelObjectsSpawner.instance is { } spawner)
        {
            spawner.StartCoroutine(spawner.HideBounceCars());
        }
        LevelController.FinishLevel();
        FinishLevel();
    }

    /// <summary>The level is won.</summary>
    public void FinishLevel()
    {
        WinStage = true;
        PuzzleFeedback.Vibrate(PuzzleVibration.LevelFinish);
    }

    public void ReplayLevel()
    {
        if (!LevelController.isReplaying)
        {
            LevelController.ReplayLevel();
        }
    }

    /// <summary>The framework's own coin counter; the wallet ("GameCurrency") is paid by the win panel.</summary>
    public void CollectCoins(int amount) => PuzzleSettings.CoinsCount += amount;

    public void SetCarSkin(SkinProduct product)
    {
        SkinStore.Instance?.SetSelected(product);
        PuzzleSettings.CarSkinId = product.Id;
        PoolManager.Instance?.RecreateCarPools();
        if (!StartStage && !LevelObjectsSpawner.IsMovablesEmpty)
        {
            LevelObjectsSpawner.SpawnCars(true);
        }
    }

    public void SetEnvironmentSkin(SkinProduct product)
    {
        SkinStore.Instance?.SetSelected(product);
        PuzzleSettings.EnvironmentSkinId = product.Id;
        LevelController.ResetEnvironment();
        PoolManager.Instance?.RecreateObstaclePools();
        if (!StartStage && !LevelObjectsSpawner.IsMovablesEmpty)
        {
            LevelObjectsSpawner.SpawnObstacles(true);
        }
    }

    public void OnProductSelected(SkinProduct product)
    {
        switch (product.Kind)
        {
            case SkinKind.Car:
                SetCarSkin(product);
                break;
            case SkinKind.Environment:
                SetEnvironmentSkin(product);
                break;
        }
    }

    protected override void Awake()
    {
        instance = this;
        PuzzleFlow.Current = this;
        if (ProgressStore.GetInt(ProgressKeys.RwdCar) == 1)
        {
            ProgressStore.SetInt(ProgressKeys.RwdCar, 0);
            SkinStore.Instance?.SelectProduct(SkinKind.Car, ProgressStore.GetInt(ProgressKeys.CurrentCarBundle));
        }
    }

    protected override void OnEnable() => initializer?.SetActive(true);

    protected override void Start()
    {
        ProgressStore.SetInt(ProgressKeys.Tutorial, 0);
        isLevelEnd = false;
        TurnsAfterRewardVideo = 5;
        LevelController.Init();
        int level;
        if (IsChallenge)
        {
            level = ProgressStore.GetInt(ProgressKeys.ChallengeModeLevel);
            ProgressStore.SetInt(ProgressKeys.ChallengeModeUnlockedLevelPrefix + level, 1);
        }
        else
        {
            level = PuzzleSettings.ActualLevelId;
            ProgressStore.SetInt(ProgressKeys.CurrentLevel, level);
        }
        StartLevel(level, true);
        StartStage = true;
        WinStage = false;
        if (!ProgressStore.HasKey(ProgressKeys.LevelsCount))
        {
            ProgressStore.SetInt(ProgressKeys.LevelsCount, CurrentLevelId);
        }
        Invoke(nameof(CallStartGameFun), StartGameDelay);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            Clear();
        }
    }

    private static void Clear()
    {
        instance = null;
        StartStage = false;
        WinStage = false;
        TurnsAfterRewardVideo = 0;
        isLevelEnd = false;
        isGrannyLevel = false;
        if (PuzzleFlow.Current is GameController)
        {
            PuzzleFlow.Current = null;
        }
    }

    /// <summary>The record to play for <paramref name="level"/>; one that normal play cannot reach is logged and replaced.</summary>
    private LevelData RecordAt(int level)
    {
        var database = Database;
        var limit = IsChallenge ? database.Count : LevelSequence.OrdinaryRecordCount(database.Count);
        var index = LevelSequence.Resolve(level, limit, database.Count, Runtime.Random, Log.Warn);
        if (index != level && !IsChallenge)
        {
            PuzzleSettings.ActualLevelId = index;
        }
        return database[index];
    }
}

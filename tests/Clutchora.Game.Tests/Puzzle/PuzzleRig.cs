using Clutchora.Engine;
using Clutchora.PuzzleKit.Feedback;
using Clutchora.PuzzleKit.Levels;
using Clutchora.PuzzleKit.Settings;

namespace Clutchora.Game.Tests.Puzzle;

/// <summary>
/// The puzzle scene on a headless host with a database of the test's own. By default it starts at level number 1
/// (the first level's hand tutorial stays out of the way) and records the sounds the puzzle plays.
/// </summary>
internal sealed class PuzzleRig : IDisposable
{
    /// <summary>Long enough for play to begin (0.5 s), the camera to settle and touch to come on (1 s later).</summary>
    public const float UntilPlayable = 1.7f;

    public PuzzleRig(LevelDatabase database, int levelId = 1, int? recordId = null, float frameDelta = 1f / 60f, Action<PrefsFile>? prefs = null, bool analytics = false)
    {
        Host = new GameHost(new GameHostOptions
        {
            Scenes = [new SceneDefinition(PuzzleGameScene.Name, scene => PuzzleGameScene.Build(scene, database))],
            FrameDelta = frameDelta,
            LogOutput = null,
        });
        Host.Prefs.SetInt(PuzzleSettings.CurrentLevelIdKey, levelId);
        Host.Prefs.SetInt(PuzzleSettings.ActualLevelIdKey, recordId ?? levelId);
        prefs?.Invoke(Host.Prefs);
        Feedback = new RecordingFeedback(() => Host.Runtime.Time.Time);
        PuzzleFeedback.Sink = Feedback;
        if (analytics)
        {
            new GameObject(Host.Runtime, "Analytics").AddComponent<AnalyticsWrapper>();
        }
        Host.Boot(PuzzleGameScene.Name);
    }

    public GameHost Host { get; }

    public RecordingFeedback Feedback { get; }

    public float Time => Host.Runtime.Time.Time;

    public static MovableController Car(int index) => LevelObjectsSpawner.GetCar(index);

    /// <summary>The object of the car spawned <paramref name="index"/>th, active or not.</summary>
    public GameObject CarObject(int index) => Host.Runtime.FindIncludingInactive("Car" + index)!;

    public int Coins => Host.Prefs.GetInt(ProgressKeys.GameCurrency);

    public void UntilPlay() => Host.Wait(UntilPlayable);

    /// <summary>Runs frames until <paramref name="done"/> holds; false when <paramref name="seconds"/> pass first.</summary>
    public bool WaitUntil(Func<bool> done, float seconds)
    {
        var end = Time + seconds;
        while (Time < end)
        {
            if (done())
            {
                return true;
            }
            Host.Frame();
        }
        return done();
    }

    public void Dispose() => Host.Dispose();
}

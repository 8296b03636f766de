using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game.Tests;

/// <summary>"Mode2Gameplay" booted headless in the city tasks at a stored level (or in free roam), with helpers to place the car and read what the player sees.</summary>
public sealed class TasksRig : IDisposable
{
    public const int StartCoins = 1000;

    public TasksRig(int level, int unlocked = 0, GameMode mode = GameMode.CityTasks)
    {
        Host = new GameHost(GameSetup.HostOptions(null, 1, null));
        Host.Prefs.SetInt(ProgressKeys.ModeNumber, (int)mode);
        Host.Prefs.SetInt(ProgressKeys.Mode2CurrentLevel, level);
        Host.Prefs.SetInt(ProgressKeys.Mode2LevelUnlock, unlocked);
        Host.Prefs.SetInt(ProgressKeys.GameCurrency, StartCoins);
        Host.Boot(TasksScene.Name);
        Host.Frames(3);
        if (Host.Find(GearBoxPanel.PanelName) is not null)
        {
            Host.Click("ManualGearBox");
            Host.Frames(2);
        }
        Host.Click("ObjectiveOK");
        Host.Frames(2);
    }

    public GameHost Host { get; }

    public int Coins => Host.Prefs.GetInt(ProgressKeys.GameCurrency);

    public string Checkpoint => Probe("checkpoint") as string ?? "";

    public float Health => (float)Probe("health")!;

    public CarController Car => CarController.Current!;

    public object? Probe(string name) => Host.Runtime.Probes.TryRead(name, out var value) ? value : null;

    public bool Shown(string name) => Host.Runtime.Find(name) is not null;

    /// <summary>Runs the script command <c>place NAME</c>; fails the test when it reports a problem.</summary>
    public void Place(string name)
    {
        var failure = PlaceCommand.Run(Host.Runtime, name, new StringWriter());
        Assert.True(failure is null, failure);
    }

    /// <summary>
    /// Walks the level's chain with <c>place checkpoint</c> until no point is active; returns the points
    /// visited. At a signal the car waits, as a driver would, until its light turns green (the junction's
    /// crossing traffic may hold it a while).
    /// </summary>
    public List<string> WalkChain()
    {
        var visited = new List<string>();
        for (var step = 0; step < 12 && Checkpoint != ""; step++)
        {
            var name = Checkpoint;
            visited.Add(name);
            var signal = Host.Runtime.Find(name)?.GetComponent<TrafficSignalStop>();
            Place("checkpoint");
            Host.Wait(5f);
            for (var waited = 0; signal is { isTrafficClear: false } && waited < MaxSignalWait; waited++)
            {
                Host.Wait(1f);
            }
        }
        return visited;
    }

    /// <summary>The longest a walk waits at one signal, in seconds.</summary>
    public const int MaxSignalWait = 90;

    /// <summary>Drops the car onto cone <paramref name="n"/> of the level's course and lets it settle.</summary>
    public void HitCone(int n)
    {
        Place("Cone_" + n);
        Host.Wait(0.5f);
    }

    public void Dispose() => Host.Dispose();
}

/*
 * Packs the start-up choices into host options whose Configure callback does the real wiring, so
 * nothing is created until that callback runs with a host. The callback sets static settings, adds
 * a persistent utility object, hooks scene events and registers the probes. Probes are named
 * functions that look up live game state when they run, so they can be registered before a car or
 * level exists.
 */
using Clutchora.Engine;
using Clutchora.PuzzleKit.Feedback;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>How the game is put together on a host: its build list, save points and probes.</summary>
public static class GameSetup
{
    /// <summary>Options of a host running the game; <paramref name="developerKeys"/> is the --dev option.</summary>
    public static GameHostOptions HostOptions(string? dataDir, int seed, TextWriter? log, IReadOnlyList<SceneDefinition>? scenes = null, bool developerKeys = false) => new()
    {
        Scenes = scenes ?? SceneCatalog.BuildList,
        DataDir = dataDir,
        Seed = seed,
        LogOutput = log,
        Configure = host => Configure(host, developerKeys),
    };

    /// <summary>
    /// MainUtility.DeveloperKeys, PuzzleFeedback.Sink and KeyBindings.Current are static, so
    /// configuring a second host in the same process replaces the first one's values.
    /// </summary>
    private static void Configure(GameHost host, bool developerKeys)
    {
        var runtime = host.Runtime;
        // Set before the component is added below, so MainUtility finds the option in place from
        // its first callback.
        MainUtility.DeveloperKeys = developerKeys;
        var utility = new GameObject(runtime, nameof(MainUtility));
        runtime.Scenes.DontDestroyOnLoad(utility);
        utility.AddComponent<MainUtility>();
        utility.AddComponent<UiNavigator>();
        SoundLibrary.Register(runtime);
        PuzzleFeedback.Sink = new PuzzleSoundSink(runtime);
        AdsSetup.Create(runtime, host.Options.DataDir);
        // Progress is written at every scene change, so a level's reward survives the game being killed.
        runtime.Scenes.SceneUnloading += _ => runtime.Prefs.Flush();
        // Path.Combine throws on a null directory, so a host without a data directory passes a
        // null path instead.
        KeyBindings.Current = new KeyBindings(host.Options.DataDir is null ? null : Path.Combine(host.Options.DataDir, KeyBindings.FileName));
        // Every scene starts a new level run; a mode's manager may begin it again when its level starts.
        runtime.Scenes.SceneLoaded += _ => LevelOutcome.Begin();
        RegisterProbes(runtime.Probes);
        PlaceCommand.Register(host);
    }

    /// <summary>
    /// Lambdas that go through an instance give a fallback of the probe's type when it is null;
    /// those reading a static field directly return whatever it last held.
    /// </summary>
    private static void RegisterProbes(ProbeRegistry probes)
    {
        probes.Register("car.speed", () => CarController.Current?.Speed ?? 0f);
        probes.Register("car.gear", () => CarController.Current?.CurrentGear ?? 0);
        probes.Register("car.input", () => CarController.Current?.CanControl ?? false);
        probes.Register("car.rpm", () => CarController.Current?.EngineRpm ?? 0f);
        probes.Register("car.stalled", () => CarController.Current?.Stalled ?? false);
        probes.Register("car.clutch", () => CarController.Current?.ClutchPedal ?? 0f);
        probes.Register("hud.layout", () => HudLayout.Instance?.Layout ?? HudLayout.Full);
        probes.Register("hud.gear", () => UIManager.gear);
        probes.Register("hud.race", () => UIManager.race);
        probes.Register("hud.turn", () => UIManager.turn);
        probes.Register("hud.clutch", () => UIManager.Instance?.clutch ?? false);
        // Counts entries by their own active flag: three entries with one switched off give 2.
        probes.Register("lives", () => UIManager.Instance?.lives.Count(h => h.ActiveSelf) ?? 0);
        probes.Register("car.recoveries", () => CarRecovery.Instance?.Recoveries ?? 0);
        // The bike count is used only when there is no stunt manager; a stunt count of 0 still
        // wins, because ?? tests for null, not zero.
        probes.Register("stunt.fails", () => StuntModeManager.instance?.FailCount ?? BikeModeManager.ins?.FailCount ?? 0);
        probes.Register("bike.speed", () => BikeModeManager.ins?.bikeScript?.Speed ?? 0f);
        probes.Register("bike.gear", () => BikeModeManager.ins?.bikeScript?.CurrentGear ?? 0);
        probes.Register("bike.kinematic", () => BikeModeManager.ins?.bike?.GetComponent<Rigidbody>()?.IsKinematic ?? false);
        TrafficProbes.Register(probes);
        probes.Register("finish", () => completionPoint.correct_location);
        probes.Register("checkpoint", () => LevelChain.Active(Runtime.Current)?.ActivePoint?.Name ?? "");
        probes.Register("car.brakelights", () => CarController.Current?.GetComponent<CarLightsReferences>()?.BrakeLit ?? false);
        probes.Register("car.x", () => CarController.Current?.Transform.Position.X ?? 0f);
        probes.Register("car.z", () => CarController.Current?.Transform.Position.Z ?? 0f);
        probes.Register("rules.warnings", () => VehicleIndicator.warningAttempts);
        probes.Register("rules.crashes", () => VehicleCollision.collisionwarning);
        // The time is static and can outlast its controller, hence the instance check. A value of
        // -0.4 reads as 0, so 0 means either no timer or no time left.
        probes.Register("timer.left", () => TimeController.Instance is null ? 0f : MathF.Max(0f, TimeController.timeToCompleteLevel));
        probes.Register("offer.kind", () => Rewarded_Video.Instance is { IsOffering: true } offer ? offer.rewardvalue : 0);
        probes.Register("lesson.violations", () => Violations_script.no_of_violations);
        // A negative score is reported as 0, so -20 and 0 look the same here.
        probes.Register("lesson.xp", () => Math.Max(0, Violations_script.XP_score));
        probes.Register("speedlimit", () => TrafficIndicationTutorial.ins?.currentLevelLimit ?? 0);
        probes.Register("car.headlights", () => CarController.Current?.GetComponent<HeadLights>()?.IsOn ?? false);
        // Falls back to 1, not 0, so a scene without this manager does not read as zero health.
        probes.Register("health", () => Mode2GameManager.instance?.Health ?? 1f);
        probes.Register("camera.active", () => Camera.Shown?.GameObject.Name ?? "");
        // CurrentLevel is static, so the instance check decides whether it applies; -1 keeps "no
        // manager" distinct from level 0.
        probes.Register("task.level", () => Mode2GameManager.instance is null ? -1 : Mode2GameManager.CurrentLevel);
        // A car facing (-1, 0, 0) gives -90 from the arctangent, which YawOf wraps to 270. A
        // reading of 0 means north or no car.
        probes.Register("car.heading", () => CarController.Current is { } car ? Anchors.YawOf(car.Transform.Forward) : 0f);
    }
}

using System.Diagnostics;
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Times the town's traffic: the driving-school town with 30, 60 and 200 AI cars round a player
/// car that drives a loop through the streets. Each tick is one frame with one physics step, so
/// the time covers everything (AI rules, sensors, lights, spawning, physics). After the traffic
/// has filled in, prints per car count
/// "bench traffic: N cars, X ms/step, Y bytes/step, Z ms worst spawn frame (S slots)", N being
/// the cars alive at the end of the measurement.
/// </summary>
public static class TrafficBench
{
    public const string SceneName = "TrafficBench";

    private const float FillSeconds = 120f;
    private const int MeasuredSteps = 1500;

    public static void Run(TextWriter output)
    {
        foreach (var cars in new[] { 30, 60, 200 })
        {
            var (live, ms, bytes, worst) = Measure(cars);
            output.WriteLine($"bench traffic: {live} cars, {ms:0.000} ms/step, {bytes:0} bytes/step, {worst:0.00} ms worst spawn frame ({cars} slots)");
        }
    }

    private static (int Live, double MsPerStep, double BytesPerStep, double WorstSpawnMs) Measure(int amount)
    {
        ES_AI_Speed_regulator? spawner = null;
        var scenes = new[] { new SceneDefinition(SceneName, scene => spawner = Build(scene, amount)) };
        using var host = new GameHost(GameSetup.HostOptions(null, 1, TextWriter.Null, scenes));
        host.Boot(SceneName);
        var runtime = host.Runtime;
        // Fill the ring (and let the runtime compile the hot paths fully optimised).
        var fillSteps = (int)(FillSeconds / GameTime.FixedStep);
        for (var i = 0; i < fillSteps; i++)
        {
            runtime.Tick(GameTime.FixedStep);
        }
        var world = PhysicsWorld.Of(runtime);
        var steps = world.StepCount;
        var worst = 0.0;
        var tick = new Stopwatch();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < MeasuredSteps; i++)
        {
            var spawned = spawner!.Spawned;
            tick.Restart();
            runtime.Tick(GameTime.FixedStep);
            tick.Stop();
            if (spawner.Spawned != spawned)
            {
                worst = Math.Max(worst, tick.Elapsed.TotalMilliseconds);
            }
        }
        clock.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        steps = world.StepCount - steps;
        return (spawner!.LiveCount, clock.Elapsed.TotalMilliseconds / steps, (double)bytes / steps, worst);
    }

    private static ES_AI_Speed_regulator Build(Scene scene, int amount)
    {
        var town = TownBuilder.Build(TownFiles.Load(TownFiles.Town1), null);
        // Spawn quickly so the bigger amounts fill the ring in the time given.
        var settings = TrafficSettings.LoadDefault() with { SpawnDelay = 0.1f };
        var spawner = TownTraffic.Add(town, settings, amount);
        var player = new GameObject(scene.Runtime, "BenchPlayer") { Tag = ES_AI_Traffic_Controller.PlayerTag };
        player.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        player.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(1.8f, 1.5f, 4.4f);
            b.Center = new Vector3(0f, 0.8f, 0f);
        });
        player.AddComponent<LaneLoopDriver>(d => d.Lanes = town.Lanes);
        spawner.Player = player.Transform;
        return spawner;
    }
}

using System.Numerics;
using Clutchora.Engine;
using Xunit.Abstractions;

namespace Clutchora.Game.Tests;

public sealed class TrafficExploreTests(ITestOutputHelper output)
{
    [Fact]
    public void Explore()
    {
        using var host = new GameHost(GameSetup.HostOptions(null, 1, null));
        var clock = System.Diagnostics.Stopwatch.StartNew();
        host.Boot(TutorialScene.Name);
        host.Frames(3);
        output.WriteLine($"boot {clock.ElapsedMilliseconds} ms");
        var spawner = ES_AI_Speed_regulator.Instance!;
        output.WriteLine($"spawn nodes {spawner.SpawnPoints.Count}, templates {spawner.SpwanVehiclePrefab.Count}");
        for (var t = 0; t < 12; t++)
        {
            clock.Restart();
            host.Wait(10f);
            var player = spawner.PlayerPosition ?? Vector3.Zero;
            var within = 0;
            foreach (var v in spawner.m_trafficcontroller)
            {
                if (v is not null && Vector3.Distance(v.Transform.Position, player) < 250f) within++;
            }
            output.WriteLine($"t={10 * (t + 1)} count {spawner.LiveCount} near {spawner.PhysicsCount} within250 {within} max {spawner.MaxSpeed:0} red {spawner.RedRunners} pc {spawner.PlayerContacts} rear {spawner.RearContacts} ov {spawner.SpawnOverlaps} nonred {TrafficProbes.MostNonRed()} spawned {spawner.Spawned} ({clock.ElapsedMilliseconds} ms)");
        }
    }
}

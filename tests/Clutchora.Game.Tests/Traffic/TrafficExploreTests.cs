/*
 * Prints a diagnostic report on the driving-school traffic and asserts nothing, so it fails only
 * on an exception. It first measures how well the branches of the path network join up, then runs
 * the scene for two minutes in twelve rounds of ten one-second steps. Each step samples the cars
 * for distance from their path, flipping and standing still, and each round ends with a summary
 * line. The worst distance and the flipped and stopped counts run on across rounds.
 */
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
        // Measures real time, unlike host.Wait, which counts in game time; it is restarted each
        // round, so the summary shows what ten game seconds cost.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        host.Boot(TutorialScene.Name);
        host.Frames(3);
        output.WriteLine($"boot {clock.ElapsedMilliseconds} ms");
        var spawner = ES_AI_Speed_regulator.Instance!;
        output.WriteLine($"spawn nodes {spawner.SpawnPoints.Count}, templates {spawner.SpwanVehiclePrefab.Count}");
        var paths = host.Runtime.Find(TrafficNetworkBuilder.RootName)!.Transform;
        var bad = 0;
        for (var i = 0; i < paths.ChildCount; i++)
        {
            var placer = paths.GetChild(i).GameObject.GetComponent<ES_Traffic_Node_Placer>()!;
            for (var n = 0; n < placer.NodeCount; n++)
            {
                // Nodes without a branch list give null and are passed over.
                if (placer.BranchesAt(n) is { } list)
                {
                    foreach (var b in list)
                    {
                        // A branch should begin where the node it leaves from lies, so this
                        // distance is the jump a car would make when changing paths.
                        var d = Vector3.Distance(placer.Positions[n], b.Positions[0]);
                        // The increment is reached only when the gap exceeds 1 m, so bad counts
                        // every gap while just the first ten are printed.
                        if (d > 1f && bad++ < 10) output.WriteLine($"  branch gap {placer.Name} node {n} -> {b.Name}: {d:0.0} m ({placer.Lane} -> {b.Lane})");
                    }
                }
            }
        }
        output.WriteLine($"bad branches {bad}");
        var worst = 0f;
        var flipped = 0;
        var stopped = 0;
        for (var t = 0; t < 12; t++)
        {
            clock.Restart();
            for (var k = 0; k < 10; k++)
            {
                host.Wait(1f);
                foreach (var v in spawner.m_trafficcontroller)
                {
                    if (v is null || v.path is null) continue;
                    // The car drives from a towards b, its current target node; Math.Max keeps the
                    // index valid while the target is the first node.
                    var a = v.path.Positions[Math.Max(0, v.currentnode - 1)];
                    var b = v.path.Positions[v.currentnode];
                    var p = v.Transform.Position;
                    var ab = b - a;
                    // Projects the car onto the stretch from a to b and clamps to its ends. With a
                    // at (0,0,0), b at (0,0,10) and the car at (2,0,4), u is 40 / 100 = 0.4, the
                    // nearest point is (0,0,4) and d is 2 m.
                    var u = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
                    var d = Vector3.Distance(p with { Y = 0 }, (a + ab * u) with { Y = 0 });
                    // Prints only on a new maximum, so the lines form a rising series and the last
                    // one names the worst case.
                    if (d > worst) { worst = d; output.WriteLine($"  worst {d:0.0} m kin={v.IsKinematic} speed={v.currentspeed:0} path={v.path.Name} node={v.currentnode} turn={v.path.Lane?.Turn} kind={v.path.Lane?.Kind}"); }
                    // Counts samples, not cars: one car lying flipped for five seconds adds five.
                    if (ES_Destroy_AI.IsFlipped(v.Transform)) flipped++;
                    // Details are listed once, at the last of the 120 samples.
                    if (v.currentnode > 0 && t == 11 && k == 9 && v.currentspeed >= 1f)
                    {
                        output.WriteLine($"  moving {v.Name} slot {v.Slot} speed {v.currentspeed:0} path={v.path.Name} kind={v.path.Lane?.Kind} {v.path.Lane?.Turn} node={v.currentnode}/{v.path.NodeCount} kin={v.IsKinematic} pos={v.Transform.Position:0.0} fwd={v.Transform.Forward:0.0} ahead={v.currentvehicle}");
                    }
                    if (v.currentspeed < 1f)
                    {
                        stopped++;
                        if (t == 11 && k == 9)
                        {
                            // The first matching cause wins, so a car held by both a light and a
                            // car ahead is reported as light. A gate is a car still aiming at the
                            // first node of a path that has conflicting paths.
                            var why = v.R_brake_traffic ? "light" : v.R_brake_closeimpact ? "ahead" : (v.currentnode == 0 && v.path.Conflicts.Length > 0) ? "gate" : "other";
                            output.WriteLine($"  stopped {v.Name} slot {v.Slot} why {why} speed {v.currentspeed:0.0} fwd={v.Transform.Forward:0.0} path={v.path.Name} {v.path.Lane?.Turn} kind={v.path.Lane?.Kind} node={v.currentnode}/{v.path.NodeCount} kin={v.IsKinematic} pos={v.Transform.Position} brake={v.Isbraking} cape={v.capespeed} ahead={v.currentvehicle} dot={v.dot:0.0} side={v.sidedot:0.0} branches={v.path.BranchesAt(v.currentnode)?.Count} next={v.path.Lane?.Next.Count} target={v.TargetNode} light={v.m_currenttrafficlight?.Name} seen={v.Seen?.Slot} seenpos={v.Seen?.Transform.Position:0.0} seenfwd={v.Seen?.Transform.Forward:0.0} seenspeed={v.Seen?.currentspeed:0.0} seenpath={v.Seen?.path?.Name}:{v.Seen?.currentnode}");
                        }
                    }
                }
            }
            // Without a player the count is taken round the world origin.
            var player = spawner.PlayerPosition ?? Vector3.Zero;
            var within = 0;
            foreach (var v in spawner.m_trafficcontroller)
            {
                if (v is not null && Vector3.Distance(v.Transform.Position, player) < 250f) within++;
            }
            output.WriteLine($"t={10 * (t + 1)} count {spawner.LiveCount} near {spawner.PhysicsCount} within250 {within} max {spawner.MaxSpeed:0} red {spawner.RedRunners} pc {spawner.PlayerContacts} rear {spawner.RearContacts} ov {spawner.SpawnOverlaps} nonred {TrafficProbes.MostNonRed()} spawned {spawner.Spawned} flipped {flipped} stoppedsamples {stopped} ({clock.ElapsedMilliseconds} ms)");
        }
    }
}

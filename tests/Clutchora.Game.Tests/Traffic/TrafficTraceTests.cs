/*
 * Runs the tutorial scene for up to 3000 frames and prints what the traffic cars are doing. It
 * asserts nothing about the traffic, so its result is the text in the test output. A summary of
 * the physics cars comes every 100 frames, and the run ends early with a detailed dump at the
 * first car more than 40 m from its target node.
 */
using System.Numerics;
using Clutchora.Engine;
using Xunit.Abstractions;

namespace Clutchora.Game.Tests;

public sealed class TrafficTraceTests(ITestOutputHelper output)
{
    [Fact]
    public void Trace()
    {
        using var host = new GameHost(GameSetup.HostOptions(null, 1, null));
        host.Boot(TutorialScene.Name);
        host.Frames(3);
        var spawner = ES_AI_Speed_regulator.Instance!;
        // Keyed by the controller and not by the slot, so two controllers that use one slot in
        // turn keep separate histories.
        var history = new Dictionary<ES_AI_Traffic_Controller, List<string>>();
        for (var f = 0; f < 3000; f++)
        {
            host.Frame();
            if (f % 100 == 0)
            {
                // The pattern also drops empty slots, because null does not match it; that is why
                // the lines below can use v! freely.
                var phys = spawner.m_trafficcontroller.Where(v => v is { IsKinematic: false }).ToList();
                var air = phys.Count(v => !v!.m_wheelsettings.m_frontwheel.m_frontwheelcollider[0].IsGrounded);
                var listeners = phys.Count(v => v!.m_wheelsettings.m_frontwheel.m_frontwheelcollider[0].AttachedBody is null);
                output.WriteLine($"f{f}: physics {phys.Count}, front-left airborne {air}, no body {listeners}, ys {string.Join(",", phys.Select(v => v!.Transform.Position.Y.ToString("0.00")))}");
            }
            foreach (var v in spawner.m_trafficcontroller)
            {
                // Empty slots and cars without a path have no target to measure against.
                if (v is null || v.path is null) continue;
                if (!history.TryGetValue(v, out var h)) history[v] = h = [];
                var entry = $"{v.path.Name}:{v.currentnode} slot {v.Slot} pos {v.Transform.Position:0.0} kin {v.IsKinematic}";
                if (h.Count == 0 || !h[^1].StartsWith(v.path.Name + ":" + v.currentnode + " slot " + v.Slot)) h.Add($"f{f} " + entry);
                var d = Vector3.Distance(v.Transform.Position, v.TargetNode);
                // The return at the end of this block means only the first stray car is dumped,
                // with its last fifteen history lines.
                if (d > 40f)
                {
                    output.WriteLine($"frame {f}: {v.Name} {d:0} m from target");
                    foreach (var line in h.TakeLast(15)) output.WriteLine("   " + line);
                    output.WriteLine($"   {v.path.Lane}: {string.Join(" ", v.path.Lane!.Points.Select(q => q.ToString("0.0")))}");
                    var w = v.m_wheelsettings.m_frontwheel.m_frontwheelcollider;
                    output.WriteLine($"   rbkin {v.CarRb!.IsKinematic} sleeping {v.CarRb!.IsSleeping} compression {w[0].Compression} susp {w[0].SuspensionLength} steer {w[0].SteerAngle:0.0} target {v.targetangle:0.0} fwd {v.Transform.Forward:0.00} grounded {w[0].IsGrounded} vel {v.CarRb!.Velocity:0.0} brake {v.Isbraking} motor {v.m_MotorTorque}");
                    return;
                }
            }
        }
    }
}

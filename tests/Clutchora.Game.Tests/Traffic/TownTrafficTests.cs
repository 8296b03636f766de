/*
 * Runs whole scenes with traffic in them and checks the outcome from outside, through the
 * spawner's counters, the car list and the renderers. The long test advances a TownLoop second by
 * second, collecting samples that are judged after the loop. The shadow test compares traffic cars
 * with the player's car before and after a setting changes, and the last test leaves its checks to
 * a script. Each test builds and disposes its own host.
 */
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

/// <summary>The driving-school town with its traffic round a car that drives a loop through the streets.</summary>
public class TownTrafficTests
{
    [Fact]
    public void Ten_minutes_in_the_town_keep_30_to_40_cars_round_the_driver_with_no_overlap_red_runner_or_rear_end()
    {
        using var loop = new TownLoop(7);
        var host = loop.Host;
        var spawner = loop.Spawner;
        var driver = loop.Driver;
        var nearby = new List<int>();
        var travelled = 0f;
        var last = driver.Transform.Position;
        for (var second = 0; second < 600; second++)
        {
            host.Wait(1f);
            Assert.True(TrafficProbes.MostNonRed() <= 1, $"two lights of one junction not red at {second} s");
            travelled += Vector3.Distance(last, driver.Transform.Position);
            last = driver.Transform.Position;
            // The first 30 seconds are left out while the streets fill, so the statistics rest on
            // 570 samples, seconds 30 to 599.
            if (second >= 30)
            {
                var centre = driver.Transform.Position;
                // Slots in the car list can be null, so they are skipped before the distance is
                // taken.
                nearby.Add(spawner.m_trafficcontroller.Count(v => v is not null && Vector3.Distance(v.Transform.Position, centre) < 250f));
            }
        }

        Assert.True(spawner.SpawnOverlaps == 0 && spawner.RedRunners == 0 && spawner.RearContacts == 0,
            $"{spawner.SpawnOverlaps} spawn overlaps, {spawner.RedRunners} red runners, {spawner.RearContacts} rear-ends ({spawner.PlayerContacts} player contacts)");
        // The distance is summed from straight lines between one-second positions, so it slightly
        // understates the way driven round corners.
        Assert.True(travelled > 2000f, $"the driver went round the town ({travelled:0} m)");
        var sorted = nearby.Order().ToList();
        // With 570 samples the median is entry 285 and the 5th percentile below is entry 28, so
        // brief dips do not fail the test.
        Assert.InRange(sorted[sorted.Count / 2], 30, 40);
        Assert.True(sorted[sorted.Count / 20] >= 25, $"rarely fewer than 25 cars near ({sorted[sorted.Count / 20]} at the 5th percentile)");
        Assert.True(spawner.Spawned > spawner.Amount, "cars left behind were replaced");
    }

    [Fact]
    public void Traffic_cars_lie_on_the_same_soft_shadow_as_the_players_car_and_hide_it_with_the_shadows_setting()
    {
        using var rig = new TasksRig(0, mode: GameMode.FreeRoam);
        rig.Host.Wait(20f);
        var traffic = ES_AI_Speed_regulator.Instance!.m_trafficcontroller.Where(v => v is not null).Select(v => v!).ToList();
        Assert.NotEmpty(traffic);
        var own = rig.Car.Transform.Find(VehicleLook.ShadowName)!.GameObject.GetComponent<MeshRenderer>()!;
        foreach (var car in traffic)
        {
            var shadow = car.Transform.Find(VehicleLook.ShadowName)?.GameObject.GetComponent<MeshRenderer>();
            Assert.NotNull(shadow);
            // Same compares references: an equal copy of the mesh or material would fail.
            Assert.Same(own.Mesh, shadow.Mesh);
            Assert.Same(own.Material, shadow.Material);
            // Visibility is checked before the setting changes, otherwise the final check could
            // pass on shadows that were never shown.
            Assert.True(shadow.Visible);
        }
        RenderSettings.Of(rig.Host.Runtime.Scenes.ActiveScene).Shadows = false;
        rig.Host.Frames(2);
        Assert.All(traffic, car => Assert.False(car.Transform.Find(VehicleLook.ShadowName)!.GameObject.GetComponent<MeshRenderer>()!.Visible));
    }

    [Fact]
    public void The_driving_school_scene_has_traffic_the_probes_report()
    {
        using var host = new GameHost(GameSetup.HostOptions(null, 1, null));
        host.Boot(TutorialScene.Name);
        host.Frames(2);
        var output = new StringWriter();
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Scripts", "tutorial-traffic.script"));
        Assert.True(new ScriptRunner(host, output).Run(text) == ScriptRunner.Passed, output.ToString());
    }
}

/*
 * Tests a light-controlled junction on small text maps, first the cycle alone and then the cars
 * that obey it. Lit builds the map, boots it and hands back the host, the town and its light
 * manager; the tests then step the host and sample phases and cars. Holding a head is the main
 * tool: a test keeps one light at a chosen phase under a holder object and watches how the cycle
 * and the traffic respond. A green is given by hand only after JunctionClear is true, so that no
 * second light is showing.
 */
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

/// <summary>The lights of a lit crossroads (and a lit T) built from a small map, with their traffic.</summary>
public class TrafficLightTests
{
    /// <summary>
    /// L marks the lit junction. Roads reach it from all four sides here, while the T below has no
    /// arm above the L.
    /// </summary>
    private const string Crossroads = "map\n...|...\n...|...\n...|...\n---L---\n...|...\n...|...\n...|...\nend";
    private const string TeeJunction = "map\n.......\n---L---\n...|...\n...|...\n...|...\nend";

    /// <summary>
    /// The scene callback fills in town during Boot, so it is set by the time the method returns.
    /// Single demands exactly one light manager, which is why a map here has one lit junction. The
    /// caller owns the returned host and must dispose it.
    /// </summary>
    private static (GameHost Host, Town Town, ES_TrafficLight_Manager Manager) Lit(string map, float cycleSpeed, int amount = 0)
    {
        Town? town = null;
        var scenes = new[]
        {
            new SceneDefinition("Lit", _ =>
            {
                town = TownBuilder.Build(TownMap.Parse(map, "lit"), null);
                var spawner = TownTraffic.Add(town, new TrafficSettings { LightCycleSpeed = cycleSpeed, SpawnNearRadius = 0f, SpawnFarRadius = 500f, SpawnDelay = 0.5f }, amount);
                // Someone watching from the junction: every car on the small map drives on physics.
                spawner.Player = new GameObject(town.Root.Runtime, "Observer").Transform;
            }),
        };
        var host = new GameHost(GameSetup.HostOptions(null, 3, TextWriter.Null, scenes));
        host.Boot("Lit");
        host.Frames(2);
        var manager = host.Runtime.FindObjectsOfType<ES_TrafficLight_Manager>().Single();
        return (host, town!, manager);
    }

    [Theory]
    [InlineData(Crossroads, 2f)]
    [InlineData(Crossroads, 4f)]
    [InlineData(TeeJunction, 4f)]
    public void Each_light_in_turn_shows_green_then_amber_and_never_two_at_once(string map, float speed)
    {
        var (host, _, manager) = Lit(map, speed);
        // The underscore is a real local here, not a discard; it exists so that the host is
        // disposed when the test ends.
        using var _ = host;
        var lights = manager.m_trafficlightcontroller;
        // Lengths of each light's finished green and amber runs, and the order lights turn green in.
        var greens = new List<float>();
        var ambers = new List<float>();
        var since = new float[lights.Length];
        var was = new TrafficLightPhase[lights.Length];
        var order = new List<int>();
        // Stays false until a light has been seen turning green, so a green or amber that ends
        // before then is not timed.
        var seen = new bool[lights.Length];
        var time = host.Runtime.Time;
        // One light takes 60 / speed green plus 30 / speed amber. Four lights at speed 2 need 45 s
        // each, so two and a half rounds last 450 s, enough for the two full rounds required
        // below.
        var end = time.Time + lights.Length * 2.5f * 90f / speed;
        while (time.Time < end)
        {
            host.Frame();
            Assert.True(manager.NonRedCount <= 1, $"at {time.Time:0.00} s {manager.NonRedCount} lights are not red");
            for (var i = 0; i < lights.Length; i++)
            {
                var phase = lights[i].Head!.Phase;
                if (phase == was[i])
                {
                    continue;
                }
                // Runs seen from their start only.
                if (seen[i] && was[i] == TrafficLightPhase.Green)
                {
                    greens.Add(time.Time - since[i]);
                }
                if (seen[i] && was[i] == TrafficLightPhase.Yellow)
                {
                    ambers.Add(time.Time - since[i]);
                }
                if (phase == TrafficLightPhase.Green)
                {
                    order.Add(i);
                    seen[i] = true;
                }
                // Updated only after the finished run has been recorded above, since that needs
                // the old start time and phase.
                since[i] = time.Time;
                was[i] = phase;
            }
        }

        Assert.True(order.Count >= 2 * lights.Length);
        for (var k = 1; k < order.Count; k++)
        {
            // The remainder wraps the sequence: with four lights, 3 must be followed by 0.
            Assert.Equal((order[k - 1] + 1) % lights.Length, order[k]);
        }
        // Speed 2 gives 30 s green and 15 s amber, speed 4 gives 15 s and 7.5 s. Phases are read
        // once a frame, so the margin takes up rounding to whole frames.
        Assert.All(greens, g => Assert.InRange(g, 60f / speed - 0.05f, 60f / speed + 0.05f));
        Assert.All(ambers, a => Assert.InRange(a, 30f / speed - 0.05f, 30f / speed + 0.05f));
        // Assert.All passes on an empty list, so this makes sure that ambers were measured.
        Assert.NotEmpty(ambers);
    }

    [Fact]
    public void A_held_head_is_left_alone_by_the_cycle_and_the_junction_waits_while_it_shows_green()
    {
        var (host, town, manager) = Lit(Crossroads, 10f);
        using var _ = host;
        var lights = manager.m_trafficlightcontroller;
        var held = lights[0].Head!;
        var holder = new object();
        // The head belongs to the first object that holds it; a different holder is refused, and
        // the loop below shows that the phase stays red.
        Assert.True(held.Hold(holder, TrafficLightPhase.Red));
        Assert.False(held.Hold(new object(), TrafficLightPhase.Green));
        // At speed 10 a light's turn lasts 6 + 3 = 9 s, so 30 s outlasts the turns of the other
        // three lights.
        for (var t = 0f; t < 30f; t += 0.1f)
        {
            host.Wait(0.1f);
            Assert.Equal(TrafficLightPhase.Red, held.Phase);
        }
        // Green for the held head once the others are red: nothing else turns green meanwhile.
        while (!held.JunctionClear)
        {
            host.Wait(0.05f);
        }
        // The same holder may change the phase of its hold. No time passes between the
        // JunctionClear test and this call, so the other heads are still red.
        held.Hold(holder, TrafficLightPhase.Green);
        for (var t = 0f; t < 20f; t += 0.1f)
        {
            host.Wait(0.1f);
            Assert.Equal(1, manager.NonRedCount);
            Assert.Equal(TrafficLightPhase.Green, lights[0].Phase);
        }
        held.Release(holder);
        // Checked before any further frame: the release itself turns the head red.
        Assert.Equal(TrafficLightPhase.Red, held.Phase);
        // Leaves out the held light, so the check below can be met only by the cycle having moved
        // on to another one.
        var others = lights.Skip(1).ToArray();
        host.Wait(2f);
        Assert.Contains(others, l => l.Phase != TrafficLightPhase.Red);
        Assert.NotNull(town);
    }

    [Fact]
    public void Cars_obey_the_head_the_player_sees_and_no_car_runs_a_red_over_five_minutes()
    {
        var (host, town, manager) = Lit(Crossroads, 4f, amount: 8);
        using var _ = host;
        var spawner = ES_AI_Speed_regulator.Instance!;
        // The approach from the north is held red, as a driving-school checkpoint would hold it.
        var north = town.Junctions[0].ApproachFrom(Direction.North)!;
        var holder = new object();
        north.Light!.Hold(holder, TrafficLightPhase.Red);
        var passedNorth = 0;
        var waitingNorth = false;
        for (var t = 0f; t < 300f; t += 0.1f)
        {
            host.Wait(0.1f);
            Assert.True(manager.NonRedCount <= 1);
            foreach (var car in spawner.m_trafficcontroller)
            {
                // Cars in the lane that comes in from the north.
                if (car is null || Vector3.Dot(car.Transform.Forward, north.Heading.Vector()) < 0.9f
                    || MathF.Abs(car.Transform.Position.X - north.StopLine.X) > 1.5f)
                {
                    continue;
                }
                // Signed distance along the lane from the car's position to the stop line: 5 when
                // it is 5 m short, -2 when it is 2 m past.
                var toLine = Vector3.Dot(north.StopLine - car.Transform.Position, north.Heading.Vector());
                waitingNorth |= toLine is > 0f and < 8f && car.currentspeed < 1f;
                // Looks just behind the line, because farther on a car with this heading may have
                // come from another arm. At one sample per 0.1 s, a car would need over 30 m/s to
                // cross the 3 m window unseen.
                if (toLine is < -1f and > -4f)
                {
                    passedNorth++;
                }
            }
        }

        Assert.Equal(0, spawner.RedRunners);
        Assert.Equal(0, passedNorth);
        Assert.True(waitingNorth, "a car waited at the held red light");
        // The target is 8 cars, so a higher total means that some left and were replaced.
        Assert.True(spawner.Spawned > 8, $"traffic flowed ({spawner.Spawned} cars made)");
    }

    [Fact]
    public void A_car_stopped_at_red_lets_go_of_its_brake_and_drives_on_when_its_light_turns_green()
    {
        var (host, town, _) = Lit(Crossroads, 4f, amount: 1);
        using var _ = host;
        var spawner = ES_AI_Speed_regulator.Instance!;
        var north = town.Junctions[0].ApproachFrom(Direction.North)!;
        // The one car comes in from the north.
        var lane = host.Runtime.Find(TrafficNetworkBuilder.RootName)!.Transform.Find($"Path_{north.Lane!.Id}")!.GameObject;
        // Nodes are children of their path's root, so this leaves just the spawn node of the north
        // lane.
        spawner.SpawnPoints.RemoveAll(node => node.Transform.Parent!.GameObject != lane);
        var holder = new object();
        north.Light!.Hold(holder, TrafficLightPhase.Red);
        host.Wait(15f);
        var car = spawner.Vehicle(0)!;
        Assert.True(car.R_brake_traffic && car.currentspeed < 1f, "it waits at the red light");
        // Subtracting half the length measures from the front of the car: a centre 3.2 m short
        // with a half length of 2.2 m leaves 1 m.
        var toLine = Vector3.Dot(north.StopLine - car.Transform.Position, north.Heading.Vector()) - car.halfLength;
        Assert.InRange(toLine, 0.3f, 2.5f);
        while (!north.Light.JunctionClear)
        {
            host.Wait(0.05f);
        }

        north.Light.Hold(holder, TrafficLightPhase.Green);
        host.Wait(0.6f);
        Assert.False(car.R_brake_traffic);
        Assert.False(car.Isbraking);
        host.Wait(5f);
        // The distance has no sign, but the waiting car's centre was at most 2.5 m plus half its
        // length from the line, so over 8 m shows that it left.
        Assert.True(Vector3.Distance(car.Transform.Position, north.StopLine) > 8f, "it drove off on green");
        Assert.Equal(0, spawner.RedRunners);
    }
}

/*
 * Builds tiny scenes on flat ground to test the scripted traffic one piece at a time. Host boots a
 * scene made by the test's own callback, and RouteCar and Player supply the bodies in it. The
 * callback stores the components a test needs in captured locals, which are filled by the time
 * Host returns. The tests then steer the game by assigning the player's position and letting
 * frames or seconds pass, so contacts come from overlapping boxes and not from driving.
 */
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

/// <summary>The scripted traffic of the open world: timed and triggered route cars, crashes into them, the barrier and the path camera.</summary>
public class RouteTrafficTests
{
    /// <summary>
    /// The ground box is 2 high and centred at -1, so its top lies at height 0. Two frames have
    /// already run when the host is returned, and waits in the tests count from there.
    /// </summary>
    private static GameHost Host(Action<Scene> build)
    {
        var host = new GameHost(GameSetup.HostOptions(null, 1, TextWriter.Null, [new SceneDefinition("Route", scene =>
        {
            var ground = new GameObject(scene.Runtime, "Ground");
            ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(400f, 2f, 400f));
            ground.Transform.Position = new Vector3(0f, -1f, 0f);
            build(scene);
        })]));
        host.Boot("Route");
        host.Frames(2);
        return host;
    }

    /// <summary>
    /// Makes a car that follows a straight path of 100 units along Z in 20 seconds, which is 5
    /// units a second at the linear ease. The box is 1.4 high with its centre at 0.7, so the car's
    /// origin is at its wheels' level. The parent is set before the position, so the world position
    /// holds.
    /// </summary>
    private static GameObject RouteCar(Runtime runtime, string name, Vector3 at, Transform? parent = null)
    {
        var car = new GameObject(runtime, name);
        if (parent is not null)
        {
            car.Transform.SetParent(parent);
        }
        car.Transform.Position = at;
        car.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(1.8f, 1.4f, 4.2f);
            b.Center = new Vector3(0f, 0.7f, 0f);
        });
        car.AddComponent<TweenAnimation>(t =>
        {
            t.Kind = TweenAnimationKind.Path;
            t.Waypoints = [at, at + new Vector3(0f, 0f, 100f)];
            t.Duration = 20f;
            t.Ease = Ease.Linear;
        });
        return car;
    }

    /// <summary>
    /// The body is kinematic, so physics does not push the player about and it stays where a test
    /// puts it. The box is the same size as a route car's, which the distances in the crash test
    /// rely on.
    /// </summary>
    private static GameObject Player(Runtime runtime, Vector3 at)
    {
        var player = new GameObject(runtime, "Player") { Tag = ES_AI_Traffic_Controller.PlayerTag };
        player.Transform.Position = at;
        player.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        player.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(1.8f, 1.4f, 4.2f);
            b.Center = new Vector3(0f, 0.7f, 0f);
        });
        return player;
    }

    /// <summary>
    /// Child indexes count from zero. Of twelve children, 1, 3, 5 and 7 start as the odd ones, 8
    /// stays still, and 9, 10 and 11 start because they lie past 8; of three children just index 1
    /// starts.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 1 })]
    [InlineData(12, new[] { 1, 3, 5, 7, 9, 10, 11 })]
    public void Timed_route_traffic_starts_the_odd_children_up_to_7_and_all_past_8_four_seconds_in(int children, int[] started)
    {
        TrafficManager manager = null!;
        using var host = Host(scene =>
        {
            var root = new GameObject(scene.Runtime, "RouteTraffic");
            for (var i = 0; i < children; i++)
            {
                // The tweens begin disabled, so an enabled one later can be put down to the
                // manager.
                RouteCar(scene.Runtime, $"Route_{i}", new Vector3(i * 5f, 0f, 0f), root.Transform).GetComponent<TweenAnimation>()!.Enabled = false;
            }
            manager = root.AddComponent<TrafficManager>();
        });
        // The two waits bracket the four seconds: nothing may run at 3.9, and the right cars must
        // run at 4.2.
        host.Wait(3.9f);
        Assert.All(Enumerable.Range(0, children), i => Assert.False(manager.Transform.GetChild(i).GameObject.GetComponent<TweenAnimation>()!.Enabled));
        host.Wait(0.3f);

        var enabled = Enumerable.Range(0, children).Where(i => manager.Transform.GetChild(i).GameObject.GetComponent<TweenAnimation>()!.Enabled);
        Assert.Equal(started, enabled);
    }

    [Fact]
    public void A_start_trigger_sets_its_cars_going_when_the_player_drives_in_and_fires_once()
    {
        StartTraffic trigger = null!;
        GameObject car = null!;
        GameObject player = null!;
        using var host = Host(scene =>
        {
            car = RouteCar(scene.Runtime, "Route_0", new Vector3(20f, 0f, 0f));
            // The car is hidden and its tween does not play by itself, so it moves only if the
            // trigger both shows it and starts its route.
            car.GetComponent<TweenAnimation>()!.AutoPlay = false;
            car.SetActive(false);
            var zone = new GameObject(scene.Runtime, "StartZone");
            zone.AddComponent<BoxCollider>(b =>
            {
                b.IsTrigger = true;
                b.Size = new Vector3(6f, 3f, 6f);
            });
            trigger = zone.AddComponent<StartTraffic>(s => s.trafficCars = [car]);
            player = Player(scene.Runtime, new Vector3(0f, 0f, -30f));
        });
        Assert.False(car.ActiveSelf);
        player.Transform.Position = Vector3.Zero;
        host.Wait(2f);

        Assert.True(car.ActiveSelf);
        // At 5 units a second the car could cover about 10 in this time; the low bound leaves room
        // for a late start.
        Assert.True(car.Transform.Position.Z > 1f, "the car drives its route");
        // The zone switches itself off, which is what keeps it from firing a second time.
        Assert.False(trigger.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_route_car_hit_by_the_player_charges_100_coins_once_gets_one_body_and_in_free_roam_comes_back()
    {
        WaypointTrafficCollision crash = null!;
        GameObject player = null!;
        using var host = Host(scene =>
        {
            var car = RouteCar(scene.Runtime, "Route_0", new Vector3(0f, 0f, 10f));
            // At 100 units in 2000 seconds the car creeps 0.05 units a second, so it is nearly
            // still and the distances below hold.
            car.GetComponent<TweenAnimation>()!.Duration = 2000f;
            crash = car.AddComponent<WaypointTrafficCollision>();
            player = Player(scene.Runtime, new Vector3(0f, 0f, -20f));
        });
        // Fewer coins than the charge, on purpose: 50 less 100 must give -50, so the balance is
        // allowed to go below zero.
        host.Prefs.SetInt(ProgressKeys.GameCurrency, 50);
        host.Prefs.SetInt(ProgressKeys.ModeNumber, (int)GameMode.FreeRoam);
        var start = crash.initPos;

        // The player drives into it and stays against it while it tumbles.
        player.Transform.Position = crash.Transform.Position - new Vector3(0f, 0f, 3.5f);
        host.Wait(0.5f);
        Assert.True(crash.IsThrown);
        Assert.Single(crash.GameObject.GetComponents<Rigidbody>());
        // Pushed up against the tumbling car again, the player must cause neither a second charge
        // nor a second Rigidbody.
        player.Transform.Position = crash.Transform.Position - new Vector3(0f, 0f, 3f);
        host.Wait(1.5f);
        Assert.Single(crash.GameObject.GetComponents<Rigidbody>());
        Assert.Equal(-50, host.Prefs.GetInt(ProgressKeys.GameCurrency));

        // Gone about four seconds after the hit, and straight back at its start in free roam.
        player.Transform.Position = new Vector3(50f, 0f, 0f);
        host.Wait(3f);
        Assert.True(crash.GameObject.ActiveSelf);
        // The body added by the crash has to be taken off again, or the returned car would go on
        // falling and tumbling instead of following its route.
        Assert.Empty(crash.GameObject.GetComponents<Rigidbody>());
        Assert.InRange(Vector3.Distance(crash.Transform.Position, start), 0f, 1.5f);
        Assert.False(crash.IsThrown);

        // Hit again after coming back: another 100.
        player.Transform.Position = crash.Transform.Position - new Vector3(0f, 0f, 3.5f);
        host.Wait(0.5f);
        // The once-only guard is reset by the return: -50 less another 100 is -150.
        Assert.Equal(-150, host.Prefs.GetInt(ProgressKeys.GameCurrency));
    }

    [Fact]
    public void The_barrier_opens_for_the_player_and_closes_behind_it()
    {
        BarrierController barrier = null!;
        GameObject player = null!;
        // Each clip lasts one second, far longer than the three frames the test waits, so the clip
        // is still playing when it is checked.
        var open = new AnimationClip("BarrierOpen").LocalEuler("", (0f, Vector3.Zero), (1f, new Vector3(0f, 0f, 80f)));
        var close = new AnimationClip("BarrierClose").LocalEuler("", (0f, new Vector3(0f, 0f, 80f)), (1f, Vector3.Zero));
        using var host = Host(scene =>
        {
            var zone = new GameObject(scene.Runtime, "Barrier");
            zone.AddComponent<BoxCollider>(b =>
            {
                b.IsTrigger = true;
                b.Size = new Vector3(6f, 3f, 6f);
            });
            // With automatic play off, a clip that plays was started by the controller.
            var animation = zone.AddComponent<Animation>(a => a.PlayAutomatically = false);
            animation.AddClip(open);
            animation.AddClip(close);
            barrier = zone.AddComponent<BarrierController>(b =>
            {
                b.barrierAnim = animation;
                b.clips = [open, close];
            });
            player = Player(scene.Runtime, new Vector3(0f, 0f, -30f));
        });
        player.Transform.Position = Vector3.Zero;
        host.Frames(3);
        Assert.True(barrier.barrierAnim!.IsPlayingClip("BarrierOpen"));
        player.Transform.Position = new Vector3(0f, 0f, 30f);
        // The player leaves while the opening clip is still under way, so closing has to take over
        // from it and not wait for its end.
        host.Frames(3);
        Assert.True(barrier.barrierAnim.IsPlayingClip("BarrierClose"));
    }

    [Fact]
    public void The_path_camera_flies_from_node_to_node_and_round_again_looking_at_its_pivot()
    {
        ES_Cam_Mover mover = null!;
        using var host = Host(scene =>
        {
            var path = new GameObject(scene.Runtime, "CameraPath");
            // Three corners of a square, 10 units up; the pivot set below lies on the ground under
            // the middle of that square.
            foreach (var (x, z) in new[] { (0f, 0f), (40f, 0f), (40f, 40f) })
            {
                var node = new GameObject(scene.Runtime, "Node");
                node.Transform.SetParent(path.Transform);
                node.Transform.Position = new Vector3(x, 10f, z);
                node.AddComponent<ESExtrudePath>();
            }
            var placer = path.AddComponent<ES_Traffic_Node_Placer>(p => p.ExtrudedPath = true);
            // Called by hand once the nodes are in place and before the mover gets the path.
            placer.Upkeep();
            var camera = new GameObject(scene.Runtime, "FlyCamera");
            camera.Transform.Position = new Vector3(-20f, 10f, 0f);
            var pivot = new GameObject(scene.Runtime, "Pivot");
            pivot.Transform.Position = new Vector3(20f, 0f, 20f);
            mover = camera.AddComponent<ES_Cam_Mover>(m =>
            {
                m.path = placer;
                m.MyCamera_ = camera;
                m.CenterPivot = pivot;
                m.CamSpeed = 2f;
            });
        });
        var visited = new List<int>();
        for (var i = 0; i < 400; i++)
        {
            host.Frame();
            // Notes the target node just when it changes, so a long flight to one node gives one
            // entry and the list shows the order of visits.
            if (visited.Count == 0 || visited[^1] != mover.currentnode)
            {
                visited.Add(mover.currentnode);
            }
        }

        // The fourth entry is the first node again, which proves the wrap; nodes reached after
        // that do not matter.
        Assert.Equal([0, 1, 2, 0], visited.Take(4));
        var camera = mover.MyCamera_!.Transform;
        var toPivot = Vector3.Normalize(new Vector3(20f, 0f, 20f) - camera.Position);
        // A dot product of 0.99 between unit vectors allows an error of about 8 degrees.
        Assert.True(Vector3.Dot(camera.Forward, toPivot) > 0.99f);
    }
}

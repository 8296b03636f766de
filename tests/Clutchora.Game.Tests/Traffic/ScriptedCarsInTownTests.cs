/*
 * Runs the scripted cars in the real scenes, where tasks and free-roam towns place them. A rig
 * boots the scene for a mode and level, DriveInto drops the player onto a named car, and the tests
 * then watch the coins, the crash notice and whether the car is active. A hit car is thrown, stays
 * for a while, then disappears; whether it returns depends on the kind of car and the mode. After
 * a hit the player is usually moved away, so that later contacts do not blur the result.
 */
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

/// <summary>The route cars and crossing cars the city tasks and the free-roam towns place, driven into by the player.</summary>
public class ScriptedCarsInTownTests
{
    /// <summary>Drops the player's vehicle onto <paramref name="car"/>, facing as it does, and lets the touch register.</summary>
    private static void DriveInto(GameHost host, GameObject car)
    {
        // The command returns null when it worked and the reason when it did not, so the reason
        // doubles as the assertion's message.
        var failure = PlaceCommand.Run(host.Runtime, car.Name, new StringWriter());
        Assert.True(failure is null, failure);
        host.Frames(3);
    }

    [Fact]
    public void Timed_route_cars_drive_round_their_route_the_second_from_four_seconds_in()
    {
        using var rig = new TasksRig(4, unlocked: 4);
        var cars = Enumerable.Range(1, 3).Select(i => rig.Host.Runtime.Find(RouteTraffic.CarPrefix + i)!).ToList();
        var start = cars.Select(c => c.Transform.Position).ToList();
        rig.Host.Wait(3f);
        Assert.True(Vector3.Distance(cars[0].Transform.Position, start[0]) > 15f, "the first car sets off at once");
        Assert.True(Vector3.Distance(cars[1].Transform.Position, start[1]) < 0.5f, "the second waits");
        // Six seconds in, a car that left at four has had two seconds on the road, enough for 8
        // units.
        rig.Host.Wait(3f);
        Assert.True(Vector3.Distance(cars[1].Transform.Position, start[1]) > 8f, "the second is on its way");
        // The town is built here just for its map, to ask where the streets are.
        var map = new TownPathQuery(TownBuilder.Build(TownFiles.Load(TownFiles.Town1), null).Map);
        for (var second = 0; second < 60; second++)
        {
            rig.Host.Wait(1f);
            // Passing the same point as both ends turns the leg check into a check of one spot.
            Assert.All(cars, c => Assert.True(map.OnStreets(c.Transform.Position, c.Transform.Position), $"{c.Name} left the streets at {c.Transform.Position}"));
        }
    }

    [Fact]
    public void A_route_car_hit_in_a_task_is_charged_once_thrown_and_gone_for_the_run()
    {
        using var rig = new TasksRig(4, unlocked: 4);
        var car = rig.Host.Runtime.Find(RouteTraffic.CarPrefix + 1)!;
        rig.Host.Wait(2f);
        DriveInto(rig.Host, car);
        var collision = car.GetComponent<WaypointTrafficCollision>()!;
        Assert.True(collision.IsThrown);
        Assert.True(rig.Shown(SignHud.CrashNoticeName));
        // ThrownCar.Coins is added and not subtracted: it is the signed change to the balance, so
        // the notice text below carries the same sign.
        Assert.Equal(TasksRig.StartCoins + ThrownCar.Coins, rig.Coins);
        // The notice names the charge actually taken, not a violation's smaller one.
        var said = rig.Host.Find(SignHud.CrashNoticeName)!.GetComponentInChildren<Text>()!.Value;
        Assert.Contains($"{rig.Coins - TasksRig.StartCoins} COINS", said);
        rig.Host.Wait(1f);
        // The car is still there, already thrown, and a second touch must leave the balance alone.
        DriveInto(rig.Host, car);
        Assert.Equal(TasksRig.StartCoins + ThrownCar.Coins, rig.Coins);
        // Off the route, or the cars behind drive into the car standing there.
        rig.Place("LevelSpawn_4");
        rig.Host.Wait(ThrownCar.SolidSeconds + WaypointTrafficCollision.GoneSeconds);
        Assert.False(car.ActiveSelf);
        // The long extra wait would catch a car that came back late, as cars do in free roam.
        rig.Host.Wait(10f);
        Assert.False(car.ActiveSelf);
        Assert.Equal(TasksRig.StartCoins + ThrownCar.Coins, rig.Coins);
    }

    [Fact]
    public void Triggered_route_cars_wait_hidden_until_the_player_reaches_the_office()
    {
        using var rig = new TasksRig(12, unlocked: 12);
        // Looked up through the active level's own tree, by path, because the car is hidden at
        // this point.
        var car = LevelChain.Active(rig.Host.Runtime)!.Transform.Find("Zone1_routeCars/" + RouteTraffic.CarPrefix + 1)!.GameObject;
        // Ten seconds is well past the four after which timed traffic starts, so this car is shown
        // to wait for the player and not for a clock.
        rig.Host.Wait(10f);
        Assert.False(car.ActiveSelf);
        rig.Place("checkpoint");
        rig.Host.Wait(3f);
        Assert.True(car.ActiveSelf);
        // Measured once the car is out, so the distance below comes from driving and not from its
        // being placed.
        var at = car.Transform.Position;
        rig.Host.Wait(2f);
        Assert.True(Vector3.Distance(car.Transform.Position, at) > 10f, "it drives its route");
    }

    /// <summary>
    /// The same crash in both modes; the last value says whether the car is back after the respawn
    /// time.
    /// </summary>
    [Theory]
    [InlineData(GameMode.CityTasks, 17, "CrossingCar_22_6", false)]
    [InlineData(GameMode.FreeRoam, 0, "CrossingCar_14_22", true)]
    public void A_crossing_car_hit_is_charged_once_thrown_and_gone_and_comes_back_only_in_free_roam(GameMode mode, int level, string name, bool returns)
    {
        using var rig = new TasksRig(level, unlocked: level, mode);
        var car = rig.Host.Runtime.Find(name)!;
        Assert.NotNull(car.GetComponent<DestroyAndRespawnCar>());
        DriveInto(rig.Host, car);
        rig.Host.Wait(0.5f);
        DriveInto(rig.Host, car);
        Assert.Equal(TasksRig.StartCoins + ThrownCar.Coins, rig.Coins);
        Assert.True(rig.Shown(SignHud.CrashNoticeName));
        // The player goes to the mode's spawn point, clear of the place where a returning car
        // would appear and be hit again.
        rig.Place(mode == GameMode.FreeRoam ? TasksScene.FreeRoamSpawn : "LevelSpawn_" + level);
        // The car stays solid, then lingers, then goes; the 0.2 is slack on top of the half second
        // already waited.
        rig.Host.Wait(ThrownCar.SolidSeconds + DestroyAndRespawnCar.GoneSeconds + 0.2f);
        Assert.False(car.ActiveSelf);
        rig.Host.Wait(DestroyAndRespawnCar.RespawnSeconds);
        Assert.Equal(returns, car.ActiveSelf);
        if (returns)
        {
            // A returned car has to be as good as new: not marked thrown, and its box a trigger
            // again, so that the next hit counts and the total becomes twice the charge.
            Assert.False(car.GetComponent<DestroyAndRespawnCar>()!.thrown);
            Assert.True(car.GetComponent<BoxCollider>()!.IsTrigger);
            DriveInto(rig.Host, car);
            Assert.Equal(TasksRig.StartCoins + 2 * ThrownCar.Coins, rig.Coins);
        }
    }

    [Fact]
    public void In_bike_free_roam_a_crossing_car_ridden_into_shows_the_bike_crash_notice_and_comes_back()
    {
        using var rig = new StuntRig();
        // The balance starts at 300, so a single charge can be told from a repeated one at the
        // end, after the car has returned.
        var host = rig.Boot(SceneNames.BikeDriving, (ProgressKeys.ModeNumber, (int)GameMode.BikeFreeRoam), (ProgressKeys.GameCurrency, 300));
        var car = host.Runtime.Find("CrossingCar_22_14")!;
        DriveInto(host, car);
        Assert.Equal(300 + ThrownCar.Coins, host.Prefs.GetInt(ProgressKeys.GameCurrency));
        Assert.True(host.Find(SignHud.CrashNoticeName)!.ActiveInHierarchy);
        Assert.True(PlaceCommand.Run(host.Runtime, BikeDrivingScene.FreeRoamAnchor, new StringWriter()) is null);
        host.Wait(ThrownCar.SolidSeconds + DestroyAndRespawnCar.GoneSeconds + 0.2f);
        Assert.False(car.ActiveSelf);
        host.Wait(DestroyAndRespawnCar.RespawnSeconds);
        Assert.True(car.ActiveSelf);
        Assert.Equal(300 + ThrownCar.Coins, host.Prefs.GetInt(ProgressKeys.GameCurrency));
    }

    /// <summary>
    /// With the time scale at zero the car still disappears, so its countdown must not depend on
    /// scaled time.
    /// </summary>
    [Fact]
    public void Pausing_does_not_hold_a_thrown_car()
    {
        using var rig = new TasksRig(17, unlocked: 17);
        var car = rig.Host.Runtime.Find("CrossingCar_22_6")!;
        DriveInto(rig.Host, car);
        rig.Host.Runtime.Time.TimeScale = 0f;
        // Time is given as a number of frames at 60 a second, with half a second to spare; if the
        // two spans came to 4 seconds, that would be 270 frames.
        rig.Host.Frames((int)((ThrownCar.SolidSeconds + DestroyAndRespawnCar.GoneSeconds + 0.5f) * 60f));
        Assert.False(car.ActiveSelf);
    }
}

/*
 * Checks that Anchors turns a name into a pose, and that the script command place uses it to move
 * the car. Every test boots its own host into the tutorial scene at level 1, then either asks
 * Anchors directly or runs a script and reads its result code and output. The car is read through
 * a static instance, so a host must be booted first.
 */
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

/// <summary>Named places found one way for level files, <c>place NAME</c> and tests.</summary>
public sealed class AnchorsTests
{
    /// <summary>Junction_26_10 has traffic lights on all four arms; heading of travel in degrees.</summary>
    [Theory]
    [InlineData("Junction_26_10.approach.south", 0f, -1f)]
    [InlineData("Junction_26_10.approach.west", 90f, -1f)]
    [InlineData("Junction_26_10.exit.north", 0f, 1f)]
    [InlineData("Junction_26_10.exit.east", 90f, 1f)]
    public void A_junction_arm_lies_in_its_lane_before_or_beyond_the_junction_facing_the_traffic(string name, float heading, float side)
    {
        using var host = Boot();
        var town = host.Runtime.FindObjectOfType<LevelSet>()!.Town!;
        var pose = Anchors.Find(town, name)!.Value;
        var junction = town.Junctions.First(j => j.Name == "Junction_26_10");
        Assert.Equal(heading, pose.Yaw, 0.01f);
        // Distance from the junction's middle along the direction of travel: negative before it,
        // positive beyond it. Multiplying by side makes both cases positive, so an approach at -12
        // gives 12 and must exceed half a tile.
        var along = Vector3.Dot(pose.Position - junction.Center, pose.Forward);
        Assert.True(side * along > TownMetrics.HalfTile, $"{name} is {along} m along its heading from the junction's middle");
        // The sideways part of the same offset, which must match the lane's distance to the right
        // of the road's middle.
        var right = Vector3.Dot(pose.Position - junction.Center, Directions.RightHand(pose.Forward));
        Assert.Equal(TownMetrics.LaneOffset, right, 0.3f);
    }

    [Theory]
    [InlineData("SpawnPoint_3")]
    [InlineData("Restaurant")]
    [InlineData("ParkingSpot")]
    [InlineData("Junction_18_18")]
    [InlineData("Junction_18_18.approach.east")]
    public void Town_names_are_found(string name)
    {
        using var host = Boot();
        Assert.NotNull(Anchors.Find(host.Runtime, name));
    }

    /// <summary>
    /// Covers unknown places as well as junction names with a missing arm, a direction that is no
    /// compass point, or a middle part other than approach or exit.
    /// </summary>
    [Theory]
    [InlineData("Moon")]
    [InlineData("Junction_99_99")]
    [InlineData("Junction_26_10.approach")]
    [InlineData("Junction_26_10.approach.up")]
    [InlineData("Junction_26_10.under.north")]
    [InlineData("Junction_2_2.exit.north")]
    public void Unknown_names_are_not_found(string name)
    {
        using var host = Boot();
        Assert.Null(Anchors.Find(host.Runtime, name));
    }

    [Theory]
    [InlineData("place Moon", ScriptRunner.ExpectFailed, "no place named \"Moon\"")]
    [InlineData("place", ScriptRunner.ParseFailed, "place takes 1 argument(s), got 0")]
    [InlineData("place SpawnPoint_4\nexpect probe car.heading = 270", ScriptRunner.Passed, "")]
    public void The_place_command_moves_the_car_or_says_why_not(string script, int result, string says)
    {
        using var host = Boot();
        var output = new StringWriter();
        // A wrong name fails as an expectation, while a missing argument already fails at parsing,
        // before anything runs.
        Assert.Equal(result, new ScriptRunner(host, output).Run(script));
        Assert.Contains(says, output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Place_checkpoint_with_nothing_ahead_moves_nothing_and_says_so()
    {
        using var host = Boot();
        // Ends the level, so no checkpoint is left to go to. The command still passes and only
        // reports it.
        LevelOutcome.TryFinish();
        var before = CarPosition();
        var output = new StringWriter();
        Assert.Equal(ScriptRunner.Passed, new ScriptRunner(host, output).Run("place checkpoint"));
        Assert.Contains("no checkpoint is active", output.ToString(), StringComparison.Ordinal);
        Assert.Equal(before, CarPosition());
    }

    private static Vector3 CarPosition() => Clutchora.Vehicles.CarController.Current!.Transform.Position;

    private static GameHost Boot()
    {
        var host = new GameHost(GameSetup.HostOptions(null, 1, null));
        // The level must be stored before Boot, which loads the scene that reads it. A few frames
        // then let the scene settle.
        host.Prefs.SetInt(ProgressKeys.LevelID, 1);
        host.Boot(TutorialScene.Name);
        host.Frames(3);
        return host;
    }
}

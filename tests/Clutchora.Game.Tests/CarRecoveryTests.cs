/*
 * Drives or throws the car out of the tutorial town and checks how CarRecovery brings it back.
 * xUnit builds the class anew for each case, so the constructor gives each one a freshly booted
 * scene with the opening dialog closed, and Dispose ends it. Leave produces one kind of escape,
 * after which the theory follows the recovery frame by frame until it is watching again. The last
 * test covers the opposite case, in which the rim wall holds and no recovery may start.
 */
using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game.Tests;

/// <summary>The town's rim and the recovery that puts a car that left the town back on a street.</summary>
public sealed class CarRecoveryTests : IDisposable
{
    private readonly GameHost _host;

    /// <summary>
    /// The stored values go in before Boot so that the scene starts with them. The click on
    /// ObjectiveOK is asserted because the tests need the dialog out of the way before the car is
    /// moved.
    /// </summary>
    public CarRecoveryTests()
    {
        _host = new GameHost(GameSetup.HostOptions(null, 1, null));
        _host.Prefs.SetInt(ProgressKeys.LevelID, 3);
        _host.Prefs.SetInt(ProgressKeys.ShowGearSelection, 1);
        _host.Boot(TutorialScene.Name);
        _host.Frames(3);
        Assert.True(_host.Click("ObjectiveOK"));
        _host.Frames(2);
    }

    public void Dispose() => _host.Dispose();

    private static CarController Car => CarController.Current!;

    private static Town Town => CarRecovery.Instance!.town!;

    private static Rigidbody Body => Car.GetComponent<Rigidbody>()!;

    public static TheoryData<string, string> WaysOut => new()
    {
        { "sunk under the street", "fell below the ground" },
        { "past the east wall", "crossed the rim" },
        { "past the north-west corner", "crossed the rim" },
        { "not a number", "impossible position" },
        { "far up in the sky", "impossible position" },
        { "flung faster than any car", "impossible position" },
    };

    /// <summary>
    /// The name picks the way out, and the matching reason stands beside it in WaysOut. The default
    /// branch takes the high-speed case, so a new or misspelt name would also end there instead of
    /// failing.
    /// </summary>
    private static void Leave(string way)
    {
        var half = Town.PlayHalfSize;
        var start = Car.Transform.Position;
        switch (way)
        {
            case "sunk under the street":
                Car.Transform.Position = start - new Vector3(0f, 6f, 0f);
                break;
            case "past the east wall":
                Car.Transform.Position = new Vector3(half.X + 25f, 0.6f, 10f);
                break;
            case "past the north-west corner":
                // PlayHalfSize is a two-part vector over the ground, so its Y is the half extent
                // along the world's Z axis.
                Car.Transform.Position = new Vector3(-half.X - 40f, 0.6f, -half.Y - 40f);
                break;
            case "not a number":
                Car.Transform.Position = new Vector3(float.NaN, 0f, 0f);
                break;
            case "far up in the sky":
                Car.Transform.Position = start + new Vector3(0f, 400f, 0f);
                break;
            default:
                Body.Velocity = new Vector3(0f, 0f, 161f);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void A_car_that_leaves_the_town_is_back_on_a_street_upright_and_stopped_at_no_life_cost(string way, string reason)
    {
        var recovery = CarRecovery.Instance!;
        var lives = GamePlay.Instance!.lifeCounter;
        Leave(way);
        // One frame is enough for the recovery to notice the car and begin its fade.
        _host.Frame();
        Assert.Equal(RecoveryState.FadingOut, recovery.State);
        Assert.Equal(reason, recovery.LastReason);
        Assert.True(_host.Find("RecoveryFade") is { ActiveInHierarchy: true });

        var seconds = 0f;
        // The cap of 3 s keeps a recovery that never finishes from hanging the test; the range
        // check below then fails with the time reached.
        while (recovery.State != RecoveryState.Watching && seconds < 3f)
        {
            _host.Frame();
            seconds += _host.Options.FrameDelta;
        }
        Assert.InRange(seconds, 0.6f, 1.25f);
        Assert.False(_host.Find("RecoveryFade") is { ActiveInHierarchy: true });
        _host.Wait(1f);

        Assert.Equal(1, recovery.Recoveries);
        // The count was taken before the car left, so an equal value shows that the recovery cost
        // no life.
        Assert.Equal(lives, GamePlay.Instance!.lifeCounter);
        Assert.Equal(TutorialScene.Name, _host.ActiveScene);
        var position = Car.Transform.Position;
        Assert.True(Town.Lanes.Nearest(position, LaneKind.Road, out var lane, out _));
        Assert.InRange(Vector2.Distance(new Vector2(position.X, position.Z), new Vector2(lane.X, lane.Z)), 0f, 0.5f);
        Assert.InRange(position.Y, -0.5f, 1.5f);
        Assert.True(Car.Transform.Up.Y > 0.98f, $"the car leans: up {Car.Transform.Up}");
        Assert.InRange(Car.Speed, 0f, 2f);
    }

    [Fact]
    public void A_car_driven_at_the_rim_at_55_metres_a_second_stops_at_the_wall()
    {
        var recovery = CarRecovery.Instance!;
        var half = Town.PlayHalfSize;
        // A quarter turn about the up axis carries +Z to +X, so the car faces the east wall it is
        // sent at.
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Car.PlaceAt(new Vector3(half.X - 24f, 0.3f, 0f), heading);
        _host.Frame();
        // Given after PlaceAt and a frame, so the placing cannot disturb it. From 24 short of the
        // limit at 55 a second the car arrives in under half a second, well inside the 180 frames.
        Body.Velocity = new Vector3(55f, 0f, 0f);
        var furthest = float.NegativeInfinity;
        for (var i = 0; i < 180; i++)
        {
            _host.Frame();
            furthest = MathF.Max(furthest, Car.Transform.Position.X);
        }
        // The lower bound proves that the car got to the wall, the upper one that its position
        // never passed the limit. Zero recoveries then shows that the wall stopped it.
        Assert.InRange(furthest, half.X - 6f, half.X);
        Assert.Equal(0, recovery.Recoveries);
        Assert.InRange(Car.Speed, 0f, 30f);
    }
}

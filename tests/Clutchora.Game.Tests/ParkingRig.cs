using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game.Tests;

/// <summary>A parking scene booted headless at a stored level (car parking or day parking), with helpers to place the car and read what the player sees.</summary>
public sealed class ParkingRig : IDisposable
{
    public const int StartCoins = 1000;

    public ParkingRig(GameMode mode, int level, params (string Key, int Value)[] prefs)
    {
        Mode = mode;
        Host = new GameHost(GameSetup.HostOptions(null, 1, null));
        Host.Prefs.SetInt(ProgressKeys.GameCurrency, StartCoins);
        Host.Prefs.SetInt(mode == GameMode.CarParking ? ProgressKeys.Mode3CurrentLevel : ProgressKeys.LevelIDNew, level);
        // The first-collision lessons are taken as seen unless a test asks for them.
        Host.Prefs.SetInt(ProgressKeys.Tutorial, 1);
        Host.Prefs.SetInt(ProgressKeys.CollisionFirstTime, 1);
        foreach (var (key, value) in prefs)
        {
            Host.Prefs.SetInt(key, value);
        }
        Host.Boot(mode == GameMode.CarParking ? SceneNames.ParkingNewController : SceneNames.Day_Car);
        Host.Frames(3);
        // What the day-parking coin counter held when the level started.
        Host.Prefs.SetInt("DayCoins", Host.Prefs.GetInt(ProgressKeys.Coins));
    }

    public GameMode Mode { get; }

    public GameHost Host { get; }

    public int Coins => Host.Prefs.GetInt(ProgressKeys.GameCurrency);

    public ParkingCarController Car => ParkingCarController.Current!;

    public object? Probe(string name) => Host.Runtime.Probes.TryRead(name, out var value) ? value : null;

    public bool Shown(string name) => Host.Runtime.Find(name) is not null;

    public string TextOf(string name) => Host.Find(name)?.GetComponent<Text>()?.Value ?? "";

    /// <summary>Runs the script command <c>place NAME</c>; fails the test when it reports a problem.</summary>
    public void Place(string name)
    {
        var failure = PlaceCommand.Run(Host.Runtime, name, new StringWriter());
        Assert.True(failure is null, failure);
        Host.Frames(2);
    }

    /// <summary>Puts the car well away from every obstacle (the empty middle of the lane south of the ground's middle rows).</summary>
    public void Clear()
    {
        Car.Transform.Position = new Vector3(-34f, PlaceCommand.Lift, -27.5f);
        Car.Transform.Rotation = Quaternion.Identity;
        var body = Car.GetComponent<Rigidbody>()!;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        Host.Frames(2);
    }

    public void Dispose() => Host.Dispose();
}

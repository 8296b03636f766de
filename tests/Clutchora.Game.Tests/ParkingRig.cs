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

    /// <summary>
    /// Drives straight (forward, or in reverse with R first) with the race key held until the car's middle is
    /// about to reach the named place, then holds the brake until it stands. Fails the test after 20 s.
    /// </summary>
    public void DriveStraightTo(string name, bool reverse)
    {
        var target = Anchors.Find(Host.Runtime, name)!.Value.Position;
        if (InputSystem.instance!.reversing != reverse)
        {
            Host.PressKey(Key.R);
        }
        Host.Input.SetKey(Key.Up, true);
        for (var frame = 0; ; frame++)
        {
            Assert.True(frame < 1200, $"the car did not reach {name} in 20 s (at {Car.Transform.Position})");
            Host.Frame();
            var travel = reverse ? -Car.Transform.Forward : Car.Transform.Forward;
            var left = Vector3.Dot(target - Car.Transform.Position, travel);
            var speed = Car.Speed / 3.6f;
            if (left < 0.35f + speed * 0.25f)
            {
                break;
            }
        }
        Host.Input.SetKey(Key.Up, false);
        Host.HoldKey(Key.Space, 1.5f);
    }

    /// <summary>
    /// Drives forward at a crawl through <paramref name="points"/> (x, z), steering with the arrow keys toward the
    /// next point (full lock, as a player taps the buttons) until the car comes up to the place
    /// <paramref name="stopAt"/>; a point counts as reached within 1.2 m or once passed
    /// abreast of it; then it brakes. Fails the test after 40 s.
    /// </summary>
    public void DriveThrough(string stopAt, params (float X, float Z)[] points)
    {
        var stop = Anchors.Find(Host.Runtime, stopAt)!.Value;
        var frame = 0;
        foreach (var (x, z) in points)
        {
            if (Stopping(stop))
            {
                break;
            }
            var target = new Vector3(x, 0f, z);
            while (true)
            {
                Assert.True(frame++ < 2400, $"the car did not reach ({x}, {z}) in 40 s (at {Car.Transform.Position})");
                var to = target - Car.Transform.Position;
                to.Y = 0f;
                var forward = Car.Transform.Forward with { Y = 0f };
                // Reached, or passed abreast of it (a car cannot turn on the spot).
                if (to.Length() < 1.2f || (to.Length() < 3f && Vector3.Dot(to, forward) < 0f))
                {
                    break;
                }
                var error = MathF.Atan2(Vector3.Cross(forward, to).Y, Vector3.Dot(forward, to)) * 180f / MathF.PI;
                Host.Input.SetKey(Key.Right, error > 3f);
                Host.Input.SetKey(Key.Left, error < -3f);
                Host.Input.SetKey(Key.Up, Car.Speed < 7f);
                Host.Frame();
                if (Stopping(stop))
                {
                    break;
                }
            }
        }
        Host.Input.SetKey(Key.Left, false);
        Host.Input.SetKey(Key.Right, false);
        Host.Input.SetKey(Key.Up, false);
        Host.HoldKey(Key.Space, 1.5f);
    }

    /// <summary>The car is lined up with the stop place and close enough to brake onto it.</summary>
    private bool Stopping(AnchorPose stop)
    {
        var to = stop.Position - Car.Transform.Position;
        to.Y = 0f;
        var along = Vector3.Dot(to, Car.Transform.Forward);
        return MathF.Abs(Vector3.Dot(to, stop.Forward)) < 0.35f + Car.Speed / 3.6f * 0.25f && MathF.Abs(along) < 1.5f;
    }

    public void Dispose() => Host.Dispose();
}

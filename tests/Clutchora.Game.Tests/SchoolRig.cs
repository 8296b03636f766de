using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game.Tests;

/// <summary>A driving-school lesson booted headless at a stored level, with helpers to place the car and read what the player sees.</summary>
public sealed class SchoolRig : IDisposable
{
    public const int StartCoins = 1000;

    public SchoolRig(int level, int unlocked = 1, int coins = StartCoins, int car = 0)
    {
        Host = new GameHost(GameSetup.HostOptions(null, 1, null));
        Host.Prefs.SetInt(ProgressKeys.ModeNumber, (int)GameMode.DrivingSchool);
        Host.Prefs.SetInt(ProgressKeys.LevelID, level);
        Host.Prefs.SetInt(ProgressKeys.UnlockedLevel, unlocked);
        Host.Prefs.SetInt(ProgressKeys.GameCurrency, coins);
        Host.Prefs.SetInt(ProgressKeys.CarID, car);
        Host.Boot(TutorialScene.Name);
        Host.Frames(3);
        if (Host.Find(GearBoxPanel.PanelName) is not null)
        {
            Host.Click("ManualGearBox");
            Host.Frames(2);
        }
        Host.Click("ObjectiveOK");
        Host.Frames(2);
    }

    public GameHost Host { get; }

    public int Coins => Host.Prefs.GetInt(ProgressKeys.GameCurrency);

    public string Checkpoint => Probe("checkpoint") as string ?? "";

    public CarController Car => CarController.Current!;

    public object? Probe(string name) => Host.Runtime.Probes.TryRead(name, out var value) ? value : null;

    public bool Shown(string name) => Host.Runtime.Find(name) is not null;

    /// <summary>Runs the script command <c>place NAME</c>; fails the test when it reports a problem.</summary>
    public void Place(string name)
    {
        var output = new StringWriter();
        var failure = PlaceCommand.Run(Host.Runtime, name, output);
        Assert.True(failure is null, failure);
    }

    /// <summary>Puts the car, at rest, <paramref name="back"/> metres before a named place, facing it.</summary>
    public void PlaceBefore(string name, float back)
    {
        var pose = Anchors.Find(Host.Runtime, name) ?? throw new InvalidOperationException($"no place {name}");
        Car.PlaceAt(pose.Position - pose.Forward * back + new Vector3(0f, PlaceCommand.Lift, 0f), pose.Rotation);
        Host.Frames(2);
    }

    /// <summary>
    /// Waits while a signal point shows red or yellow: its green comes once the junction's other lights
    /// are red, which with the town's traffic running can take up to a full turn of another light.
    /// </summary>
    public void WaitForGreen(float most = 60f)
    {
        var manager = NewModeManager.instance!;
        for (var waited = 0f; waited < most && manager.trafficLights is { ActiveInHierarchy: true } && manager.greenLight is not { ActiveInHierarchy: true }; waited += 0.5f)
        {
            Host.Wait(0.5f);
        }
    }

    /// <summary>First gear, then the accelerator held for <paramref name="seconds"/>.</summary>
    public void DriveOn(float seconds)
    {
        Host.PressKey(Key.Alpha1);
        Host.HoldKey(Key.W, seconds);
    }

    public void Dispose() => Host.Dispose();
}

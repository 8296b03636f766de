using Clutchora.Engine;

namespace Clutchora.Game.Tests;

/// <summary>Boots the real stunt and bike scenes in a headless host on a fresh data folder.</summary>
public sealed class StuntRig : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("clutchora-stunt-").FullName;

    public GameHost? Host { get; private set; }

    public GameHost Boot(string scene, params (string Key, int Value)[] prefs) => Boot(scene, prefs, []);

    /// <summary>Boots a scene, then stores <paramref name="afterBuild"/> before its first frame, as a script's first <c>set</c> lines do.</summary>
    public GameHost Boot(string scene, (string Key, int Value)[] prefs, (string Key, int Value)[] afterBuild)
    {
        var seed = new PrefsFile(Path.Combine(_dir, GameHost.PrefsFileName));
        // The gear-box choice of this visit is made, unless a test stores its own.
        seed.SetInt(ProgressKeys.ShowGearSelection, 1);
        foreach (var (key, value) in prefs)
        {
            seed.SetInt(key, value);
        }
        seed.Flush();
        Host = new GameHost(GameSetup.HostOptions(_dir, 1, null));
        Host.Boot(scene);
        foreach (var (key, value) in afterBuild)
        {
            Host.Prefs.SetInt(key, value);
        }
        Host.Frames(3);
        return Host;
    }

    public GameHost CarStunt(int level, params (string Key, int Value)[] more) =>
        Boot(SceneNames.StuntMode, [(ProgressKeys.ModeNumber, (int)GameMode.CarStunt), (ProgressKeys.StuntModeLevel, level), .. more]);

    public GameHost BikeStunt(int level, params (string Key, int Value)[] more) =>
        Boot(SceneNames.BikeDriving, [(ProgressKeys.ModeNumber, (int)GameMode.BikeStunt), (ProgressKeys.BikeStuntModeLevel, level), .. more]);

    public GameHost BikeRide(int level, params (string Key, int Value)[] more) =>
        Boot(SceneNames.BikeDriving, [(ProgressKeys.ModeNumber, (int)GameMode.BikeRides), (ProgressKeys.BikeModeLevel, level), .. more]);

    /// <summary>The centre line of the course of a level (1-based root name "Level_n").</summary>
    public IReadOnlyList<CoursePathPoint> PathOf(int level) =>
        Host!.Runtime.FindIncludingInactive("Level_" + (level + 1))!.GetComponentsInChildren<StuntCourseLine>(includeInactive: true)[0].Path;

    /// <summary>A named part ("Start", "Finish", "FallZone") of the course of a level.</summary>
    public Transform Part(int level, string name) =>
        Descendant(Host!.Runtime.FindIncludingInactive("Level_" + (level + 1))!.Transform, name)
        ?? throw new InvalidOperationException($"level {level} has no {name}");

    private static Transform? Descendant(Transform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.GameObject.Name == name)
            {
                return child;
            }
            if (Descendant(child, name) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Puts the car inside a part of its course and lets the physics see it.</summary>
    public void PutCar(int level, string part)
    {
        var at = Part(level, part);
        Vehicles.CarController.Current!.PlaceAt(at.Position, at.Rotation);
        Host!.Frames(3);
    }

    /// <summary>The value of a probe, as a script would read it.</summary>
    public object? Probe(string name) => Host!.Runtime.Probes.TryRead(name, out var value) ? value : throw new InvalidOperationException("no probe " + name);

    public void Dispose()
    {
        Host?.Dispose();
        Directory.Delete(_dir, recursive: true);
    }
}

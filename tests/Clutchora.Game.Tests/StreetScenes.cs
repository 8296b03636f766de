using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

/// <summary>
/// Small driving scenes on a flat test ground: "Street" (any driving scene) and "Tutorial" (the
/// driving school's scene name), each followed in the build list by the scene a failed level loads.
/// </summary>
public static class StreetScenes
{
    public const string Street = "Street";
    public const string AfterStreet = "AfterStreet";
    public const string AfterTutorial = "AfterTutorial";

    public static IReadOnlyList<SceneDefinition> BuildList { get; } =
    [
        new SceneDefinition(Street, Build),
        new SceneDefinition(AfterStreet, _ => new GameObject("GameOverMarker")),
        new SceneDefinition(UIManager.TutorialScene, Build),
        new SceneDefinition(AfterTutorial, _ => new GameObject("GameOverMarker")),
    ];

    /// <summary>Spawn point of level index i: 30 m apart along X, heading north.</summary>
    public static Vector3 SpawnPosition(int index) => new(index * 30f, 0f, 0f);

    /// <summary>
    /// A host on these scenes with <paramref name="prefs"/> stored. The gear-box choice counts as made
    /// this visit ("ShowGearSelection" 1) unless the test stores 0 itself.
    /// </summary>
    public static GameHost Host(params (string Key, int Value)[] prefs)
    {
        var host = new GameHost(GameSetup.HostOptions(null, 1, null, BuildList));
        host.Prefs.SetInt(ProgressKeys.ShowGearSelection, 1);
        foreach (var (key, value) in prefs)
        {
            host.Prefs.SetInt(key, value);
        }
        return host;
    }

    private static void Build(Scene scene)
    {
        var ground = new GameObject("Ground");
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(2000f, 2f, 2000f));
        ground.Transform.Position = new Vector3(0f, -1f, 0f);
        var spawns = new GameObject("SpawnPoints");
        var points = new List<Transform>();
        for (var i = 0; i < 10; i++)
        {
            var point = new GameObject("SpawnPoint_" + (i + 1));
            point.Transform.SetParent(spawns.Transform);
            point.Transform.Position = SpawnPosition(i);
            points.Add(point.Transform);
        }
        DrivingSceneBuilder.Build(scene, points);
    }
}

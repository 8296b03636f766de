/*
 * Guards the scene list in SceneCatalog.BuildList, where the position of a scene matters as well
 * as its presence. Most tests compare names and neighbours in that list, while the last one boots
 * each listed scene in a rig of its own. A scene that is added, moved or renamed has to keep these
 * rules.
 */
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

public sealed class SceneOrderTests
{
    /// <summary>
    /// Kept by hand: a new driving scene is checked for its result scene only once it is added
    /// here.
    /// </summary>
    private static readonly string[] DrivingScenes =
        [SceneNames.Tutorial, SceneNames.Mode2Gameplay, SceneNames.ParkingNewController, SceneNames.StuntMode, SceneNames.BikeDriving, SceneNames.Day_Car];

    private static List<string> Names => SceneCatalog.BuildList.Select(s => s.Name).ToList();

    [Fact]
    public void The_launch_chain_starts_the_list_and_the_consent_scene_is_second()
    {
        Assert.Equal([SceneNames.Splash, SceneNames.UserConsent, SceneNames.MainMenu], Names.Take(3));
        // The consent scene is also known by its index, so moving it in the list means changing
        // ScenePosition as well.
        Assert.Equal(UserConsentManager.ScenePosition, Names.IndexOf(SceneNames.UserConsent));
    }

    [Fact]
    public void The_level_screen_follows_the_garage()
    {
        Assert.Equal(Names.IndexOf(SceneNames.CarSelection) + 1, Names.IndexOf(SceneNames.LevelSelection));
    }

    [Fact]
    public void Every_scene_the_game_loads_by_name_is_listed_and_the_demos_come_last()
    {
        // Reflection collects the public string constants of SceneNames, so a new constant is
        // checked with no change here. Cut scene names come from a method instead, so they are
        // added by number from 1 to CutSceneCount.
        var loaded = typeof(SceneNames).GetFields().Where(f => f.IsLiteral && f.FieldType == typeof(string)).Select(f => (string)f.GetValue(null)!)
            .Concat(Enumerable.Range(1, SceneNames.CutSceneCount).Select(SceneNames.CutScene));
        Assert.All(loaded, name => Assert.Contains(name, Names));
        Assert.Equal([DemoMenuScene.Name, DemoCounterScene.Name, TownPreviewScene.Name], Names.TakeLast(3));
        Assert.Equal("Cut_Scene 01", SceneNames.CutScene(1));
        Assert.Equal("Cut_Scene 09", SceneNames.CutScene(9));
    }

    [Fact]
    public void Each_driving_scene_is_followed_by_its_result_scene()
    {
        foreach (var scene in DrivingScenes)
        {
            // A driving scene missing from the list has index -1, so it would be compared with the
            // first scene of the list.
            Assert.Equal(SceneNames.GameOverOf(scene), Names[Names.IndexOf(scene) + 1]);
        }
    }

    [Fact]
    public void Every_scene_of_the_game_builds_and_runs_without_an_error()
    {
        foreach (var scene in Names)
        {
            using var rig = new ShellRig();
            rig.Boot(scene);
            rig.Host.Frames(5);
            // Some scenes move on by themselves within the five frames. More than one applied load
            // accounts for ending up elsewhere, and the scene name is the message that tells which
            // pass failed.
            Assert.True(scene == rig.Scene || rig.Host.Runtime.Scenes.LoadsApplied > 1, scene);
            rig.AssertNoErrors();
        }
    }
}

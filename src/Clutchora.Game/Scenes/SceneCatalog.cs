using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The build list: every scene the game can load, in its fixed order. The order matters where
/// scenes are loaded by position: the consent scene is at position 1, the level screen follows
/// the garage, and each driving scene is followed by its result scene. The engine demos come last.
/// </summary>
public static class SceneCatalog
{
    public static IReadOnlyList<SceneDefinition> BuildList { get; } =
    [
        new SceneDefinition(SceneNames.Splash, SplashScene.Build),
        new SceneDefinition(SceneNames.UserConsent, UserConsentScene.Build),
        new SceneDefinition(SceneNames.MainMenu, MainMenuScene.Build),
        new SceneDefinition(SceneNames.NeighbourHood, NeighbourHoodScene.Build),
        new SceneDefinition(SceneNames.CarSelection, CarSelectionScene.Build),
        new SceneDefinition(SceneNames.LevelSelection, LevelSelectionScene.Build),
        .. CutScenes(),
        .. Driving(TutorialScene.Name, TutorialScene.Build),
        .. Driving(TasksScene.Name, TasksScene.Build),
        .. Driving(SceneNames.ParkingNewController, ParkingScene.BuildCarParking),
        .. Driving(SceneNames.StuntMode, StuntModeScene.Build),
        .. Driving(SceneNames.BikeDriving, BikeDrivingScene.Build),
        .. Driving(SceneNames.Day_Car, ParkingScene.BuildDayParking),
        new SceneDefinition(PuzzleGameScene.Name, PuzzleGameScene.Build),
        new SceneDefinition(SceneNames.HomeScene, NotBuiltScene.For("MATCH THREE", SceneNames.Game, "BACK")),
        new SceneDefinition(SceneNames.UnblockMe, NotBuiltScene.For("ESCAPE CAR", SceneNames.Game, "BACK")),
        new SceneDefinition(SceneNames.Scene2, NotBuiltScene.For("CLASSIC DRIVE", SceneNames.MainMenu, "MAIN MENU")),
        new SceneDefinition(DemoMenuScene.Name, DemoMenuScene.Build),
        new SceneDefinition(DemoCounterScene.Name, DemoCounterScene.Build),
        new SceneDefinition(TownPreviewScene.Name, TownPreviewScene.Build),
    ];

    private static IEnumerable<SceneDefinition> CutScenes()
    {
        for (var level = 1; level <= SceneNames.CutSceneCount; level++)
        {
            yield return new SceneDefinition(SceneNames.CutScene(level), CutScene.For(level));
        }
    }

    /// <summary>A driving scene and, right after it, the result scene its failed levels load.</summary>
    private static IEnumerable<SceneDefinition> Driving(string name, Action<Scene> build)
    {
        yield return new SceneDefinition(name, build);
        yield return new SceneDefinition(SceneNames.GameOverOf(name), GameOverScene.Build);
    }

    private static Action<Scene> NotBuilt(string title) => NotBuiltScene.ForMode(title);
}

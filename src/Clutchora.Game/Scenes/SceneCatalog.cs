using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>The build list: every scene the game can load, in its fixed order.</summary>
public static class SceneCatalog
{
    public static IReadOnlyList<SceneDefinition> BuildList { get; } =
    [
        new SceneDefinition(TutorialScene.Name, TutorialScene.Build),
        new SceneDefinition(DemoMenuScene.Name, DemoMenuScene.Build),
        new SceneDefinition(DemoCounterScene.Name, DemoCounterScene.Build),
        new SceneDefinition(TownPreviewScene.Name, TownPreviewScene.Build),
        new SceneDefinition(PuzzleGameScene.Name, PuzzleGameScene.Build),
    ];
}

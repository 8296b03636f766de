using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The screen of a scene whose game is not built yet: it says so plainly and offers a way back.
/// The garage's screen also lets the player go on with the car already chosen, so the level
/// screens behind it stay reachable.
/// </summary>
public static class NotBuiltScene
{
    /// <summary>The builder of scene <paramref name="sceneName"/>, showing <paramref name="title"/> and going back to <paramref name="backScene"/>.</summary>
    public static Action<Scene> For(string sceneName, string title, string backScene, string backLabel) =>
        scene => Build(scene, sceneName, title, backScene, backLabel, withGarageContinue: false);

    /// <summary>The garage's screen: back to the main menu, or on with the current car to what follows the garage.</summary>
    public static Action<Scene> Garage() =>
        scene => Build(scene, SceneNames.CarSelection, "GARAGE", SceneNames.MainMenu, "MAIN MENU", withGarageContinue: true);

    private static void Build(Scene scene, string sceneName, string title, string backScene, string backLabel, bool withGarageContinue)
    {
        var runtime = scene.Runtime;
        var canvas = ShellScene.Canvas(scene);
        canvas.Image("Tint", UiRect.Fill, new Color(0.02f, 0.05f, 0.12f, 0.55f))
            .Card("NotBuiltCard", UiRect.Center(0f, 0f, 860f, 470f)).Get(out GameObject card)
                .Text("SceneName", sceneName, UiRect.Top(0f, -40f, 780f, 32f), 22, color: ShellPalette.MutedText)
                .Title("NotBuiltTitle", title, UiRect.Top(0f, -95f, 780f, 70f), 54, ShellPalette.Gold)
                .Image("Padlock", UiRect.Center(0f, 40f, 64f, 72f), Color.White, ShellSprites.Lock)
                .Text("NotBuiltText", withGarageContinue ? "The garage is not built yet." : "This mode is not built yet.", UiRect.Center(0f, -30f, 780f, 50f), 34, color: ShellPalette.Text, bold: true)
                .Text("NotBuiltHint", "It is coming in a later version of the game.", UiRect.Center(0f, -80f, 780f, 36f), 24, color: ShellPalette.MutedText)
                .GameButton("NotBuiltBack", backLabel, UiRect.Bottom(withGarageContinue ? -170f : 0f, 70f, 300f, 84f), () => runtime.Scenes.LoadScene(backScene), ShellPalette.Grey, 28)
            .End();
        if (withGarageContinue)
        {
            Ui.Into(card)
                .GameButton("GarageContinue", "KEEP MY CAR", UiRect.Bottom(170f, 70f, 300f, 84f), () => LeaveGarage(scene), ShellPalette.Play, 28);
        }
    }

    /// <summary>Free roam by car goes straight to its scene; every other mode to the level screen, which follows the garage.</summary>
    private static void LeaveGarage(Scene scene)
    {
        if (ProgressStore.GetInt(ProgressKeys.ModeNumber) == 2)
        {
            scene.Runtime.Scenes.LoadScene(SceneNames.Mode2Gameplay);
            return;
        }
        scene.Runtime.Scenes.LoadScene(scene.BuildIndex + 1);
    }
}

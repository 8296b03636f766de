using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The screen of a scene whose game is not built yet: it says so plainly and offers a way back (a
/// button and Esc). A mode's screen names the mode the player chose above its title.
/// </summary>
public static class NotBuiltScene
{
    /// <summary>The builder of a screen showing <paramref name="title"/> and going back to <paramref name="backScene"/>.</summary>
    public static Action<Scene> For(string title, string backScene, string backLabel) =>
        scene => Build(scene, title, backScene, backLabel, modeCaption: false);

    /// <summary>The builder of a mode's screen: the stored mode's name above <paramref name="title"/>, back to the hub.</summary>
    public static Action<Scene> ForMode(string title) =>
        scene => Build(scene, title, SceneNames.NeighbourHood, "BACK TO MODES", modeCaption: true);

    private static void Build(Scene scene, string title, string backScene, string backLabel, bool modeCaption)
    {
        var runtime = scene.Runtime;
        var canvas = ShellScene.Canvas(scene);
        canvas.Image("Tint", UiRect.Fill, new Color(0.02f, 0.05f, 0.12f, 0.55f))
            .Card("NotBuiltCard", UiRect.Center(0f, 0f, 860f, 470f)).Get(out GameObject card)
                .Title("NotBuiltTitle", title, UiRect.Top(0f, -95f, 780f, 70f), 54, ShellPalette.Gold)
                .Image("Padlock", UiRect.Center(0f, 40f, 64f, 72f), Color.White, ShellSprites.Lock)
                .Text("NotBuiltText", "This mode is not built yet.", UiRect.Center(0f, -30f, 780f, 50f), 34, color: ShellPalette.Text, bold: true)
                .Text("NotBuiltHint", "It is coming in a later version of the game.", UiRect.Center(0f, -80f, 780f, 36f), 24, color: ShellPalette.MutedText)
                .GameButton("NotBuiltBack", backLabel, UiRect.Bottom(0f, 70f, 300f, 84f), () => runtime.Scenes.LoadScene(backScene), ShellPalette.Grey, 28)
                    .Add<KeyShortcut>(k => k.keys = [Key.Escape])
            .End();
        if (modeCaption)
        {
            Ui.Into(card).Text("ModeName", GameModes.OfCurrent.Title, UiRect.Top(0f, -40f, 780f, 32f), 22, color: ShellPalette.MutedText);
        }
    }
}

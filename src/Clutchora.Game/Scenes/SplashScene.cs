/*
 * Builds the splash screen from one object that carries the LoadSplash behaviour and a shell
 * canvas, which also brings the camera. The bar starts empty and takes its speed from
 * LoadSplash.Delay, so it follows a fixed time and not measured loading progress.
 */
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>The first scene: the game's name over the evening town and a bar that fills while the consent scene loads.</summary>
public static class SplashScene
{
    public static void Build(Scene scene)
    {
        new GameObject(scene.Runtime, "Splash").AddComponent<LoadSplash>();
        // The 512 by 12 bar is centred on the 520 by 18 track, which leaves a rim of 4 units at
        // each end.
        ShellScene.Canvas(scene)
            .Image("Shade", UiRect.Fill, new Color(0f, 0f, 0f, 0.25f))
            .Title("Logo", "CLUTCHORA", UiRect.Center(0f, 90f, 1000f, 150f), 120, ShellPalette.Gold)
            .Text("Tagline", "Drive stick. Learn the road. Own the town.", UiRect.Center(0f, -10f, 900f, 50f), 30, color: ShellPalette.MutedText)
            .Image("LoadingTrack", UiRect.Center(0f, -160f, 520f, 18f), new Color(0f, 0f, 0f, 0.5f), ShellSprites.Card(520f, 18f, 9f))
            .Fill("LoadingBar", UiRect.Center(0f, -160f, 512f, 12f), FillMethod.Horizontal, 0f, ShellPalette.Gold, ShellSprites.Card(512f, 12f, 6f))
            .Add<ImageFill>(f => f.speed = 1f / LoadSplash.Delay)
            .Text("Loading", "Loading...", UiRect.Center(0f, -200f, 400f, 40f), 24, color: ShellPalette.MutedText);
    }
}

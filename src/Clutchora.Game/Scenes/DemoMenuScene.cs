/*
 * Builds the menu scene: the canvas supplies the texts and the button, and the DemoTicker
 * component receives the two texts it works on once they exist. The button loads the counter scene
 * by its Name constant.
 */
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>A small engine demo: a title, a seconds counter, a hint that a routine reveals and a pulsing button to the other demo.</summary>
public static class DemoMenuScene
{
    public const string Name = "Demo";

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        var ticker = new GameObject("Ticker").AddComponent<DemoTicker>();
        Ui.Canvas("Canvas")
            .Panel("Backdrop", UiRect.Fill, Color.FromHex("#1d3557"))
                .Text("Title", "Clutchora engine demo", UiRect.Top(0, -120, 900, 90), fontSize: 56, bold: true)
                .Text("Seconds", "Seconds here: 0", UiRect.Center(0, 80, 600, 50)).Get(out Text seconds)
                .Text("Hint", "Press Play to count clicks", UiRect.Center(0, 10, 700, 50), color: Color.FromHex("#f1c453")).Get(out GameObject hint).Hidden()
                .Button("Play", "Play", UiRect.Center(0, -110, 320, 90), () => scene.Runtime.Scenes.LoadScene(DemoCounterScene.Name)).Get(out GameObject play)
            .End();
        // Yoyo with -1 loops swells the button to 1.08 and back without end, 0.6 seconds each way.
        play.Transform.ScaleTo(1.08f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        ticker.label = seconds;
        // The hint was built hidden, so it stays unseen until the ticker's side activates it.
        ticker.hint = hint;
    }
}

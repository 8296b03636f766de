/*
 * Builds a scene in which the DemoCounter component holds the logic and the canvas only forwards
 * its two buttons to it.
 */
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>The second engine demo: a click counter and a back button that returns after a delayed call.</summary>
public static class DemoCounterScene
{
    public const string Name = "DemoCounter";

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        var counter = new GameObject("Counter Logic").AddComponent<DemoCounter>();
        Ui.Canvas("Canvas")
            .Panel("Backdrop", UiRect.Fill, Color.FromHex("#264653"))
                .Text("Title", "Clicks", UiRect.Top(0, -120, 600, 80), fontSize: 52, bold: true)
                .Text("Counter", "0", UiRect.Center(0, 60, 300, 120), fontSize: 96).Get(out Text label)
                .Button("Add", "+1", UiRect.Center(-180, -120, 260, 90), counter.Add)
                .Button("Back", "Back", UiRect.Center(180, -120, 260, 90), counter.Back)
            .End();
        // Wired last because each side needs the other: the buttons bind the counter's methods, so
        // it exists first, and the label exists only once the canvas is built.
        counter.label = label;
    }
}

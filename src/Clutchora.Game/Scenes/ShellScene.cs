using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>What every menu scene starts with: a camera (the screens draw over its sky) and a canvas with the backdrop.</summary>
public static class ShellScene
{
    public static UiBuilder Canvas(Scene scene, string name = "Canvas")
    {
        var camera = new GameObject(scene.Runtime, "Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        return Ui.Canvas(scene.Runtime, name).Backdrop();
    }
}

using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>What every menu scene starts with: a camera (the screens draw over its sky) that carries the stored graphics settings, and a canvas with the backdrop.</summary>
public static class ShellScene
{
    public static UiBuilder Canvas(Scene scene, string name = "Canvas")
    {
        var camera = new GameObject(scene.Runtime, "Main Camera") { Tag = "MainCamera" };
        SettingsLoader.AddTo(camera.AddComponent<Camera>());
        return Ui.Canvas(scene.Runtime, name).Backdrop();
    }
}

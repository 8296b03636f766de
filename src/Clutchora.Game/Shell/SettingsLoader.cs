using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// A scene's settings object: names the camera that carries the frame-rate counter (and would carry
/// image effects) and applies the stored graphics settings when the scene starts.
/// </summary>
public sealed class SettingsLoader : Behaviour
{
    public Camera? mainCamera;

    /// <summary>Adds a loader for <paramref name="camera"/> to its object.</summary>
    public static SettingsLoader AddTo(Camera camera) => camera.GameObject.AddComponent<SettingsLoader>(l => l.mainCamera = camera);

    /// <summary>The camera the settings act on in the running scene: the loader's, else the main camera.</summary>
    public static Camera? SceneCamera(Runtime runtime) => runtime.FindObjectOfType<SettingsLoader>()?.mainCamera ?? Camera.Main;

    protected override void Start() => Settings.ApplyStored();
}

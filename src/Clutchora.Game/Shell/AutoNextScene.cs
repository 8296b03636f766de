using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>Loads <see cref="sceneName"/> as soon as it is enabled.</summary>
public sealed class AutoNextScene : Behaviour
{
    public string sceneName = SceneNames.MainMenu;

    protected override void OnEnable() => Runtime.Scenes.LoadScene(sceneName);
}

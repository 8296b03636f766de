using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>The first scene's loader: 1.5 s after the scene starts it loads the consent scene.</summary>
public sealed class LoadSplash : Behaviour
{
    public const float Delay = 1.5f;

    protected override void Start() => Invoke(nameof(LoadConsent), Delay);

    private void LoadConsent() => Runtime.Scenes.LoadScene(SceneNames.UserConsent);
}

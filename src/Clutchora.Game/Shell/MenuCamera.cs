using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>A menu camera that switches itself off in any scene whose name contains "Garage".</summary>
public sealed class MenuCamera : Behaviour
{
    protected override void Start()
    {
        if (Runtime.Scenes.ActiveScene.Name.Contains("Garage", StringComparison.Ordinal))
        {
            GameObject.SetActive(false);
        }
    }
}

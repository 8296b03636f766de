using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Shows the open world's camera-switch button when enabled in the city tasks and in free roam (so its
/// key works wherever the views exist); elsewhere it stays as it is. Stateless.
/// </summary>
public sealed class EnableSwitchCameraButton : Behaviour
{
    protected override void OnEnable()
    {
        if (Mode2GameManager.Mode is GameMode.CityTasks or GameMode.FreeRoam && Mode2GameManager.instance?.switchCameraButton is { } button)
        {
            button.SetActive(true);
        }
    }
}

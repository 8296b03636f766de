using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>Shows the task levels' camera-switch button when enabled in the city tasks; elsewhere it stays as it is. Stateless.</summary>
public sealed class EnableSwitchCameraButton : Behaviour
{
    protected override void OnEnable()
    {
        if (Mode2GameManager.Mode == GameMode.CityTasks && Mode2GameManager.instance?.switchCameraButton is { } button)
        {
            button.SetActive(true);
        }
    }
}

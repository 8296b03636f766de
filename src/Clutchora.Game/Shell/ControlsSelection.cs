using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The in-level steering choice of the parking scenes: "ControlType" 0 shows the steering control
/// set and highlight 0, 1 shows the arrows and highlight 1; other values change nothing.
/// </summary>
public sealed class ControlsSelection : Behaviour
{
    public GameObject? ArrowControl;
    public GameObject? SteeringControl;

    /// <summary>Highlights: index 0 steering, index 1 arrows.</summary>
    public GameObject[] ControlButtons = [];

    protected override void OnEnable() => Show(ProgressStore.GetInt(ProgressKeys.ControlType));

    /// <summary>Chooses steering (0) or arrows (1).</summary>
    public void ChangeControls(int value)
    {
        ProgressStore.SetInt(ProgressKeys.ControlType, value);
        Show(value);
    }

    private void Show(int value)
    {
        if (value is not (0 or 1))
        {
            return;
        }
        var steering = value == 0;
        SteeringControl?.SetActive(steering);
        ArrowControl?.SetActive(!steering);
        for (var i = 0; i < ControlButtons.Length && i < 2; i++)
        {
            ControlButtons[i].SetActive(i == value);
        }
    }
}

using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Offers the gear-box choice once per visit to a driving scene after the main menu (which resets
/// "ShowGearSelection"); outside the driving school the start-engine button waits behind it.
/// </summary>
public sealed class ShowGearSelection : Behaviour
{
    public GameObject? startEngineButton;
    public GameObject? GearSelectionPanel;

    protected override void OnEnable()
    {
        var drivingSchool = GameModes.Current == GameMode.DrivingSchool;
        if (ProgressStore.GetInt(ProgressKeys.ShowGearSelection) == 1)
        {
            GearSelectionPanel?.SetActive(false);
            if (!drivingSchool)
            {
                startEngineButton?.SetActive(true);
            }
            return;
        }
        GearSelectionPanel?.SetActive(true);
        if (!drivingSchool)
        {
            startEngineButton?.SetActive(false);
        }
        ProgressStore.SetInt(ProgressKeys.ShowGearSelection, 1);
    }
}

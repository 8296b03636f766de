using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The gear-type panel: <see cref="CarGearType"/> stores the player's gearbox in "GearType"
/// (0 manual, 1 automatic) and closes the panel; the automatic choice also presses the
/// automatic-gear button (<see cref="SelectAutoGear"/>).
/// </summary>
public sealed class SelectCarGearType : Behaviour
{
    public Button? autoGear;

    public void SelectAutoGear() => autoGear?.OnClick.Invoke();

    public void CarGearType(int value)
    {
        if (value is not (GearBoxPanel.Manual or GearBoxPanel.Automatic))
        {
            Log.Warn($"Gear-box choice {value} is neither manual nor automatic; keeping manual.");
            value = GearBoxPanel.Manual;
        }
        ProgressStore.SetInt(ProgressKeys.GearType, value);
        GameObject.SetActive(false);
    }
}

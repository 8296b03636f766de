/*
 * Each frame hides all the gear labels, then shows at most the one for the current car's gear, and
 * only while the manual gear panel is in use.
 */
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>The gear number shown on the car's dashboard: the label of the engaged forward gear.</summary>
public sealed class DisplayGearsText : Behaviour
{
    static DisplayGearsText()
    {
        StaticRegistry.Register(nameof(DisplayGearsText), static () => instance = null);
    }

    public static DisplayGearsText? instance;

    /// <summary>Labels for gears 1 to 5.</summary>
    public Text[] gearsText = [];

    /// <summary>
    /// Sampled on enabling, 0 without a car; Update reads the car's gear afresh and leaves this
    /// alone.
    /// </summary>
    public int currentGearNo;

    protected override void Awake() => instance = this;

    protected override void OnEnable() => currentGearNo = CarController.Current?.CurrentGear ?? 0;

    protected override void Update()
    {
        foreach (var label in gearsText)
        {
            label.GameObject.SetActive(false);
        }
        if (GearBoxPanel.InUse != GearBoxPanel.Manual || CarController.Current is not { } car)
        {
            return;
        }
        var current = car.CurrentGear;
        // Gear 3 shows gearsText[2]; a gear outside 1 to 5, or past the end of a shorter array,
        // leaves the labels hidden.
        if (current >= 1 && current <= 5 && current <= gearsText.Length)
        {
            gearsText[current - 1].GameObject.SetActive(true);
        }
        foreach (var label in gearsText)
        {
            label.Enabled = current != 7;
        }
    }
}

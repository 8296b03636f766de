using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// Sits on the clutch button; a lesson that has taught the clutch switches it off, and that shows the
/// next step: in lessons 2 to 5 <see cref="nextArrow"/> (the race pedal), in lesson 6 <see cref="ReverseArrow"/>
/// with the car's control given back. States: waiting (enabled) → done (disabled).
/// </summary>
public sealed class TurnOffArrowImage : Behaviour
{
    public GameObject? nextArrow;
    public GameObject? ReverseArrow;

    /// <summary>The one under the object named "Clutch", if the scene has it.</summary>
    public static TurnOffArrowImage? OnClutch(Runtime runtime) =>
        runtime.FindIncludingInactive("Clutch")?.GetComponentInChildren<TurnOffArrowImage>(includeInactive: true);

    protected override void OnDisable()
    {
        // Only switching the component off is the lesson's signal; the HUD being hidden (Tab, the end
        // of the level) deactivates the button without it.
        if (Enabled)
        {
            return;
        }
        var level = ProgressStore.GetInt(ProgressKeys.LevelID);
        if (level is >= 2 and <= 5)
        {
            nextArrow?.SetActive(true);
        }
        else if (level == 6)
        {
            ReverseArrow?.SetActive(true);
            if (CarController.Current is { } car)
            {
                car.CanControl = true;
            }
        }
    }
}

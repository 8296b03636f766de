using Clutchora.Engine;

namespace Clutchora.Vehicles;

/// <summary>Settings shared by every car of the package; reset with the rest of the game's static state.</summary>
public static class VehicleSettings
{
    static VehicleSettings()
    {
        StaticRegistry.Register(nameof(VehicleSettings), Reset);
    }

    /// <summary>When on, cars in a forward gear change between first and fifth by themselves, and a car in neutral takes first when the throttle is pressed.</summary>
    public static bool AutomaticGear { get; set; }

    /// <summary>
    /// The realistic gearbox: the driver works the clutch pedal, a change into gear needs it down
    /// (otherwise it grinds and is refused), a downshift past the redline and reverse above
    /// <see cref="CarController.MaxReverseEngageSpeed"/> are refused, and a closed clutch below the
    /// stall speed stalls the engine. Off: the automatic clutch and any gear at any time.
    /// </summary>
    public static bool RealisticGearbox { get; set; }

    /// <summary>The on-screen steering of the cars: touch buttons, tilt or steering wheel.</summary>
    public static ControlScheme ControlScheme { get; set; } = ControlScheme.TouchButtons;

    /// <summary>Selects the scheme by its stored number (0 touch buttons, 1 tilt, 2 steering wheel); other numbers are logged and ignored.</summary>
    public static void SelectControlScheme(int scheme)
    {
        if (scheme is < 0 or > 2)
        {
            Log.Warn($"VehicleSettings: control scheme {scheme} is not 0, 1 or 2; keeping {(int)ControlScheme}.");
            return;
        }
        ControlScheme = (ControlScheme)scheme;
    }

    private static void Reset()
    {
        AutomaticGear = false;
        RealisticGearbox = false;
        ControlScheme = ControlScheme.TouchButtons;
    }
}

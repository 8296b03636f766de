/*
 * Seeds two progress keys with 0 at start and publishes the current board through a static
 * reference, which the registered reset action clears.
 */
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>The neighbourhood's for-sale board; it gives the sale keys their first values.</summary>
public sealed class VehiclesDataRetreiver : Behaviour
{
    static VehiclesDataRetreiver()
    {
        StaticRegistry.Register(nameof(VehiclesDataRetreiver), static () => instance = null);
    }

    public static VehiclesDataRetreiver? instance;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        foreach (var key in new[] { "CarOnSale", "VehicleAdvertisement" })
        {
            // Only a missing key is written, so values saved earlier survive a return to the
            // scene.
            if (!ProgressStore.HasKey(key))
            {
                ProgressStore.SetInt(key, 0);
            }
        }
    }
}

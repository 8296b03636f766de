using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>Counts wrong turns against the level's chances (on the player car).</summary>
public sealed class VehicleIndicator : Behaviour
{
    static VehicleIndicator()
    {
        StaticRegistry.Register(nameof(VehicleIndicator), static () => warningAttempts = 0);
    }

    /// <summary>Wrong turns warned so far; survives scene loads and is cleared at level start.</summary>
    public static int warningAttempts;
}

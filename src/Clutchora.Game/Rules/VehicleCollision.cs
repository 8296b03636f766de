using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>Counts traffic crashes against the level's chances (on the player car).</summary>
public sealed class VehicleCollision : Behaviour
{
    static VehicleCollision()
    {
        StaticRegistry.Register(nameof(VehicleCollision), static () => collisionwarning = 0);
    }

    /// <summary>Traffic crashes warned so far; survives scene loads and is cleared at level start.</summary>
    public static int collisionwarning;
}

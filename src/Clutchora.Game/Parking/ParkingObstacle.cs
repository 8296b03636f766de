using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>Marks an obstacle of a parking level (cone, barrier, parked car); the scene gives it its mode's hit component.</summary>
public sealed class ParkingObstacle : Behaviour
{
    /// <summary>A parked car (with alarm lights) rather than a cone or barrier.</summary>
    public bool isCar;
}

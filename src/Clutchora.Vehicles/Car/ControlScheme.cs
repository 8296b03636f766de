namespace Clutchora.Vehicles;

/// <summary>How the player steers the package's cars; the numbers are the ones the game stores.</summary>
public enum ControlScheme
{
    TouchButtons = 0,
    Tilt = 1,
    SteeringWheel = 2,
}

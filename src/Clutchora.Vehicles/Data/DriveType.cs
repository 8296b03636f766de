namespace Clutchora.Vehicles;

/// <summary>Which wheels the engine drives.</summary>
public enum DriveType
{
    Front,
    Rear,
    All,
}

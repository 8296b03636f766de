namespace Clutchora.Game;

/// <summary>Which wheels of an AI vehicle get motor torque.</summary>
public enum TrafficDriveType
{
    four = 0,
    front = 1,
    rear = 2,
}

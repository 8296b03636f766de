namespace Clutchora.Game;

/// <summary>What a traffic light shows; the numbers are the phase numbers the light cycle counts in.</summary>
public enum TrafficLightPhase
{
    Red = 0,
    Yellow = 1,
    Green = 2,
}

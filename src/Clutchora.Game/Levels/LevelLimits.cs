namespace Clutchora.Game;

/// <summary>The limits of a level: its time in seconds and its speed limit in km/h (0 means none), and the falls a stunt or bike level forgives before it fails.</summary>
public sealed record LevelLimits
{
    public float TimeSeconds { get; init; }

    public float SpeedKmh { get; init; }

    public int Falls { get; init; } = 1;
}

namespace Clutchora.Game;

/// <summary>A level's limits: its time in seconds (0: none) and the falls it forgives before it fails.</summary>
public sealed record RideLimits
{
    public float TimeSeconds { get; init; }

    public int Falls { get; init; } = 1;
}

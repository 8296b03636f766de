namespace Clutchora.Game;

/// <summary>A level's limits: falls allowed before it fails, and a time in seconds (0: none).</summary>
public sealed record RideLimits
{
    public int Falls { get; init; } = 1;

    public float Time { get; init; }
}

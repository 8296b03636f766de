namespace Clutchora.Game;

/// <summary>A zone of a level: its kind ("fall": the map's fall zone) and, where it has one, its anchor.</summary>
public sealed record RideZone
{
    public const string Fall = "fall";

    public string Kind { get; init; } = "";

    public string? Anchor { get; init; }
}

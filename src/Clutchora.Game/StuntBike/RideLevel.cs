namespace Clutchora.Game;

/// <summary>
/// One level of a level file: its id, the map it is played on ("town" or a stunt course id), its
/// spawn, its checkpoint chain in order, its zones, its limits and the objective shown before it starts.
/// </summary>
public sealed record RideLevel
{
    public int Id { get; init; }

    public string Map { get; init; } = "";

    public RidePlace? Spawn { get; init; }

    public List<RideCheckpoint> Checkpoints { get; init; } = [];

    public List<RideZone> Zones { get; init; } = [];

    public RideLimits Limits { get; init; } = new();

    public string Objective { get; init; } = "";
}

namespace Clutchora.Game;

/// <summary>
/// One level of a level file: its id, the map it is played on ("town" or a stunt course id), its spawn
/// (an anchor of the map in <see cref="Spawn"/>, or a <see cref="SpawnPose"/>), the caption shown before
/// it starts, its limits, its checkpoint chain in order (the last link is the finish) and its zones.
/// </summary>
public sealed record RideLevel
{
    public int Id { get; init; }

    public string Map { get; init; } = "";

    public string? Spawn { get; init; }

    public RidePose? SpawnPose { get; init; }

    public string Caption { get; init; } = "";

    public RideLimits Limits { get; init; } = new();

    public List<RideCheckpoint> Chain { get; init; } = [];

    public List<RideZone> Zones { get; init; } = [];
}

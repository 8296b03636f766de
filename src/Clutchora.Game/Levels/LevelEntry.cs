namespace Clutchora.Game;

/// <summary>
/// One level of a mode's level file: its <see cref="Id"/> (as the mode counts its levels), its spawn (a
/// town anchor name in <see cref="Spawn"/>, or a <see cref="SpawnPose"/>), a caption, its limits, and
/// the checkpoint chain in driving order (the last link is the level's finish), the zones that stand
/// apart from the chain (lesson triggers, obstacles), its final camera shot, and whether it is driven at night.
/// </summary>
public sealed record LevelEntry
{
    public required int Id { get; init; }

    /// <summary>The map the level is played on, for modes whose levels stand on several (a stunt course id, or "town"); empty for the mode's one map.</summary>
    public string Map { get; init; } = "";

    public string? Spawn { get; init; }

    public LevelPose? SpawnPose { get; init; }

    public string Caption { get; init; } = "";

    public LevelLimits Limits { get; init; } = new();

    public required IReadOnlyList<CheckpointData> Chain { get; init; }

    /// <summary>Triggers that stand apart from the chain, active for the whole level (kinds marked as zones).</summary>
    public IReadOnlyList<CheckpointData> Zones { get; init; } = [];

    /// <summary>The final camera shot at the finish, where the mode has one; null for the mode's default.</summary>
    public LevelShot? Shot { get; init; }

    /// <summary>The level is driven at night: dark sky, street lamps lit.</summary>
    public bool Night { get; init; }
}

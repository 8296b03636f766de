namespace Clutchora.Game;

/// <summary>
/// One level of a mode's level file: its <see cref="Id"/> (as the mode counts its levels), its spawn (a
/// town anchor name in <see cref="Spawn"/>, or a <see cref="SpawnPose"/>), a caption, its limits, and
/// the checkpoint chain in driving order; the last link is the level's finish.
/// </summary>
public sealed record LevelEntry
{
    public required int Id { get; init; }

    public string? Spawn { get; init; }

    public LevelPose? SpawnPose { get; init; }

    public string Caption { get; init; } = "";

    public LevelLimits Limits { get; init; } = new();

    public required IReadOnlyList<CheckpointData> Chain { get; init; }
}

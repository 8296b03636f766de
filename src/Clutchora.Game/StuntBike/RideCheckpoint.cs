namespace Clutchora.Game;

/// <summary>
/// One link of a level's checkpoint chain: its kind, where it stands (a named <see cref="Anchor"/> of
/// the level's map, or a <see cref="Pose"/>) and the kind's own parameters.
/// </summary>
public sealed record RideCheckpoint
{
    public const string Gate = "gate";
    public const string Finish = "finish";

    public string Kind { get; init; } = "";

    public string? Anchor { get; init; }

    public RidePose? Pose { get; init; }

    public Dictionary<string, float> Params { get; init; } = [];
}

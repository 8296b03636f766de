namespace Clutchora.Game;

/// <summary>One checkpoint of a level's chain: its kind, where it stands, and the kind's own parameters.</summary>
public sealed record RideCheckpoint
{
    public const string Gate = "gate";
    public const string Finish = "finish";

    public string Kind { get; init; } = "";

    public RidePlace? At { get; init; }

    public Dictionary<string, float> Params { get; init; } = [];
}

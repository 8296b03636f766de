using System.Text.Json;

namespace Clutchora.Game;

/// <summary>
/// One link of a level's checkpoint chain as a level file gives it: its <see cref="Kind"/> (a row of
/// <see cref="CheckpointKinds"/>), where it stands (a town <see cref="Anchor"/> name as
/// <see cref="Anchors.Find(Town, string)"/> knows them, or a <see cref="Pose"/>), an optional object
/// <see cref="Name"/>, and the kind's parameters, checked by the loader against the kind's table.
/// </summary>
public sealed record CheckpointData
{
    public required string Kind { get; init; }

    public string? Anchor { get; init; }

    public LevelPose? Pose { get; init; }

    public string? Name { get; init; }

    public Dictionary<string, JsonElement> Params { get; init; } = [];

    public float Float(string name, float fallback) =>
        Params.TryGetValue(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;

    public bool Bool(string name, bool fallback = false) =>
        Params.TryGetValue(name, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : fallback;

    public string? Text(string name) =>
        Params.TryGetValue(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    public IReadOnlyList<string> Texts(string name) =>
        Params.TryGetValue(name, out var v) && v.ValueKind == JsonValueKind.Array
            ? [.. v.EnumerateArray().Where(e => e.ValueKind == JsonValueKind.String).Select(e => e.GetString()!)]
            : [];
}

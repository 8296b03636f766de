using System.Text.Json;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Reads a mode's level file from content/levels/ (one schema for every driving mode):
/// <code>
/// { "levels": [ { "id": 1, "spawn": "SpawnPoint_1", "caption": "...",
///                 "limits": { "timeSeconds": 0, "speedKmh": 0 },
///                 "chain": [ { "kind": "pickup", "anchor": "Restaurant" },
///                            { "kind": "turn", "anchor": "Junction_26_10", "params": { "correct": "north", "wrong": ["east"] } },
///                            { "kind": "finish", "pose": { "x": 10, "z": -4, "heading": 90 } } ] } ] }
/// </code>
/// A level's spawn is a town anchor name or a <c>spawnPose</c>; each link has a kind of
/// <see cref="CheckpointKinds"/>, an <c>anchor</c> or a <c>pose</c>, an optional <c>name</c> and the kind's
/// <c>params</c>; the last link is of a finishing kind. <c>zones</c> lists lesson triggers apart from the
/// chain (same fields, zone kinds only) and <c>night</c> makes the level a night drive. Every fault is logged naming the file, the line
/// (for JSON faults) or the level and field. A file that cannot be read gives the fallback levels, and
/// a level with a fault is replaced by its fallback: by default its spawn anchor (or "SpawnPoint_ID") with a
/// finish <see cref="FallbackAhead"/> metres ahead; a mode whose levels are played elsewhere gives its own
/// stand-in. The other levels load as written. <c>map</c> names the map a level is played on, for modes
/// with several; <c>limits.falls</c> the falls a level forgives (0 to <see cref="MaxFalls"/>).
/// </summary>
public static class LevelFileLoader
{
    public const string FolderName = "levels";
    public const float FallbackAhead = 40f;
    public const int MaxBytes = 1 << 20;
    public const int MaxFalls = 9;

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Loads content/levels/<paramref name="fileName"/>; <paramref name="fallbackIds"/> are the levels the mode must have, and
    /// <paramref name="standIn"/> (given the id and the faulty level, null when it is missing) makes the level played instead of a faulty one,
    /// and <paramref name="modeCheck"/> finds a fault of the mode's own in a level (naming the field), or null.
    /// </summary>
    public static LevelFile Load(string fileName, IReadOnlyList<int> fallbackIds, Func<int, LevelEntry?, LevelEntry>? standIn = null, Func<LevelEntry, string?>? modeCheck = null)
    {
        var fallback = standIn ?? DefaultStandIn;
        var path = ContentPaths.Folder(FolderName) is { } folder ? Path.Combine(folder, fileName) : null;
        if (path is null || !File.Exists(path))
        {
            Log.Warn($"{fileName}: no level file found (content/{FolderName}/{fileName}); playing the fallback levels.");
            return Fallback(fileName, fallbackIds, fallback);
        }
        try
        {
            var info = new FileInfo(path);
            if (info.Length > MaxBytes)
            {
                Log.Warn($"{fileName}: {info.Length} bytes is more than a level file may hold ({MaxBytes}); playing the fallback levels.");
                return Fallback(fileName, fallbackIds, fallback);
            }
            return Parse(File.ReadAllText(path), fileName, fallbackIds, out _, fallback, modeCheck);
        }
        catch (IOException ex)
        {
            Log.Warn($"{fileName}: cannot be read ({ex.Message}); playing the fallback levels.");
            return Fallback(fileName, fallbackIds, fallback);
        }
        catch (UnauthorizedAccessException ex)
        {
            Log.Warn($"{fileName}: cannot be read ({ex.Message}); playing the fallback levels.");
            return Fallback(fileName, fallbackIds, fallback);
        }
    }

    /// <summary>Parses a level file's text; <paramref name="errors"/> lists every fault found (each also logged).</summary>
    public static LevelFile Parse(string json, string source, IReadOnlyList<int> fallbackIds, out IReadOnlyList<string> errors, Func<int, LevelEntry?, LevelEntry>? standIn = null, Func<LevelEntry, string?>? modeCheck = null)
    {
        var fallback = standIn ?? DefaultStandIn;
        var found = new List<string>();
        errors = found;
        LevelFileJson? file;
        try
        {
            file = JsonSerializer.Deserialize<LevelFileJson>(json, Options);
        }
        catch (JsonException ex)
        {
            var line = ex.LineNumber is { } n ? $"line {n + 1}: " : "";
            Report(found, $"{source}: {line}{ex.Path}: {FirstSentence(ex.Message)}; playing the fallback levels.");
            return Fallback(source, fallbackIds, fallback);
        }
        if (file?.Levels is not { Count: > 0 } levels)
        {
            Report(found, $"{source}: levels: the file lists no levels; playing the fallback levels.");
            return Fallback(source, fallbackIds, fallback);
        }
        var result = new List<LevelEntry>();
        var seen = new HashSet<int>();
        for (var i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            if (!seen.Add(level.Id))
            {
                Report(found, $"{source}: levels[{i}].id: level {level.Id} is listed twice; the second is left out.");
                continue;
            }
            var problems = Check(level);
            if (problems.Count == 0 && modeCheck?.Invoke(level) is { } fault)
            {
                problems.Add(fault);
            }
            foreach (var problem in problems)
            {
                Report(found, $"{source}: level {level.Id}: {problem}");
            }
            result.Add(problems.Count == 0 ? level : fallback(level.Id, level));
        }
        foreach (var id in fallbackIds)
        {
            if (!seen.Contains(id))
            {
                Report(found, $"{source}: level {id} is missing; it plays its fallback.");
                result.Add(fallback(id, null));
            }
        }
        return new LevelFile(source, result);
    }

    /// <summary>The fallback levels, each the mode's stand-in.</summary>
    private static LevelFile Fallback(string source, IReadOnlyList<int> ids, Func<int, LevelEntry?, LevelEntry> standIn) => new(source, [.. ids.Select(id => standIn(id, null))]);

    /// <summary>The driving modes' stand-in: from the level's spawn point to a finish a little way ahead.</summary>
    private static LevelEntry DefaultStandIn(int id, LevelEntry? faulty) => FallbackLevel(id, faulty?.Spawn);

    public static LevelEntry FallbackLevel(int id, string? spawn) => new()
    {
        Id = id,
        Spawn = spawn ?? Town.SpawnPointPrefix + id,
        Chain = [new CheckpointData
        {
            Kind = "finish",
            Anchor = spawn ?? Town.SpawnPointPrefix + id,
            Params = new() { ["ahead"] = JsonSerializer.SerializeToElement(FallbackAhead) },
        }],
    };

    private static List<string> Check(LevelEntry level)
    {
        var problems = new List<string>();
        if (string.IsNullOrWhiteSpace(level.Spawn) == (level.SpawnPose is null))
        {
            problems.Add("spawn: give either a spawn anchor or a spawnPose");
        }
        if (level.SpawnPose is { } pose && !Finite(pose))
        {
            problems.Add("spawnPose: holds a number that is not finite");
        }
        if (level.Limits is null || level.Limits.Falls is < 0 or > MaxFalls || !(level.Limits.TimeSeconds >= 0f) || !(level.Limits.SpeedKmh >= 0f))
        {
            problems.Add($"limits: out of range (falls 0..{MaxFalls}, timeSeconds and speedKmh 0 or more)");
        }
        if (level.Chain is null || level.Chain.Count == 0)
        {
            problems.Add("chain: a level needs at least its finish");
            return problems;
        }
        CheckLinks(level.Chain, "chain", zones: false, problems);
        CheckLinks(level.Zones ?? [], "zones", zones: true, problems);
        return problems;
    }

    private static void CheckLinks(IReadOnlyList<CheckpointData> links, string list, bool zones, List<string> problems)
    {
        for (var i = 0; i < links.Count; i++)
        {
            var link = links[i];
            var field = $"{list}[{i}]";
            if (link is null)
            {
                problems.Add($"{field}: empty link");
                continue;
            }
            var kind = CheckpointKinds.Get(link.Kind ?? "");
            if (kind is null)
            {
                problems.Add($"{field}.kind: \"{link.Kind}\" is not a checkpoint kind ({string.Join(", ", CheckpointKinds.Names)})");
                continue;
            }
            if (string.IsNullOrWhiteSpace(link.Anchor) == (link.Pose is null))
            {
                problems.Add($"{field}: give either an anchor or a pose");
            }
            else if (link.Pose is { } pose && !Finite(pose))
            {
                problems.Add($"{field}.pose: holds a number that is not finite");
            }
            else if (kind.NeedsAnchor && link.Anchor is null)
            {
                problems.Add($"{field}.anchor: a {kind.Name} point stands at a junction and needs its anchor");
            }
            if (kind.IsZone != zones)
            {
                problems.Add(zones ? $"{field}.kind: \"{kind.Name}\" is a chain link, not a zone" : $"{field}.kind: \"{kind.Name}\" is a zone and belongs in zones");
                continue;
            }
            var last = i == links.Count - 1;
            if (!zones && kind.Finishes != last)
            {
                problems.Add(last ? $"{field}.kind: the last link must finish the level, not \"{kind.Name}\"" : $"{field}.kind: \"{kind.Name}\" finishes a level and must be the last link");
            }
            if (link.Params is null)
            {
                problems.Add($"{field}.params: must be an object");
                continue;
            }
            foreach (var (name, value) in link.Params)
            {
                if (!kind.Params.TryGetValue(name, out var type) && !CheckpointKinds.Common.TryGetValue(name, out type))
                {
                    problems.Add($"{field}.params.{name}: not a parameter of {kind.Name}");
                }
                else if (!Fits(value, type))
                {
                    problems.Add($"{field}.params.{name}: must be {type.ToString().ToLowerInvariant()}, not {value.ValueKind.ToString().ToLowerInvariant()}");
                }
            }
        }
    }

    private static bool Fits(JsonElement value, ParamType type) => type switch
    {
        ParamType.Number => value.ValueKind == JsonValueKind.Number && float.IsFinite(value.GetSingle()),
        ParamType.Bool => value.ValueKind is JsonValueKind.True or JsonValueKind.False,
        ParamType.Text => value.ValueKind == JsonValueKind.String,
        _ => value.ValueKind == JsonValueKind.Array && value.EnumerateArray().All(e => e.ValueKind == JsonValueKind.String),
    };

    private static bool Finite(LevelPose pose) => float.IsFinite(pose.X) && float.IsFinite(pose.Z) && float.IsFinite(pose.Heading);

    private static void Report(List<string> errors, string message)
    {
        errors.Add(message);
        Log.Warn(message);
    }

    private static string FirstSentence(string message)
    {
        var end = message.IndexOf(" Path:", StringComparison.Ordinal);
        return (end > 0 ? message[..end] : message).TrimEnd('.', ' ');
    }

    private sealed record LevelFileJson
    {
        public List<LevelEntry>? Levels { get; init; }
    }
}

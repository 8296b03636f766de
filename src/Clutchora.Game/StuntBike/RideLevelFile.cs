using System.Text.Json;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// A level file of the stunt and bike modes (content/levels/stunt.json, bike.json, bikestunt.json). It
/// follows the level-file shape every driving mode shares — per level an id, a spawn (an anchor name, or
/// a "spawnPose" of x, z and heading), a caption, limits and the checkpoint "chain" of kind + anchor or
/// pose + params — with two fields of its own, the map a level is played on and its zones, so the
/// shared loader can take these files too. A level with a fault is replaced by a safe stand-in (spawn at the map's "Start",
/// the map's finish only) with a log line naming the file, the level and the field.
/// </summary>
public sealed class RideLevelFile
{
    public const string CarStunt = "levels/stunt.json";
    public const string Bike = "levels/bike.json";
    public const string BikeStunt = "levels/bikestunt.json";

    private static readonly HashSet<string> Kinds = [RideCheckpoint.Gate, RideCheckpoint.Finish];

    private RideLevelFile(string source, List<RideLevel> levels)
    {
        Source = source;
        Levels = levels;
    }

    public string Source { get; }

    public IReadOnlyList<RideLevel> Levels { get; }

    /// <summary>The level at <paramref name="index"/>, or level 0 (or a stand-in) with a log line when there is none.</summary>
    public RideLevel At(int index)
    {
        if (index >= 0 && index < Levels.Count)
        {
            return Levels[index];
        }
        Log.Warn($"{Source}: no level {index} ({Levels.Count} listed); playing level 0.");
        return Levels.Count > 0 ? Levels[0] : StandIn(0, "");
    }

    public static RideLevelFile LoadDefault(string relative) =>
        ContentPaths.File(relative) is { } path ? Load(path) : Faulty(relative, $"{relative} not found in the content folder");

    public static RideLevelFile Load(string path)
    {
        try
        {
            return Parse(File.ReadAllText(path), path);
        }
        catch (IOException ex)
        {
            return Faulty(path, ex.Message);
        }
    }

    public static RideLevelFile Parse(string text, string source)
    {
        LevelList? list;
        try
        {
            list = JsonSerializer.Deserialize<LevelList>(text, StuntCourseFile.Json);
        }
        catch (JsonException ex)
        {
            return Faulty(source, ex.Message);
        }
        var levels = new List<RideLevel>();
        foreach (var level in list?.Levels ?? [])
        {
            if (Fault(level) is { } fault)
            {
                Log.Warn($"{source}: level {level.Id}: {fault}; playing it from the map's start to its finish.");
                levels.Add(StandIn(level.Id, level.Map));
                continue;
            }
            levels.Add(level);
        }
        return new RideLevelFile(source, levels);
    }

    /// <summary>What is wrong with a level, naming the field, or null.</summary>
    public static string? Fault(RideLevel level)
    {
        if (string.IsNullOrWhiteSpace(level.Map))
        {
            return "field map is empty";
        }
        if ((level.Spawn is null) == (level.SpawnPose is null))
        {
            return "give exactly one of spawn and spawnPose";
        }
        if (level.SpawnPose is { IsFinite: false })
        {
            return "field spawnPose holds a number that is not finite";
        }
        if (level.Chain.Count == 0 || level.Chain[^1].Kind != RideCheckpoint.Finish)
        {
            return "field chain must end with a finish";
        }
        for (var i = 0; i < level.Chain.Count; i++)
        {
            var c = level.Chain[i];
            if (!Kinds.Contains(c.Kind))
            {
                return $"chain[{i}] field kind \"{c.Kind}\" is not one of {string.Join(", ", Kinds)}";
            }
            if ((c.Anchor is null) == (c.Pose is null))
            {
                return $"chain[{i}]: give exactly one of anchor and pose";
            }
            if (c.Pose is { IsFinite: false })
            {
                return $"chain[{i}] field pose holds a number that is not finite";
            }
        }
        foreach (var zone in level.Zones)
        {
            if (zone.Kind != RideZone.Fall)
            {
                return $"zones field kind \"{zone.Kind}\" is not \"{RideZone.Fall}\"";
            }
        }
        if (level.Limits.Falls is < 0 or > 9 || level.Limits.TimeSeconds < 0f || !float.IsFinite(level.Limits.TimeSeconds))
        {
            return "field limits is out of range (falls 0..9, timeSeconds 0 or more)";
        }
        return null;
    }

    private static RideLevel StandIn(int id, string map) => new()
    {
        Id = id,
        Map = map,
        Spawn = StuntCourseBuilder.StartName,
        Chain = [new RideCheckpoint { Kind = RideCheckpoint.Finish, Anchor = StuntCourseBuilder.FinishName }],
        Zones = [new RideZone { Kind = RideZone.Fall }],
        Caption = "REACH THE FINISH.",
    };

    private static RideLevelFile Faulty(string source, string message)
    {
        Log.Warn($"{source}: cannot be read ({message}); no levels.");
        return new RideLevelFile(source, []);
    }

    private sealed record LevelList
    {
        public List<RideLevel> Levels { get; init; } = [];
    }
}

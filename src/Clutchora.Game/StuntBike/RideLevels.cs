using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The level files of the stunt and bike modes (content/levels/stunt.json, bike.json, bikestunt.json), read by the
/// shared <see cref="LevelFileLoader"/> with the kinds of <see cref="RideKinds"/>. Each level names the
/// <c>map</c> it is played on (a stunt course id, or "town" for the bike rides) and its <c>limits.falls</c>. A level
/// with a fault, or one missing from levels 0 to 9, is played from its map's "Start" to its finish, with a log
/// line naming the file, the level and the field.
/// </summary>
public static class RideLevels
{
    public const string CarStunt = "stunt.json";
    public const string Bike = "bike.json";
    public const string BikeStunt = "bikestunt.json";

    public static IReadOnlyList<int> Ids { get; } = [.. Enumerable.Range(0, StuntModeScene.LevelCount)];

    public static LevelFile Load(string fileName)
    {
        RideKinds.Register();
        return LevelFileLoader.Load(fileName, Ids, StandIn, MapFault);
    }

    /// <summary>Reads a ride level file's text (as <see cref="Load"/> reads the file); <paramref name="errors"/> lists its faults.</summary>
    public static LevelFile Parse(string json, string source, out IReadOnlyList<string> errors)
    {
        RideKinds.Register();
        return LevelFileLoader.Parse(json, source, Ids, out errors, StandIn, MapFault);
    }

    /// <summary>The level with <paramref name="id"/>, or level 0 (or a stand-in) with a log line when there is none.</summary>
    public static LevelEntry At(LevelFile file, int id)
    {
        if (file.Level(id) is { } level)
        {
            return level;
        }
        Log.Warn($"{file.Source}: no level {id} ({file.Levels.Count} listed); playing level 0.");
        return file.Level(0) ?? StandIn(0, null);
    }

    /// <summary>The stand-in for a faulty or missing level: from its map's start to its finish, with the fall zone.</summary>
    public static LevelEntry StandIn(int id, LevelEntry? faulty) => new()
    {
        Id = id,
        Map = faulty?.Map ?? "",
        Spawn = StuntCourseBuilder.StartName,
        Chain = [new CheckpointData { Kind = RideKinds.Finish, Anchor = StuntCourseBuilder.FinishName }],
        Zones = [new CheckpointData { Kind = RideKinds.Fall, Anchor = StuntCourseBuilder.FallZoneName }],
        Caption = "REACH THE FINISH.",
    };

    private static string? MapFault(LevelEntry level) => string.IsNullOrWhiteSpace(level.Map) ? "map: the level names no map to be played on" : null;
}

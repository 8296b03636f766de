using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>The shipped town maps in <c>content/town</c>.</summary>
public static class TownFiles
{
    public const string FolderName = "town";

    /// <summary>The driving-school town.</summary>
    public const string Town1 = "town1.txt";

    /// <summary>
    /// The driving-school town, checked for what the lessons need: a spawn point for each lesson
    /// and every destination. Each missing one is logged by name (<see cref="CheckSchoolTown"/>).
    /// </summary>
    public static TownMap LoadSchoolTown()
    {
        var map = Load(Town1);
        CheckSchoolTown(map);
        return map;
    }

    /// <summary>
    /// Logs one line for each spawn point and destination the driving school needs that
    /// <paramref name="map"/> lacks, naming the file, what is missing and what is used instead;
    /// returns the missing names.
    /// </summary>
    public static IReadOnlyList<string> CheckSchoolTown(TownMap map)
    {
        var missing = new List<string>();
        var file = Path.GetFileName(map.Source);
        var anchors = map.Anchors.Select(a => a.Name).ToHashSet(StringComparer.Ordinal);
        for (var level = 1; level <= TutorialScene.LevelCount; level++)
        {
            var name = Town.SpawnPointPrefix + level;
            if (!anchors.Contains(name))
            {
                missing.Add(name);
                Log.Error($"Town map {file}: no anchor \"{name}\" (where lesson {level} starts); lesson {level} starts at the first spawn point there is.");
            }
        }
        var places = map.Zones.Select(z => z.Name).Concat(map.Spots.Select(s => s.Name)).ToHashSet(StringComparer.Ordinal);
        foreach (var name in Town.DestinationNames)
        {
            if (!places.Contains(name))
            {
                missing.Add(name);
                Log.Error($"Town map {file}: no zone or spot \"{name}\" (a lesson's destination); a lesson sent there has nowhere to arrive.");
            }
        }
        return missing;
    }

    /// <summary>Full path of a shipped map, or null when the content folder cannot be found.</summary>
    public static string? PathOf(string fileName) =>
        ContentPaths.FindContentRoot() is { } root ? Path.Combine(root, FolderName, fileName) : null;

    /// <summary>Loads a shipped map; a missing content folder or a faulty map logs and gives the fallback town.</summary>
    public static TownMap Load(string fileName)
    {
        if (PathOf(fileName) is { } path)
        {
            return TownMap.Load(path);
        }
        Log.Error($"No content folder found for the town map {fileName}; using the fallback town.");
        return TownMap.Fallback;
    }
}

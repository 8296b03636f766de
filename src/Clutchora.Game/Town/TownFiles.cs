using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>The shipped town maps in <c>content/town</c>.</summary>
public static class TownFiles
{
    public const string FolderName = "town";

    /// <summary>The driving-school town.</summary>
    public const string Town1 = "town1.txt";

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

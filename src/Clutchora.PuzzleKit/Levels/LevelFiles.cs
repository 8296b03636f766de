using System.Globalization;

namespace Clutchora.PuzzleKit.Levels;

/// <summary>
/// How the puzzle content folder is laid out: the kind catalog <c>kinds.json</c> and the records
/// <c>levels/level-000.json</c>, <c>levels/level-001.json</c>, … numbered by their index in the level list.
/// </summary>
public static class LevelFiles
{
    public const string CatalogFileName = "kinds.json";

    public const string LevelsFolderName = "levels";

    private const string Prefix = "level-";
    private const string Extension = ".json";

    public static string CatalogPath(string puzzleDirectory) => Path.Combine(puzzleDirectory, CatalogFileName);

    public static string LevelsDirectory(string puzzleDirectory) => Path.Combine(puzzleDirectory, LevelsFolderName);

    public static string FileName(int index) => string.Create(CultureInfo.InvariantCulture, $"{Prefix}{index:000}{Extension}");

    public static string LevelPath(string puzzleDirectory, int index) => Path.Combine(LevelsDirectory(puzzleDirectory), FileName(index));

    /// <summary>The index in a record's file name, or false when the name is not one of a record.</summary>
    public static bool TryParseIndex(string fileName, out int index)
    {
        index = -1;
        if (!fileName.StartsWith(Prefix, StringComparison.Ordinal) || !fileName.EndsWith(Extension, StringComparison.Ordinal))
        {
            return false;
        }
        var digits = fileName.AsSpan(Prefix.Length, fileName.Length - Prefix.Length - Extension.Length);
        return digits.Length > 0
            && digits.IndexOfAnyExceptInRange('0', '9') < 0
            && int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out index);
    }

    /// <summary>Record files of a levels folder by index; an absent folder has none.</summary>
    public static SortedDictionary<int, string> FindLevelFiles(string puzzleDirectory)
    {
        var files = new SortedDictionary<int, string>();
        var directory = LevelsDirectory(puzzleDirectory);
        if (!Directory.Exists(directory))
        {
            return files;
        }
        // Folders too: a record that is a folder is then named as one instead of seeming missing.
        foreach (var path in Directory.EnumerateFileSystemEntries(directory, Prefix + "*" + Extension))
        {
            if (TryParseIndex(Path.GetFileName(path), out var index))
            {
                files[index] = path;
            }
        }
        return files;
    }
}

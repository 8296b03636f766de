namespace Clutchora.PuzzleKit;

/// <summary>
/// Finds the game's <c>content</c> folder: next to the program when it was copied there, otherwise in the
/// source tree, found by walking up from the program's folder to the one holding <c>Clutchora.slnx</c>.
/// </summary>
public static class ContentPaths
{
    public const string ContentFolderName = "content";

    private const string SolutionFileName = "Clutchora.slnx";

    /// <summary>The content folder, or null when there is none to be found.</summary>
    public static string? FindContentRoot() => FindContentRoot(AppContext.BaseDirectory);

    public static string? FindContentRoot(string startDirectory)
    {
        var beside = Path.Combine(startDirectory, ContentFolderName);
        if (Directory.Exists(beside))
        {
            return beside;
        }
        for (var directory = new DirectoryInfo(startDirectory); directory is not null; directory = directory.Parent)
        {
            var content = Path.Combine(directory.FullName, ContentFolderName);
            if (File.Exists(Path.Combine(directory.FullName, SolutionFileName)) && Directory.Exists(content))
            {
                return content;
            }
        }
        return null;
    }

    /// <summary>The puzzle's content folder (<c>content/puzzle</c>), or null when there is no content folder.</summary>
    public static string? FindPuzzleDirectory() => FindContentRoot() is { } root ? Path.Combine(root, "puzzle") : null;
}

namespace Clutchora.Engine;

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
            if (System.IO.File.Exists(Path.Combine(directory.FullName, SolutionFileName)) && Directory.Exists(content))
            {
                return content;
            }
        }
        return null;
    }

    /// <summary>A folder under the content folder (e.g. "puzzle"), or null when there is no content folder.</summary>
    public static string? Folder(string name) => FindContentRoot() is { } root ? Path.Combine(root, name) : null;

    /// <summary>An existing file under the content folder (e.g. "cars/cars.json"), or null.</summary>
    public static string? File(string relative) =>
        FindContentRoot() is { } root && System.IO.File.Exists(Path.Combine(root, relative)) ? Path.Combine(root, relative) : null;
}

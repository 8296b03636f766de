using Clutchora.Engine;

namespace Clutchora.PuzzleKit.Levels;

/// <summary>The level records shipped in the content folder, loaded once per process and shared by every load of the puzzle.</summary>
public static class ShippedLevels
{
    private static readonly Lazy<LevelDatabase> Loaded = new(() =>
        LevelDatabaseLoader.LoadOrFallback(ContentPaths.Folder("puzzle"), Log.Warn));

    public static LevelDatabase Database => Loaded.Value;
}

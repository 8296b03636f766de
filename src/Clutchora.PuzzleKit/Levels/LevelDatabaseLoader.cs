namespace Clutchora.PuzzleKit.Levels;

/// <summary>Loads the kind catalog and every level record of a puzzle content folder.</summary>
public static class LevelDatabaseLoader
{
    /// <summary>
    /// Loads every record and fails on the first problem: a missing or broken catalog, a gap in the
    /// numbering, or a record that breaks the format. For tools and tests.
    /// </summary>
    public static LevelDatabase Load(string puzzleDirectory)
    {
        var serializer = new LevelSerializer(LevelSerializer.LoadCatalog(LevelFiles.CatalogPath(puzzleDirectory)));
        var files = LevelFiles.FindLevelFiles(puzzleDirectory);
        if (files.Count == 0)
        {
            throw new LevelFormatException(LevelFiles.LevelsDirectory(puzzleDirectory), ["holds no level records"]);
        }
        var levels = new List<LevelData>(files.Count);
        var last = files.Keys.Max();
        for (var index = 0; index <= last; index++)
        {
            if (!files.TryGetValue(index, out var path))
            {
                throw new LevelFormatException(LevelFiles.FileName(index), ["is missing from the numbering"]);
            }
            levels.Add(serializer.LoadLevel(path));
        }
        return new LevelDatabase(serializer.Catalog, levels);
    }

    /// <summary>
    /// Loads what can be loaded and never fails: a record that cannot be read is logged and replaced by
    /// the fallback level at its index, so later levels keep their numbers; a catalog that cannot be read,
    /// or a folder without records, leaves a database of the fallback level alone.
    /// </summary>
    public static LevelDatabase LoadOrFallback(string? puzzleDirectory, Action<string> log)
    {
        if (puzzleDirectory is null || !Directory.Exists(puzzleDirectory))
        {
            log($"Puzzle levels: content folder '{puzzleDirectory}' not found; playing the fallback level");
            return FallbackOnly(LevelFallback.Catalog);
        }

        ElementCatalog catalog;
        try
        {
            catalog = LevelSerializer.LoadCatalog(LevelFiles.CatalogPath(puzzleDirectory));
        }
        catch (LevelFormatException exception)
        {
            log($"Puzzle levels: {exception.Message}; playing the fallback level");
            return FallbackOnly(LevelFallback.Catalog);
        }

        var files = LevelFiles.FindLevelFiles(puzzleDirectory);
        if (files.Count == 0)
        {
            log($"Puzzle levels: no level records in '{LevelFiles.LevelsDirectory(puzzleDirectory)}'; playing the fallback level");
            return FallbackOnly(catalog);
        }

        var serializer = new LevelSerializer(catalog);
        var levels = new List<LevelData>(files.Count);
        var last = files.Keys.Max();
        for (var index = 0; index <= last; index++)
        {
            levels.Add(LoadOne(serializer, files, index, log));
        }
        return new LevelDatabase(catalog, levels);
    }

    private static LevelData LoadOne(LevelSerializer serializer, SortedDictionary<int, string> files, int index, Action<string> log)
    {
        if (!files.TryGetValue(index, out var path))
        {
            log($"Puzzle levels: {LevelFiles.FileName(index)} is missing; level {index} plays the fallback level");
            return LevelFallback.Level(serializer.Catalog);
        }
        try
        {
            return serializer.LoadLevel(path);
        }
        catch (LevelFormatException exception)
        {
            log($"Puzzle levels: {exception.Message}; level {index} plays the fallback level");
            return LevelFallback.Level(serializer.Catalog);
        }
    }

    private static LevelDatabase FallbackOnly(ElementCatalog catalog) => new(catalog, [LevelFallback.Level(catalog)]);
}

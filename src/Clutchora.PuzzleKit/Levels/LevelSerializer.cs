/*
 * Turns JSON text into checked kind catalogs and levels, and turns levels back into JSON text. A
 * catalog has to exist first, because the constructor ties the lookup of kind names to it. Both
 * reads take the same path: strict deserialization, a search for null entries, then
 * LevelValidator, with broken text or rules ending in a LevelFormatException. Writing needs no
 * catalog, since an entry already holds its kind.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Clutchora.PuzzleKit.Levels;

/// <summary>
/// Reads and writes level records as JSON. Cars and obstacles name their kind, which is looked up in the
/// catalog given at construction. Every read is checked against the record format; a broken record
/// fails with a <see cref="LevelFormatException"/> that names the source and every problem found.
/// </summary>
public sealed class LevelSerializer
{
    private static readonly JsonSerializerOptions CatalogOptions = CatalogReadOptions();

    /// <summary>
    /// Held per instance, not shared like CatalogOptions, because its converters look names up in
    /// this instance's catalog.
    /// </summary>
    private readonly JsonSerializerOptions _levelOptions;

    public LevelSerializer(ElementCatalog catalog)
    {
        Catalog = catalog;
        _levelOptions = StrictOptions();
        _levelOptions.Converters.Add(new ElementReferenceConverter<MovableObject>(catalog.FindMovableObject, "car kind"));
        _levelOptions.Converters.Add(new ElementReferenceConverter<Obstacle>(catalog.FindObstacle, "obstacle kind"));
    }

    public ElementCatalog Catalog { get; }

    public static ElementCatalog ReadCatalog(string json, string source)
    {
        var catalog = Deserialize<ElementCatalog>(json, source, CatalogOptions);
        // Nullable annotations are not enforced on list elements, so a null kind gets through
        // deserialization; it must be caught here because the validator dereferences the kinds it
        // is given.
        if (catalog.movableObjects.Any(kind => kind is null) || catalog.obstacles.Any(kind => kind is null))
        {
            throw new LevelFormatException(source, ["a kind list holds null"]);
        }
        var problems = LevelValidator.Validate(catalog);
        return problems.Count == 0 ? catalog : throw new LevelFormatException(source, problems);
    }

    /// <summary>
    /// Only the file name becomes the source, so problem messages do not show the folder.
    /// </summary>
    public static ElementCatalog LoadCatalog(string path) => ReadCatalog(ReadFile(path), Path.GetFileName(path));

    public LevelData ReadLevel(string json, string source)
    {
        var level = Deserialize<LevelData>(json, source, _levelOptions);
        // Same reason as in ReadCatalog: LevelValidator reads entry.element without a null check.
        if (level.obstacles.Any(entry => entry is null) || level.movableObjects.Any(entry => entry is null))
        {
            throw new LevelFormatException(source, ["an entry list holds null"]);
        }
        var problems = LevelValidator.Validate(level);
        return problems.Count == 0 ? level : throw new LevelFormatException(source, problems);
    }

    public LevelData LoadLevel(string path) => ReadLevel(ReadFile(path), Path.GetFileName(path));

    /// <summary>The record as indented JSON with one line per car or obstacle; a granny's path follows on her line.</summary>
    public static string WriteLevel(LevelData level)
    {
        var text = new StringBuilder();
        text.Append("{\n");
        text.Append(CultureInfo.InvariantCulture, $"  \"size\": [{level.size.X}, {level.size.Y}],\n");
        // AppendEntries sees obstacles through their base type, which has no path, hence the cast;
        // it holds because this list carries ObstacleData.
        AppendEntries(text, "obstacles", level.obstacles, static entry => ((ObstacleData)entry).path);
        text.Append(",\n");
        AppendEntries(text, "movableObjects", level.movableObjects, static _ => null);
        text.Append("\n}\n");
        return text.ToString();
    }

    private static void AppendEntries<TElement>(
        StringBuilder text,
        string listName,
        IReadOnlyList<LevelEntry<TElement>> entries,
        Func<LevelEntry<TElement>, IReadOnlyList<Int2>?> pathOf)
        where TElement : PuzzleElement
    {
        if (entries.Count == 0)
        {
            text.Append(CultureInfo.InvariantCulture, $"  \"{listName}\": []");
            return;
        }
        text.Append(CultureInfo.InvariantCulture, $"  \"{listName}\": [\n");
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            // The name goes through JsonSerializer to be quoted and escaped, and the invariant
            // culture keeps the sign of negative numbers plain JSON.
            text.Append(CultureInfo.InvariantCulture,
                $"    {{ \"element\": {JsonSerializer.Serialize(entry.element.name)}, \"position\": [{entry.position.X}, {entry.position.Y}], \"angle\": {entry.angle}");
            // A null path leaves the property out, while an empty one is written as [], so the two
            // stay distinct.
            if (pathOf(entry) is { } path)
            {
                text.Append(", \"path\": [");
                text.AppendJoin(", ", path.Select(static cell => string.Create(CultureInfo.InvariantCulture, $"[{cell.X}, {cell.Y}]")));
                text.Append(']');
            }
            text.Append(" }");
            // JSON allows no trailing comma, so the last entry gets only a line break.
            text.Append(i + 1 < entries.Count ? ",\n" : "\n");
        }
        text.Append("  ]");
    }

    private static T Deserialize<T>(string json, string source, JsonSerializerOptions options)
        where T : class
    {
        try
        {
            // The JSON literal null deserializes to a null reference without an error. The
            // exception thrown for it passes the catch below, which takes only JsonException.
            return JsonSerializer.Deserialize<T>(json, options)
                ?? throw new LevelFormatException(source, ["the file holds null instead of a record"]);
        }
        catch (JsonException exception)
        {
            // The reader's own text ends in " Path: … | LineNumber: …" counted from 0; people count lines from 1.
            var where = exception.Path is null ? string.Empty : $" at {exception.Path}";
            var line = exception.LineNumber is { } number ? $" (line {number + 1})" : string.Empty;
            var cut = exception.Message.IndexOf(" Path: ", StringComparison.Ordinal);
            var message = (cut >= 0 ? exception.Message[..cut] : exception.Message).TrimEnd('.', ' ') + where + line;
            throw new LevelFormatException(source, message, exception);
        }
    }

    private static string ReadFile(string path)
    {
        // FindLevelFiles also lists folders named like records; testing the kind before opening
        // lets the message say what the entry is.
        if (Clutchora.Engine.FileKind.NotRegular(path) is { } kind)
        {
            throw new LevelFormatException(Path.GetFileName(path), [$"is {kind}, not a record file"]);
        }
        // I/O and access errors become LevelFormatException because that is the one type
        // LevelDatabaseLoader.LoadOrFallback catches; an untranslated one would escape it instead
        // of leading to the fallback level.
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new LevelFormatException(Path.GetFileName(path), $"cannot be read: {exception.Message}", exception);
        }
    }

    private static JsonSerializerOptions CatalogReadOptions()
    {
        var options = StrictOptions();
        // Enum values such as easeFunction must be written by name; a bare number is refused.
        options.Converters.Add(new JsonStringEnumConverter(allowIntegerValues: false));
        return options;
    }

    /// <summary>
    /// Unknown properties, JSON comments and null for a non-nullable property all fail, so a
    /// misspelt name is reported rather than ignored. Each call returns a new object because
    /// callers add their own converters, and options can no longer be changed once used.
    /// </summary>
    private static JsonSerializerOptions StrictOptions() => new()
    {
        RespectNullableAnnotations = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Disallow,
    };
}

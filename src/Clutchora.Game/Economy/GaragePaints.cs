/*
 * Supplies the paint tables that stored colour and livery numbers index into. Shipped loads them
 * on first use and keeps the result; LoadDefault finds and reads the file, and Parse turns its
 * text into three lists through one shared ReadList and a reader per entry type. Failure is
 * handled at the narrowest level: an unreadable file or bad JSON gives BuiltIn, a bad list gives
 * that list's defaults, and a bad entry gives the default at its place. Either way, each list has
 * the length of its default table, so callers may rely on that length.
 */
using System.Text.Json;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The garage's paint shop, read from content/cars/paints.json: seven body colours (colour 0 is the
/// car's own factory colour), the formula car's liveries (a base and a stripe colour) and the roof
/// flags (colour bands; flag 0 is no flag). A missing or damaged file, or a damaged entry, falls
/// back to the built-in entry at that place with one log line, so stored choices keep their meaning.
/// </summary>
public sealed class GaragePaints
{
    public const string RelativePath = "cars/paints.json";
    /// <summary>
    /// ColorLoader.NextCar stops at this count while SetColour checks the real list length, so it
    /// must equal the length of DefaultColours; a colour added to only one of them is unreachable
    /// or refused.
    /// </summary>
    public const int ColourCount = 7;
    public const int LiveryCount = 4;
    public const int FlagCount = 4;

    /// <summary>
    /// Position is the meaning here: players' choices are stored as indexes into this order, so
    /// reordering or inserting an entry would repaint cars already customised. The null colour at 0
    /// stands for the factory paint.
    /// </summary>
    private static readonly PaintColour[] DefaultColours =
    [
        new("FACTORY", null),
        new("RACING RED", Color.FromHex("#C8202A")),
        new("OCEAN BLUE", Color.FromHex("#1F5FBF")),
        new("LIME", Color.FromHex("#7CC62E")),
        new("SUNSET ORANGE", Color.FromHex("#F27B1B")),
        new("PEARL WHITE", Color.FromHex("#EDEDE6")),
        new("MIDNIGHT", Color.FromHex("#1B1D24")),
    ];

    private static readonly Livery[] DefaultLiveries =
    [
        new("SILVER ARROW", Color.FromHex("#D8DDE3"), Color.FromHex("#20242C")),
        new("ROSSO", Color.FromHex("#C4161C"), Color.FromHex("#F5F5F5")),
        new("GULF", Color.FromHex("#7EC8E3"), Color.FromHex("#F28C1A")),
        new("NIGHT GOLD", Color.FromHex("#111111"), Color.FromHex("#D4AF37")),
    ];

    private static readonly Flag[] DefaultFlags =
    [
        new("NONE", []),
        new("CHEQUERED", [Color.FromHex("#111111"), Color.FromHex("#F5F5F5"), Color.FromHex("#111111")]),
        new("TRICOLOUR", [Color.FromHex("#1F4FB4"), Color.FromHex("#F5F5F5"), Color.FromHex("#D02030")]),
        new("SUNRISE", [Color.FromHex("#F2C230"), Color.FromHex("#F27B1B"), Color.FromHex("#C8202A")]),
    ];

    /// <summary>
    /// Holds whatever the first load gave, built-in fallback included, so a file that failed to
    /// load is not tried again until the registered reset clears this field.
    /// </summary>
    private static GaragePaints? _shipped;

    static GaragePaints()
    {
        StaticRegistry.Register(nameof(GaragePaints), static () => _shipped = null);
    }

    /// <summary>
    /// Private, so instances come only from BuiltIn and Parse, both of which pass lists as long as
    /// the default tables.
    /// </summary>
    private GaragePaints(PaintColour[] colours, Livery[] liveries, Flag[] flags)
    {
        Colours = colours;
        Liveries = liveries;
        Flags = flags;
    }

    public IReadOnlyList<PaintColour> Colours { get; }

    public IReadOnlyList<Livery> Liveries { get; }

    public IReadOnlyList<Flag> Flags { get; }

    /// <summary>The shipped paint shop, read once per run.</summary>
    public static GaragePaints Shipped => _shipped ??= LoadDefault();

    /// <summary>
    /// Builds new lists on every call, so no result shares its arrays with the default tables.
    /// </summary>
    public static GaragePaints BuiltIn => new([.. DefaultColours], [.. DefaultLiveries], [.. DefaultFlags]);

    private static GaragePaints LoadDefault()
    {
        var path = ContentPaths.File(RelativePath);
        if (path is null)
        {
            Log.Warn($"paints: content/{RelativePath} was not found; using the built-in colours.");
            return BuiltIn;
        }
        // Only file access errors are caught here, because Parse deals with malformed JSON itself
        // and returns a usable shop.
        try
        {
            return Parse(File.ReadAllText(path), Path.GetFileName(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"paints: cannot read '{path}': {ex.Message}; using the built-in colours.");
            return BuiltIn;
        }
    }

    /// <summary>Reads a paint shop from JSON; <paramref name="source"/> names it in log lines.</summary>
    public static GaragePaints Parse(string json, string source = "paints.json")
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException ex)
        {
            Log.Warn($"{source}: not valid JSON (line {(ex.LineNumber ?? 0) + 1}); using the built-in colours.");
            return BuiltIn;
        }
        // JsonElement values are valid only until the document is disposed, so all three lists are
        // read inside this block; the finished records hold just strings and colours and can
        // outlive it.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Log.Warn($"{source}: expected an object with \"colours\", \"liveries\" and \"flags\"; using the built-in colours.");
                return BuiltIn;
            }
            var colours = ReadList(root, "colours", DefaultColours, source, ReadColour);
            var liveries = ReadList(root, "liveries", DefaultLiveries, source, ReadLivery);
            var flags = ReadList(root, "flags", DefaultFlags, source, ReadFlag);
            return new GaragePaints(colours, liveries, flags);
        }
    }

    /// <summary>The entries of list <paramref name="name"/>, exactly as many as the defaults; a bad entry keeps the default at its place.</summary>
    private static T[] ReadList<T>(JsonElement root, string name, T[] defaults, string source, Func<JsonElement, T?> read)
        where T : class
    {
        // Starts from a copy of the defaults and overwrites only places that read well. With seven
        // defaults and a file of five good entries, places 0 to 4 come from the file and 5 and 6
        // stay built in; with nine, the last two are ignored. The copy keeps the static table
        // unchanged for later calls.
        var result = (T[])defaults.Clone();
        if (!root.TryGetProperty(name, out var list) || list.ValueKind != JsonValueKind.Array)
        {
            Log.Warn($"{source}: \"{name}\" is missing or not a list; using the built-in {name}.");
            return result;
        }
        var count = list.GetArrayLength();
        if (count != defaults.Length)
        {
            Log.Warn($"{source}: \"{name}\" has {count} entries, the garage shows {defaults.Length}; missing ones are built in, extra ones unused.");
        }
        var index = 0;
        foreach (var element in list.EnumerateArray())
        {
            if (index >= result.Length)
            {
                break;
            }
            if (read(element) is { } entry)
            {
                result[index] = entry;
            }
            else
            {
                Log.Warn($"{source}: {name}[{index}] is damaged; using the built-in entry.");
            }
            // Advances after a damaged entry too, so the entries behind it keep their own numbers
            // instead of sliding down one.
            index++;
        }
        return result;
    }

    /// <summary>
    /// Gives null for a non-object, or for a missing, non-text or blank name. The entry readers
    /// call it first because TryGetProperty throws on anything but an object, so this check guards
    /// their later lookups.
    /// </summary>
    private static string? Name(JsonElement element) =>
        element.ValueKind == JsonValueKind.Object && element.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.String
            && !string.IsNullOrWhiteSpace(name.GetString())
            ? name.GetString()
            : null;

    private static bool TryHex(JsonElement element, string field, out Color color)
    {
        color = Color.White;
        if (!element.TryGetProperty(field, out var value) || value.ValueKind != JsonValueKind.String)
        {
            return false;
        }
        // Passed as the fallback for text that is not a colour. Its negative channels cannot come
        // from hex digits, so a legitimate white or black is never mistaken for a failure.
        var sentinel = new Color(-1f, -1f, -1f, -1f);
        color = Color.FromHex(value.GetString() ?? "", sentinel);
        return color != sentinel;
    }

    private static PaintColour? ReadColour(JsonElement element)
    {
        if (Name(element) is not { } name || !element.TryGetProperty("colour", out var value) || value.ValueKind != JsonValueKind.String)
        {
            return null;
        }
        // An empty colour is a valid entry meaning factory paint, whereas a missing or non-text
        // one was already rejected above as damaged.
        if (string.IsNullOrEmpty(value.GetString()))
        {
            return new PaintColour(name, null);
        }
        return TryHex(element, "colour", out var colour) ? new PaintColour(name, colour) : null;
    }

    private static Livery? ReadLivery(JsonElement element) =>
        Name(element) is { } name && TryHex(element, "base", out var body) && TryHex(element, "stripe", out var stripe)
            ? new Livery(name, body, stripe)
            : null;

    /// <summary>
    /// One unreadable band rejects the whole flag, so a flag is never shown with a stripe missing;
    /// an empty band list is accepted and means no flag.
    /// </summary>
    private static Flag? ReadFlag(JsonElement element)
    {
        if (Name(element) is not { } name || !element.TryGetProperty("bands", out var bands) || bands.ValueKind != JsonValueKind.Array)
        {
            return null;
        }
        var colours = new List<Color>();
        var sentinel = new Color(-1f, -1f, -1f, -1f);
        foreach (var band in bands.EnumerateArray())
        {
            var colour = band.ValueKind == JsonValueKind.String ? Color.FromHex(band.GetString() ?? "", sentinel) : sentinel;
            if (colour == sentinel)
            {
                return null;
            }
            colours.Add(colour);
        }
        return new Flag(name, colours);
    }

    /// <summary>A body colour; <see cref="Colour"/> null is the car's factory colour.</summary>
    public sealed record PaintColour(string Name, Color? Colour);

    /// <summary>A formula-car livery: the body in <see cref="Base"/> with stripes of <see cref="Stripe"/>.</summary>
    public sealed record Livery(string Name, Color Base, Color Stripe);

    /// <summary>A roof flag of horizontal colour bands; no bands is no flag.</summary>
    public sealed record Flag(string Name, IReadOnlyList<Color> Bands);
}

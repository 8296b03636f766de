using System.Text.Json;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Remote configuration read from a JSON file in the data folder, e.g. <c>{ "ModeLocking": true }</c>.
/// A missing file means every switch is at its default; a damaged one is reported in the log and
/// ignored. Values are read once, when fetched.
/// </summary>
public sealed class FileRemoteConfig : IRemoteConfig
{
    /// <summary>Whether the mode panel keeps the newer modes locked.</summary>
    public const string ModeLocking = "ModeLocking";

    private readonly Dictionary<string, bool> _values = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();

    /// <param name="path">The file; null when the game runs without a data folder.</param>
    public FileRemoteConfig(string? path) => Path = path;

    public string? Path { get; }

    public void FetchAndActivate()
    {
        var fetched = Read();
        lock (_gate)
        {
            _values.Clear();
            foreach (var (key, value) in fetched)
            {
                _values[key] = value;
            }
        }
    }

    public bool GetBool(string key, bool fallback = false)
    {
        lock (_gate)
        {
            return _values.TryGetValue(key, out var value) ? value : fallback;
        }
    }

    private Dictionary<string, bool> Read()
    {
        var values = new Dictionary<string, bool>(StringComparer.Ordinal);
        if (Path is null || !File.Exists(Path))
        {
            return values;
        }
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(Path));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warn($"Remote configuration '{Path}' is not a JSON object; using the defaults.");
                return values;
            }
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (ToBool(property.Value) is { } value)
                {
                    values[property.Name] = value;
                }
                else
                {
                    Log.Warn($"Remote configuration '{Path}': \"{property.Name}\" is not a switch; ignored.");
                }
            }
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Remote configuration '{Path}' cannot be read ({(ex is JsonException json ? JsonErrors.Describe(json) : ex.Message)}); using the defaults.");
            values.Clear();
        }
        return values;
    }

    private static bool? ToBool(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.Number => value.TryGetDouble(out var n) ? n != 0 : null,
        JsonValueKind.String => bool.TryParse(value.GetString(), out var b) ? b : null,
        _ => null,
    };
}

using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Clutchora.Engine;

/// <summary>
/// The durable key-value preference store: named integers, floats and texts kept in memory and
/// written to one JSON file on <see cref="Flush"/>. A write goes to a file beside the real one,
/// is synced to disk and then renamed over it, so a process killed at any moment leaves either
/// the old or the new file. A file that cannot be read is moved aside with a log line and the
/// store starts empty; nothing here throws at the game.
/// An absent key reads as 0, 0.0 or the empty text unless the caller gives a default; a key read
/// as another kind than it was written reads as the default too.
/// </summary>
public sealed class PrefsFile
{
    private const int FormatVersion = 1;

    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private readonly string? _path;
    private bool _dirty;

    /// <summary>A store kept in memory only (tests, or when no data folder can be made).</summary>
    public PrefsFile()
    {
    }

    public PrefsFile(string path)
    {
        _path = path;
        Load();
    }

    public string? Path => _path;

    public int Count => _values.Count;

    public bool IsDirty => _dirty;

    /// <summary>How many times the file was written; tests use it to check flush points.</summary>
    public int FlushCount { get; private set; }

    public IEnumerable<KeyValuePair<string, PrefValue>> Entries => _values.OrderBy(e => e.Key, StringComparer.Ordinal);

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == PrefKind.Text ? v.Text : defaultValue;

    public bool TryGet(string key, out PrefValue value) => _values.TryGetValue(key, out value);

    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PrefValue.Of(float.IsFinite(value) ? value : 0f));

    public void SetString(string key, string value) => Set(key, PrefValue.Of(value));

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
        {
            _dirty = true;
        }
    }

    public void DeleteAll()
    {
        if (_values.Count > 0)
        {
            _values.Clear();
            _dirty = true;
        }
    }

    /// <summary>Writes the store to disk if it changed since the last write. Returns false (and logs) when the write failed.</summary>
    public bool Flush()
    {
        if (!_dirty || _path is null)
        {
            return true;
        }
        var temp = _path + ".tmp";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(_path))!);
            var bytes = Serialize();
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, _path, overwrite: true);
            _dirty = false;
            FlushCount++;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save preferences to '{_path}': {ex.Message}");
            return false;
        }
    }

    private void Set(string key, PrefValue value)
    {
        if (_values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }
        _values[key] = value;
        _dirty = true;
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("version", FormatVersion);
            json.WriteStartObject("values");
            foreach (var (key, value) in Entries)
            {
                json.WriteStartObject(key);
                switch (value.Kind)
                {
                    case PrefKind.Int:
                        json.WriteNumber("int", value.Int);
                        break;
                    case PrefKind.Float:
                        json.WriteString("float", value.Float.ToString("R", CultureInfo.InvariantCulture));
                        break;
                    default:
                        json.WriteString("text", value.Text);
                        break;
                }
                json.WriteEndObject();
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void Load()
    {
        var path = _path!;
        if (!File.Exists(path))
        {
            return;
        }
        try
        {
            var bytes = File.ReadAllBytes(path);
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("values", out var values)
                || values.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException("no \"values\" object");
            }
            foreach (var entry in values.EnumerateObject())
            {
                _values[entry.Name] = ReadValue(entry.Value);
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidDataException or IOException or UnauthorizedAccessException or FormatException or DecoderFallbackException or InvalidOperationException)
        {
            _values.Clear();
            MoveAside(path, ex.Message);
        }
    }

    private static PrefValue ReadValue(JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.Object)
        {
            if (element.TryGetProperty("int", out var i))
            {
                return PrefValue.Of(i.GetInt32());
            }
            if (element.TryGetProperty("float", out var f))
            {
                var text = f.ValueKind == JsonValueKind.String ? f.GetString()! : f.GetRawText();
                return PrefValue.Of(float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture));
            }
            if (element.TryGetProperty("text", out var t))
            {
                return PrefValue.Of(t.GetString() ?? "");
            }
        }
        throw new InvalidDataException("an entry is neither int, float nor text");
    }

    private static void MoveAside(string path, string reason)
    {
        var aside = $"{path}.damaged-{DateTime.UtcNow:yyyyMMddHHmmss}";
        try
        {
            File.Move(path, aside, overwrite: true);
            Log.Error($"Preferences file '{path}' is unreadable ({reason}); moved it to '{aside}' and started with empty preferences.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences file '{path}' is unreadable ({reason}) and could not be moved aside ({ex.Message}); starting with empty preferences.");
        }
    }
}

using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Clutchora.Engine;

/// <summary>
/// The durable key-value preference store: named integers, floats and texts kept in memory and
/// written to one JSON file on <see cref="Flush"/>. A write goes to a file beside the real one,
/// is synced to disk and then renamed over it, so a process killed at any moment leaves either
/// the old or the new file. Reading accepts UTF-8, UTF-16 and UTF-32 (with or without a
/// byte-order mark), at most <see cref="MaxFileBytes"/> and <see cref="MaxDepth"/> levels deep,
/// and only from a regular file. A file that truly cannot be parsed, or that is a pipe, device or
/// folder, is moved aside with one log line and the store starts empty. A file that cannot be
/// opened is tried again a few times; if it stays shut the store runs from memory and never writes
/// over it (<see cref="IsReadOnly"/>). Nothing here throws at the game.
/// States: in memory only (no path); clean; dirty (changed since the last write); read-only.
/// An absent key reads as 0, 0.0 or the empty text unless the caller gives a default; a key read
/// as another kind than it was written reads as the default too.
/// </summary>
public sealed class PrefsFile
{
    /// <summary>The largest preferences file read; a bigger one is damaged.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>How deep the file's JSON may nest; the store itself needs three levels.</summary>
    public const int MaxDepth = 8;

    /// <summary>How many times a file that cannot be opened is tried before the store gives up on it.</summary>
    public const int ReadAttempts = 5;

    private const int RetryDelayMs = 100;
    private const int FormatVersion = 1;

    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private readonly string? _path;
    private bool _dirty;

    /// <summary>A store kept in memory only (tests, or when no data folder can be made).</summary>
    public PrefsFile()
    {
    }

    public PrefsFile(string path)
        : this(path, ReadBounded, () => Thread.Sleep(RetryDelayMs))
    {
    }

    /// <summary>A store whose file is read through <paramref name="read"/>, pausing with <paramref name="pause"/> between tries; tests use it to stand in for a file another program holds shut.</summary>
    public PrefsFile(string path, Func<string, byte[]> read, Action pause)
    {
        _path = path;
        Load(read, pause);
    }

    public string? Path => _path;

    public int Count => _values.Count;

    public bool IsDirty => _dirty;

    /// <summary>The file could not be read when the store opened, so it is never written over.</summary>
    public bool IsReadOnly { get; private set; }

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
        if (IsReadOnly)
        {
            return false;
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

    private void Load(Func<string, byte[]> read, Action pause)
    {
        var path = _path!;
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            return;
        }
        if (FileKind.NotRegular(path) is { } kind)
        {
            MoveAside(path, $"it is {kind}, not a file");
            return;
        }
        byte[]? bytes = null;
        Exception? failure = null;
        for (var attempt = 0; attempt < ReadAttempts && bytes is null; attempt++)
        {
            if (attempt > 0)
            {
                pause();
            }
            try
            {
                bytes = read(path);
            }
            catch (Exception ex) when (ex is IOException and not FileNotFoundException or UnauthorizedAccessException)
            {
                failure = ex;
            }
            catch (InvalidDataException ex)
            {
                MoveAside(path, ex.Message);
                return;
            }
            catch (FileNotFoundException)
            {
                return;
            }
        }
        if (bytes is null)
        {
            IsReadOnly = true;
            Log.Error($"Preferences file '{path}' cannot be opened ({failure?.Message}); playing on from memory and leaving the file as it is.");
            return;
        }
        try
        {
            var text = TextDecoding.Decode(bytes);
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = MaxDepth });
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
        catch (JsonException ex)
        {
            _values.Clear();
            MoveAside(path, JsonErrors.Describe(ex));
        }
        catch (Exception ex) when (ex is InvalidDataException or FormatException or OverflowException or DecoderFallbackException or InvalidOperationException)
        {
            _values.Clear();
            MoveAside(path, ex.Message);
        }
    }

    /// <summary>Reads the whole file, refusing one bigger than <see cref="MaxFileBytes"/> with <see cref="InvalidDataException"/>.</summary>
    private static byte[] ReadBounded(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk)) > 0)
        {
            if (buffer.Length + read > MaxFileBytes)
            {
                throw new InvalidDataException($"it is bigger than {MaxFileBytes / (1024 * 1024)} MB");
            }
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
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
            if (Directory.Exists(path))
            {
                Directory.Move(path, aside);
            }
            else
            {
                File.Move(path, aside, overwrite: true);
            }
            Log.Error($"Preferences file '{path}' is unreadable ({reason}); moved it to '{aside}' and started with empty preferences.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences file '{path}' is unreadable ({reason}) and could not be moved aside ({ex.Message}); starting with empty preferences.");
        }
    }
}

using System.Globalization;
using System.Text;
using System.Text.Json;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Appends each event as one JSON line to a file, in UTF-8 without a byte-order mark:
/// <c>{"time":"2030-01-01T12:00:00.000Z","service":"analytics","name":"Level_1_start","parameters":{}}</c>.
/// A file that cannot be written is reported once in the log; the game goes on without it.
/// </summary>
public sealed class JsonLinesEventSink : IEventSink
{
    // Strict JSON readers refuse a byte-order mark, so the file never starts with one.
    private static readonly Encoding Utf8WithoutMark = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private readonly Lock _gate = new();
    /// <summary>
    /// Silences repeat warnings only; later events still try the file, so logging resumes if it
    /// becomes writable.
    /// </summary>
    private bool _failed;

    public JsonLinesEventSink(string path) => Path = path;

    public string Path { get; }

    public void Write(EventRecord record)
    {
        var line = Format(record);
        lock (_gate)
        {
            try
            {
                var folder = System.IO.Path.GetDirectoryName(Path);
                if (!string.IsNullOrEmpty(folder))
                {
                    Directory.CreateDirectory(folder);
                }
                File.AppendAllText(Path, line + "\n", Utf8WithoutMark);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                if (!_failed)
                {
                    _failed = true;
                    Log.Warn($"Event log '{Path}' cannot be written ({ex.Message}); events are kept in memory only.");
                }
            }
        }
    }

    /// <summary>The JSON line of one record.</summary>
    public static string Format(EventRecord record)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            // Local times are converted first so that the literal Z holds: 14:00 at UTC+2 is
            // written as 12:00.
            json.WriteString("time", record.Time.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteString("service", record.Service);
            json.WriteString("name", record.Name);
            json.WriteStartObject("parameters");
            foreach (var p in record.Parameters)
            {
                // JSON has no NaN or infinity and the writer throws on them, so such a number
                // falls through to the text branch and, having no text, becomes an empty string.
                if (p.Number is { } number && double.IsFinite(number))
                {
                    json.WriteNumber(p.Name, number);
                }
                else
                {
                    json.WriteString(p.Name, p.Text ?? "");
                }
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        // Read only after the writer is disposed, which flushes its last bytes into the buffer.
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}

using System.Text.Json;

namespace Clutchora.Engine;

/// <summary>JSON reader errors as a person reads them: lines and columns counted from 1.</summary>
public static class JsonErrors
{
    /// <summary>"line 3, column 7: …" for <paramref name="ex"/> (the reader counts both from 0).</summary>
    public static string Describe(JsonException ex)
    {
        var message = ex.Message;
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut < 0)
        {
            cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        }
        if (cut > 0)
        {
            message = message[..cut].TrimEnd();
        }
        return ex.LineNumber is { } line
            ? $"line {line + 1}, column {(ex.BytePositionInLine ?? 0) + 1}: {message}"
            : message;
    }
}

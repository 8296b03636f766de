using System.Text;

namespace Clutchora.Engine;

/// <summary>
/// Decodes stored text in any encoding a text editor may leave: UTF-8 with or without a byte-order
/// mark, UTF-16 and UTF-32 in either byte order, with a mark or (told by their zero bytes)
/// without. Bytes that are not valid in the encoding throw <see cref="DecoderFallbackException"/>.
/// </summary>
public static class TextDecoding
{
    public static string Decode(ReadOnlySpan<byte> bytes)
    {
        var (encoding, skip) = Detect(bytes);
        return encoding.GetString(bytes[skip..]);
    }

    /// <summary>The encoding of <paramref name="bytes"/> and the length of its byte-order mark.</summary>
    public static (Encoding Encoding, int MarkLength) Detect(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith((byte[])[0xEF, 0xBB, 0xBF]))
        {
            return (Strict.Utf8, 3);
        }
        if (bytes.StartsWith((byte[])[0xFF, 0xFE, 0, 0]))
        {
            return (Strict.Utf32Little, 4);
        }
        if (bytes.StartsWith((byte[])[0, 0, 0xFE, 0xFF]))
        {
            return (Strict.Utf32Big, 4);
        }
        if (bytes.StartsWith((byte[])[0xFF, 0xFE]))
        {
            return (Strict.Utf16Little, 2);
        }
        if (bytes.StartsWith((byte[])[0xFE, 0xFF]))
        {
            return (Strict.Utf16Big, 2);
        }
        if (bytes.Length >= 4 && bytes[0] != 0 && bytes[1] == 0 && bytes[2] == 0 && bytes[3] == 0)
        {
            return (Strict.Utf32Little, 0);
        }
        if (bytes.Length >= 4 && bytes[0] == 0 && bytes[1] == 0 && bytes[2] == 0 && bytes[3] != 0)
        {
            return (Strict.Utf32Big, 0);
        }
        if (bytes.Length >= 2 && bytes[0] != 0 && bytes[1] == 0)
        {
            return (Strict.Utf16Little, 0);
        }
        if (bytes.Length >= 2 && bytes[0] == 0 && bytes[1] != 0)
        {
            return (Strict.Utf16Big, 0);
        }
        return (Strict.Utf8, 0);
    }

    private static class Strict
    {
        public static readonly Encoding Utf8 = new UTF8Encoding(false, throwOnInvalidBytes: true);
        public static readonly Encoding Utf16Little = new UnicodeEncoding(false, false, throwOnInvalidBytes: true);
        public static readonly Encoding Utf16Big = new UnicodeEncoding(true, false, throwOnInvalidBytes: true);
        public static readonly Encoding Utf32Little = new UTF32Encoding(false, false, throwOnInvalidCharacters: true);
        public static readonly Encoding Utf32Big = new UTF32Encoding(true, false, throwOnInvalidCharacters: true);
    }
}

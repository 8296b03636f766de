/*
 * Walks the array token by token: Read checks both brackets and ReadComponent takes each number,
 * advancing the shared reader, so X must be read before Y.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Clutchora.PuzzleKit.Levels;

/// <summary>Reads and writes an <see cref="Int2"/> as a two-element array, <c>[x, y]</c>.</summary>
public sealed class Int2JsonConverter : JsonConverter<Int2>
{
    public override Int2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException("expected a pair of whole numbers like [2, 3]");
        }
        var x = ReadComponent(ref reader);
        var y = ReadComponent(ref reader);
        // [2, 3, 4] fails here on the third number; success leaves the reader on the closing
        // bracket, as the serializer requires.
        if (!reader.Read() || reader.TokenType != JsonTokenType.EndArray)
        {
            throw new JsonException("expected exactly two numbers in the pair");
        }
        return new Int2(x, y);
    }

    public override void Write(Utf8JsonWriter writer, Int2 value, JsonSerializerOptions options)
    {
        // Raw text keeps the pair on one line even when the writer indents.
        writer.WriteRawValue($"[{value.X}, {value.Y}]", skipInputValidation: true);
    }

    private static int ReadComponent(ref Utf8JsonReader reader)
    {
        // The token type is tested first because TryGetInt32 throws on non-numbers; it returns
        // false for 2.5.
        if (!reader.Read() || reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out var value))
        {
            throw new JsonException("expected a pair of whole numbers like [2, 3]");
        }
        return value;
    }
}

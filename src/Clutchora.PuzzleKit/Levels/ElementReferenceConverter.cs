/*
 * Resolves names through the function given at construction, so the converter holds no catalog and
 * an element it reads is the very instance the lookup returned, not a copy.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Clutchora.PuzzleKit.Levels;

/// <summary>Writes a kind as its name and reads a name back into the kind of the catalog.</summary>
public sealed class ElementReferenceConverter<TElement> : JsonConverter<TElement>
    where TElement : PuzzleElement
{
    private readonly Func<string, TElement?> _lookup;
    private readonly string _kindDescription;

    public ElementReferenceConverter(Func<string, TElement?> lookup, string kindDescription)
    {
        _lookup = lookup;
        _kindDescription = kindDescription;
    }

    public override TElement Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // A number or an inline object is refused here, before GetString would throw a different
        // exception type.
        if (reader.TokenType != JsonTokenType.String)
        {
            throw new JsonException($"expected the name of a {_kindDescription}");
        }
        var name = reader.GetString() ?? string.Empty;
        // A null from the lookup means an unknown name.
        return _lookup(name) ?? throw new JsonException($"unknown {_kindDescription} '{name}'");
    }

    public override void Write(Utf8JsonWriter writer, TElement value, JsonSerializerOptions options)
    {
        // Only the name is stored, so reading needs a catalog that knows it.
        writer.WriteStringValue(value.name);
    }
}

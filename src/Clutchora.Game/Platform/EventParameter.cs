namespace Clutchora.Game;

/// <summary>One named parameter of a logged event: a text or a number.</summary>
public readonly record struct EventParameter(string Name, string? Text, double? Number)
{
    public static EventParameter Of(string name, string text) => new(name, text, null);

    public static EventParameter Of(string name, double number) => new(name, null, number);

    public override string ToString() => Number is { } n ? $"{Name}={n.ToString(System.Globalization.CultureInfo.InvariantCulture)}" : $"{Name}={Text}";
}

/*
 * Carries a preference with a tag for its kind: each Of overload fills one field and sets the
 * others to fixed defaults, so PrefsFile can skip unchanged writes by plain record equality.
 */
namespace Clutchora.Engine;

/// <summary>One stored preference: an integer, a float or a text.</summary>
public readonly record struct PrefValue(PrefKind Kind, int Int, float Float, string Text)
{
    public static PrefValue Of(int value) => new(PrefKind.Int, value, 0f, "");

    public static PrefValue Of(float value) => new(PrefKind.Float, 0, value, "");

    public static PrefValue Of(string value) => new(PrefKind.Text, 0, 0f, value);

    public override string ToString() => Kind switch
    {
        PrefKind.Int => Int.ToString(System.Globalization.CultureInfo.InvariantCulture),
        PrefKind.Float => Float.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
        _ => Text,
    };
}

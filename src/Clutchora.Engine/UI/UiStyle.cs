/*
 * Holds default colours and a font size in an init-only record, so a variant made using a with
 * expression leaves its source unchanged.
 */
namespace Clutchora.Engine;

/// <summary>Default looks a <see cref="UiBuilder"/> gives the elements it makes; children inherit it.</summary>
public sealed record UiStyle
{
    /// <summary>
    /// Built once and shared, so compare or derive from it rather than expecting a fresh copy.
    /// </summary>
    public static UiStyle Default { get; } = new();

    public Color PanelColor { get; init; } = new(0f, 0f, 0f, 0.6f);

    public Color ButtonColor { get; init; } = new(0.95f, 0.95f, 0.95f);

    public Color ButtonTextColor { get; init; } = new(0.1f, 0.1f, 0.1f);

    public Color TextColor { get; init; } = Color.White;

    public int FontSize { get; init; } = 28;

    public Color TrackColor { get; init; } = new(0.25f, 0.25f, 0.25f);

    public Color FillColor { get; init; } = new(0.2f, 0.7f, 0.3f);

    public Color HandleColor { get; init; } = Color.White;

    public Color CheckColor { get; init; } = new(0.2f, 0.7f, 0.3f);

    public Color FieldColor { get; init; } = Color.White;

    /// <summary>
    /// Separate from TextColor, whose white default would vanish on the white FieldColor.
    /// </summary>
    public Color FieldTextColor { get; init; } = Color.Black;

    public Color PlaceholderColor { get; init; } = new(0.5f, 0.5f, 0.5f);
}

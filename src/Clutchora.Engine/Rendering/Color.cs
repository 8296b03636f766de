/*
 * Does colour arithmetic in floats and converts to and from hex text and bytes. Both FromHex
 * overloads go through TryParseHex, which packs the digits into one integer and hands its bytes to
 * FromBytes. The operators and LerpUnclamped leave results outside 0..1 as they are; channels are
 * clamped only in ToByte, on the way to Color32.
 */
using System.Globalization;

namespace Clutchora.Engine;

/// <summary>A linear RGBA colour with components in 0..1 (values above 1 brighten emission and tints).</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color Red = new(1f, 0f, 0f);
    public static readonly Color Green = new(0f, 1f, 0f);
    public static readonly Color Blue = new(0f, 0f, 1f);
    public static readonly Color Yellow = new(1f, 0.92f, 0.016f);
    public static readonly Color Cyan = new(0f, 1f, 1f);
    public static readonly Color Magenta = new(1f, 0f, 1f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    /// <summary>A colour from 0..255 components.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the '#' is optional); anything else gives white and a log line.</summary>
    public static Color FromHex(string hex)
    {
        if (TryParseHex(hex, out var color))
        {
            return color;
        }
        Log.Warn($"'{hex}' is not a colour; using white.");
        return White;
    }

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA"; anything else gives <paramref name="fallback"/>.</summary>
    public static Color FromHex(string hex, Color fallback) => TryParseHex(hex, out var color) ? color : fallback;

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public static Color Lerp(Color a, Color b, float t) => LerpUnclamped(a, b, Math.Clamp(t, 0f, 1f));

    /// <summary>
    /// Extrapolates when t is outside 0..1: channels 0 and 1 at t = 1.5 give 1.5.
    /// </summary>
    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Alpha is scaled too, so White * 0.5 also has alpha 0.5; WithAlpha can set it back.
    /// </summary>
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);

    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    /// <summary>
    /// Brightness above 1 is lost here: a channel of 2 becomes 255, which converts back to 1.
    /// </summary>
    public Color32 ToColor32() => new(ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    /// <summary>Channel as a byte, clamped.</summary>
    public static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);

    private static bool TryParseHex(string hex, out Color color)
    {
        var s = hex.StartsWith('#') ? hex[1..] : hex;
        if ((s.Length != 6 && s.Length != 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            color = White;
            return false;
        }
        if (s.Length == 6)
        {
            // Six digits carry no alpha, so they move up one byte and full opacity is appended:
            // 336699 becomes 336699FF.
            v = (v << 8) | 0xFF;
        }
        // Each byte cast keeps the low eight bits: for 336699FF, shifting by 16 leaves 3366 and
        // the cast gives 66.
        color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }
}

/*
 * Converts colours between the engine's float and byte forms and Raylib's byte form.
 */
using Clutchora.Engine;
using Rl = Raylib_cs;

namespace Clutchora.Desktop;

/// <summary>Conversions between the engine's types and Raylib's.</summary>
internal static class RaylibConvert
{
    public static Rl.Color ToRaylib(this Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static Rl.Color ToRaylib(this Color32 c) => new(c.R, c.G, c.B, c.A);

    public static Color ToEngine(this Rl.Color c) => Color.FromBytes(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Rounds to the nearest byte, so 0.5 becomes 128, and clamps values outside 0 to 1.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}

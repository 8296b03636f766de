/*
 * Keeps the colours that menu code shares as static readonly fields, set once when the type
 * initialises, so changing one here recolours what reads it. ShellUi takes its card, label and
 * balance colours from here, and ShellSprites starts the evening sky from Night.
 */
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>The colours of the menus and screens around the driving.</summary>
public static class ShellPalette
{
    public static readonly Color Night = Color.FromHex("#10182b", Color.Black);
    public static readonly Color Dusk = Color.FromHex("#1f3a66", Color.Black);
    public static readonly Color Sky = Color.FromHex("#4f8fd6", Color.Black);
    /// <summary>
    /// The hex string supplies red, green and blue, and WithAlpha then sets the opacity: at 0.92
    /// about 8% of what lies behind a card shows through.
    /// </summary>
    public static readonly Color Card = Color.FromHex("#16233b", Color.Black).WithAlpha(0.92f);
    public static readonly Color CardEdge = Color.FromHex("#3d5a8a", Color.White);
    public static readonly Color Shade = new(0f, 0f, 0f, 0.62f);
    public static readonly Color Play = Color.FromHex("#2fb344", Color.White);
    public static readonly Color Go = Color.FromHex("#f2a516", Color.White);
    public static readonly Color Blue = Color.FromHex("#2f7ae5", Color.White);
    public static readonly Color Red = Color.FromHex("#d9423a", Color.White);
    public static readonly Color Grey = Color.FromHex("#5b6678", Color.White);
    public static readonly Color Gold = Color.FromHex("#ffcc33", Color.White);
    public static readonly Color Glow = Color.FromHex("#ffe066", Color.White);
    public static readonly Color Text = Color.White;
    public static readonly Color MutedText = Color.FromHex("#b8c4d9", Color.White);
    public static readonly Color Locked = new(0.04f, 0.06f, 0.1f, 0.78f);
}

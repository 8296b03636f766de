/*
 * Keeps the driving HUD's colours in one place as red, green, blue and alpha from 0 to 1.
 */
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>The colours of the driving HUD.</summary>
public static class HudPalette
{
    /// <summary>
    /// The alpha of 0.72 lets the scene show through.
    /// </summary>
    public static readonly Color Panel = new(0.07f, 0.09f, 0.13f, 0.72f);
    public static readonly Color Button = new(0.93f, 0.94f, 0.96f, 1f);
    public static readonly Color ButtonText = new(0.1f, 0.12f, 0.16f, 1f);
    /// <summary>
    /// HoldButton takes this as its default held colour.
    /// </summary>
    public static readonly Color Pressed = new(1f, 0.76f, 0.2f, 1f);
    public static readonly Color Race = new(0.2f, 0.72f, 0.3f, 1f);
    public static readonly Color Brake = new(0.86f, 0.22f, 0.2f, 1f);
    public static readonly Color Dialog = new(0.1f, 0.14f, 0.22f, 0.94f);
    public static readonly Color Accent = new(1f, 0.8f, 0.18f, 1f);
    public static readonly Color Life = new(0.92f, 0.2f, 0.3f, 1f);
}

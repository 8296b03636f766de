/*
 * Supplies the colours LotView.Build reads while making the lot mesh, so a changed palette shows
 * only after ShowLot builds the mesh again.
 */
using Clutchora.Engine;

namespace Clutchora.PuzzleKit.Environments;

/// <summary>The colours an environment skin paints its lot with.</summary>
public sealed record LotPalette(Color Grass, Color Road, Color Lot, Color Kerb, Color Lines, Color RoadLines)
{
    /// <summary>
    /// One shared instance, created once.
    /// </summary>
    public static LotPalette Default { get; } = new(
        Grass: new Color(0.42f, 0.66f, 0.33f),
        Road: new Color(0.25f, 0.26f, 0.29f),
        Lot: new Color(0.43f, 0.45f, 0.49f),
        Kerb: new Color(0.78f, 0.78f, 0.74f),
        Lines: new Color(0.96f, 0.96f, 0.93f),
        RoadLines: new Color(0.98f, 0.82f, 0.25f));
}

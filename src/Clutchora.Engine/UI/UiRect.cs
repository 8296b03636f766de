using System.Numerics;

namespace Clutchora.Engine;

/// <summary>
/// Where a builder places an element, in canvas units. The anchored presets (<see cref="TopLeft"/>,
/// <see cref="Center"/>, …) pin the element to a point of its parent and put its centre at
/// (<c>x</c>, <c>y</c>) from that point, Y up: <c>UiRect.TopRight(-70, -70, 100, 100)</c> is a
/// 100-unit square 20 units in from the top-right corner. Stretching presets follow the parent's size.
/// </summary>
public readonly record struct UiRect(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Position, Vector2 SizeDelta)
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    /// <summary>The whole parent.</summary>
    public static UiRect Fill => new(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

    /// <summary>The parent inset by the given margins (left, bottom, right, top).</summary>
    public static UiRect Inset(float left, float bottom, float right, float top) =>
        new(Vector2.Zero, Vector2.One, new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f), new Vector2(-(left + right), -(bottom + top)));

    public static UiRect Inset(float margin) => Inset(margin, margin, margin, margin);

    /// <summary>Centre at (x, y) from the anchor point (fractions of the parent, (0,0) bottom left).</summary>
    public static UiRect At(Vector2 anchor, float x, float y, float width, float height) =>
        new(anchor, anchor, new Vector2(x, y), new Vector2(width, height));

    public static UiRect Center(float x, float y, float width, float height) => At(Half, x, y, width, height);

    public static UiRect TopLeft(float x, float y, float width, float height) => At(new Vector2(0f, 1f), x, y, width, height);

    public static UiRect Top(float x, float y, float width, float height) => At(new Vector2(0.5f, 1f), x, y, width, height);

    public static UiRect TopRight(float x, float y, float width, float height) => At(Vector2.One, x, y, width, height);

    public static UiRect Left(float x, float y, float width, float height) => At(new Vector2(0f, 0.5f), x, y, width, height);

    public static UiRect Right(float x, float y, float width, float height) => At(new Vector2(1f, 0.5f), x, y, width, height);

    public static UiRect BottomLeft(float x, float y, float width, float height) => At(Vector2.Zero, x, y, width, height);

    public static UiRect Bottom(float x, float y, float width, float height) => At(new Vector2(0.5f, 0f), x, y, width, height);

    public static UiRect BottomRight(float x, float y, float width, float height) => At(new Vector2(1f, 0f), x, y, width, height);

    /// <summary>A full-width strip along the top of the parent.</summary>
    public static UiRect TopBar(float height) => new(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -height * 0.5f), new Vector2(0f, height));

    /// <summary>A full-width strip along the bottom of the parent.</summary>
    public static UiRect BottomBar(float height) => new(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, height * 0.5f), new Vector2(0f, height));

    /// <summary>A full-height strip along the left of the parent.</summary>
    public static UiRect LeftBar(float width) => new(Vector2.Zero, new Vector2(0f, 1f), new Vector2(width * 0.5f, 0f), new Vector2(width, 0f));

    /// <summary>A full-height strip along the right of the parent.</summary>
    public static UiRect RightBar(float width) => new(new Vector2(1f, 0f), Vector2.One, new Vector2(-width * 0.5f, 0f), new Vector2(width, 0f));

    /// <summary>
    /// Cell <paramref name="index"/> of a grid filled row by row from the parent's top-left corner:
    /// <paramref name="columns"/> cells of <paramref name="cell"/> size per row, <paramref name="gap"/>
    /// between cells and <paramref name="margin"/> from the corner.
    /// </summary>
    public static UiRect GridCell(int index, int columns, Vector2 cell, Vector2 gap, Vector2 margin)
    {
        var cols = Math.Max(1, columns);
        var column = index % cols;
        var row = index / cols;
        var x = margin.X + column * (cell.X + gap.X) + cell.X * 0.5f;
        var y = -(margin.Y + row * (cell.Y + gap.Y) + cell.Y * 0.5f);
        return TopLeft(x, y, cell.X, cell.Y);
    }

    public void ApplyTo(RectTransform rect)
    {
        rect.AnchorMin = AnchorMin;
        rect.AnchorMax = AnchorMax;
        rect.Pivot = Half;
        rect.AnchoredPosition = Position;
        rect.SizeDelta = SizeDelta;
    }
}

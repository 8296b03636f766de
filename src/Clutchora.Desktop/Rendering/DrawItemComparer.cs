namespace Clutchora.Desktop;

/// <summary>Orders draw items near to far (opaque, to save shading hidden pixels) or far to near (blended).</summary>
internal sealed class DrawItemComparer(bool farFirst) : IComparer<DrawItem>
{
    public static readonly DrawItemComparer NearFirst = new(false);
    public static readonly DrawItemComparer FarFirst = new(true);

    public int Compare(DrawItem a, DrawItem b) => farFirst ? b.Distance.CompareTo(a.Distance) : a.Distance.CompareTo(b.Distance);
}

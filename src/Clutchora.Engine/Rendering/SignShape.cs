namespace Clutchora.Engine;

/// <summary>Outline of a road sign drawn by <see cref="TextureData.Sign"/>.</summary>
public enum SignShape
{
    Circle,
    Octagon,
    Triangle,
    InvertedTriangle,
    Diamond,
    Square,
}

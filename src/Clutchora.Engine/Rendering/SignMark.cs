namespace Clutchora.Engine;

/// <summary>The symbol inside a road sign drawn by <see cref="TextureData.Sign"/>.</summary>
public enum SignMark
{
    None,
    Bar,
    ArrowUp,
    ArrowLeft,
    ArrowRight,
    Cross,
    Dot,
    Slash,
}

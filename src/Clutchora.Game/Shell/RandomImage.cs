namespace Clutchora.Game;

/// <summary>A strip of pictures shown one at a time in turn.</summary>
public sealed class RandomImage : TileCycle
{
}

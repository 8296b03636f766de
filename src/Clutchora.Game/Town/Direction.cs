namespace Clutchora.Game;

/// <summary>A compass direction on the town map: north is up the map (+Z), east to the right (+X).</summary>
public enum Direction
{
    North,
    East,
    South,
    West,
}

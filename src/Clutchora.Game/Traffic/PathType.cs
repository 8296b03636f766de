namespace Clutchora.Game;

/// <summary>On which side vehicles on a path overtake.</summary>
public enum PathType
{
    /// <summary>Each vehicle picks left or right at random.</summary>
    Center = 0,
    Left = 1,
    Right = 2,

    /// <summary>The path says nothing; a vehicle keeps the side it had.</summary>
    NotSpecified = 3,
}

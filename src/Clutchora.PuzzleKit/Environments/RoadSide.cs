namespace Clutchora.PuzzleKit.Environments;

/// <summary>The four roads around the lot. Traffic runs clockwise seen from above.</summary>
public enum RoadSide
{
    /// <summary>Beyond row 0 (z above the lot); runs towards +x.</summary>
    Top,

    /// <summary>Beyond the last column (x above the lot); runs towards −z.</summary>
    Right,

    /// <summary>Beyond the last row (z below 0); runs towards −x.</summary>
    Bottom,

    /// <summary>Beyond column 0 (x below 0); runs towards +z.</summary>
    Left,
}

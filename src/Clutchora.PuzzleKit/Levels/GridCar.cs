namespace Clutchora.PuzzleKit.Levels;

/// <summary>
/// A car as the grid sees it. It slides along its axis (columns when <see cref="Horizontal"/>, else rows)
/// in a lane of <see cref="Width"/> rows or columns starting at <see cref="Lane"/>; <see cref="Start"/> is its
/// first cell along the axis at the level start. <see cref="FacesIncreasing"/> tells whether forward is
/// towards higher columns or rows.
/// </summary>
public readonly record struct GridCar(
    bool Horizontal,
    int Lane,
    int Width,
    int Length,
    int Start,
    bool FacesIncreasing,
    bool IsChallengePlayer)
{
    /// <summary>The cells covered when the car's first cell along its axis is <paramref name="start"/>.</summary>
    public CellRect CellsAt(int start) => Horizontal
        ? new CellRect(start, Lane, Length, Width)
        : new CellRect(Lane, start, Width, Length);

    /// <summary>+1 or −1: the grid step of a slide forward or backward.</summary>
    public int StepOf(bool forward) => forward == FacesIncreasing ? 1 : -1;
}

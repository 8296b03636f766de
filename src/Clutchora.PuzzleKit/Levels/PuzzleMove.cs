namespace Clutchora.PuzzleKit.Levels;

/// <summary>
/// One swipe: car <see cref="Car"/> (its index in <c>movableObjects</c>) slides forward or backward by
/// <see cref="Cells"/> whole cells; when <see cref="Leaves"/> it slid off the lot onto the road and is out.
/// </summary>
public readonly record struct PuzzleMove(int Car, bool Forward, int Cells, bool Leaves)
{
    /// <summary>A slide that changes nothing: the car was blocked at once.</summary>
    public bool IsBlocked => Cells == 0 && !Leaves;

    public override string ToString() =>
        $"car {Car} {(Forward ? "forward" : "backward")} {(Leaves ? "out" : $"{Cells} cell{(Cells == 1 ? "" : "s")}")}";
}

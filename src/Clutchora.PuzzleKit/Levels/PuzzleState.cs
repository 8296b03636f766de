namespace Clutchora.PuzzleKit.Levels;

/// <summary>
/// Where every car of a <see cref="PuzzleGrid"/> stands: four bits per car holding its first cell along
/// its axis, or 15 once it has left. A plain value, cheap to copy, compare and hash.
/// </summary>
public readonly record struct PuzzleState(UInt128 Packed)
{
    private const int Gone = 15;

    /// <summary>The car's first cell along its axis, or −1 once it has left the lot.</summary>
    public int StartOf(int car)
    {
        var value = (int)(uint)((Packed >> (car * 4)) & 0xF);
        return value == Gone ? -1 : value;
    }

    public bool IsGone(int car) => StartOf(car) < 0;

    public PuzzleState With(int car, int start) => new((Packed & ~((UInt128)0xF << (car * 4))) | ((UInt128)(uint)start << (car * 4)));

    public PuzzleState Without(int car) => With(car, Gone);
}

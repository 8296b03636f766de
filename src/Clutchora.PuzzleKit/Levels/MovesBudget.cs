namespace Clutchora.PuzzleKit.Levels;

/// <summary>
/// The moves a level grants: 200 in a challenge level, the table for the first 20 levels, the car count plus five
/// after that. The game and the level tools read this one rule, so a record is rated against the budget it is played with.
/// </summary>
public static class MovesBudget
{
    public const int ChallengeMoves = 200;
    public const int SpareMoves = 5;

    /// <summary>Moves of each of the first 20 levels, by level number from 0.</summary>
    public static readonly IReadOnlyList<int> PerLevel = [8, 8, 8, 8, 8, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 8, 10];

    public static int For(int levelNumber, int carCount, bool isChallenge) =>
        isChallenge ? ChallengeMoves
        : levelNumber >= 0 && levelNumber < PerLevel.Count ? PerLevel[levelNumber]
        : carCount + SpareMoves;
}

namespace Clutchora.Game;

/// <summary>The two mini-games entered from the puzzle's screen.</summary>
public enum MiniGame
{
    MatchThree,
    EscapeCar,
}

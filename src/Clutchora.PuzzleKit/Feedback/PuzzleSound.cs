namespace Clutchora.PuzzleKit.Feedback;

/// <summary>The sounds the framework plays for the puzzle.</summary>
public enum PuzzleSound
{
    ObstacleHit,
    ShortHorn,
    BounceHide,
    DrivingAway,
    Finish,
    Button,
    CoinCollect,
    LevelComplete,
}

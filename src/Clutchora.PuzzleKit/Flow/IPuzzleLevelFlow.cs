using Clutchora.PuzzleKit.Skins;

namespace Clutchora.PuzzleKit.Flow;

/// <summary>
/// The game's level sequencer as the framework sees it: the win panel, the store, the screen layer and the
/// tutorial reach the puzzle through it.
/// </summary>
public interface IPuzzleLevelFlow
{
    /// <summary>The level number the player has reached, from 0.</summary>
    int CurrentLevelId { get; }

    /// <summary>The level's start screen is up and play has not begun.</summary>
    bool IsStartStage { get; }

    /// <summary>The level is won and the win panel is up.</summary>
    bool IsWinStage { get; }

    void NextLevel(bool withTransition);

    void CollectCoins(int amount);

    void OnProductSelected(SkinProduct product);
}

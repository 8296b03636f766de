using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The way out of the puzzle scene: its HOME button (and Esc, through the button's key) goes back to
/// the neighbourhood hub, where every mode is chosen. Leaving a challenge half-way ends it, so the next
/// visit plays the ordinary levels again.
/// </summary>
public sealed class PuzzleExit : Behaviour
{
    public void Home()
    {
        if (ProgressStore.GetInt(ProgressKeys.ChallengeMode) != 0)
        {
            Log.Info("Puzzle: the challenge was left half-way; it ends.");
            ProgressStore.SetInt(ProgressKeys.ChallengeMode, 0);
        }
        Time.TimeScale = 1f;
        Runtime.Scenes.LoadScene(SceneNames.NeighbourHood);
    }
}

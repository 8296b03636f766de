using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The checkpoint chain of a bike ride in the town, on the level root: only the next checkpoint is
/// shown and live; reaching it shows the one after, and reaching the last completes the ride.
/// States: at checkpoint k (0..count−1) → done.
/// </summary>
public sealed class RideRoute : Behaviour
{
    public List<GameObject> checkpoints = [];

    public int Next { get; private set; }

    public bool Done => Next >= checkpoints.Count;

    protected override void OnEnable() => Show();

    /// <summary>A checkpoint of this route was entered by the rider.</summary>
    public void Reached(GameObject checkpoint)
    {
        if (Done || checkpoints[Next] != checkpoint || BikeModeManager.ins is { Outcome.IsRunning: false })
        {
            return;
        }
        Next++;
        Show();
        if (Done)
        {
            NewModeManager.instance?.LevelComplete();
        }
    }

    private void Show()
    {
        for (var i = 0; i < checkpoints.Count; i++)
        {
            checkpoints[i].SetActive(i == Next);
        }
    }
}

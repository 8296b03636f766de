using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The finish trigger of a car stunt or bike stunt course. The first entry of the vehicle (tagged
/// "car") into a running level hides the controls and the driving camera (on the bike also the pause
/// and reset buttons), shows the finish effects
/// (children 0 and 1) and, <see cref="Delay"/> later, completes the level; any later entry does nothing.
/// States: waiting → crossed (completion pending) → done.
/// </summary>
public sealed class StuntModeLevelComplete : Behaviour
{
    public const float Delay = 1.5f;

    public bool Crossed { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Crossed || !other.CompareTag("car"))
        {
            return;
        }
        var bikeStunt = GameModes.Current == GameMode.BikeStunt;
        if (bikeStunt)
        {
            if (BikeModeManager.ins is not { } bike || !bike.ReachFinish())
            {
                return;
            }
            bike.bikeCanvasControls?.SetActive(false);
            bike.bikeCamera?.SetActive(false);
            bike.pauseBtn?.SetActive(false);
            bike.resetBtn?.SetActive(false);
        }
        else
        {
            if (StuntModeManager.instance is not { } stunt || !stunt.ReachFinish())
            {
                return;
            }
            stunt.HideControls();
            stunt.DrivingCameraRig?.SetActive(false);
        }
        Crossed = true;
        for (var i = 0; i < 2 && i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.SetActive(true);
        }
        Invoke(nameof(LevelComplete), Delay);
    }

    public void LevelComplete()
    {
        if (GameModes.Current == GameMode.BikeStunt)
        {
            BikeModeManager.ins?.level_Complete();
        }
        else
        {
            StuntModeManager.instance?.level_Complete();
        }
    }
}

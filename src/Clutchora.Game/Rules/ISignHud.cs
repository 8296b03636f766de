using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The sign HUD a mode's level manager holds for the checkpoints: the stop and yield notices, the
/// success and violation notices, the on-screen traffic light with its three lamps, the pick-up
/// notice, the dialogue text, the collect and crash sounds, and hiding and showing the driving controls.
/// Every member may be missing; checkpoints test for presence.
/// </summary>
public interface ISignHud
{
    GameObject? stopSign { get; }

    GameObject? stopSignlevel2 { get; }

    GameObject? yieldSign { get; }

    GameObject? stopSignSuccess { get; }

    GameObject? stopSignViolation { get; }

    /// <summary>The notice of a crash into a scripted car, naming what the crash cost.</summary>
    GameObject? crashNotice { get; }

    GameObject? trafficLights { get; }

    GameObject? redLight { get; }

    GameObject? yellowLight { get; }

    GameObject? greenLight { get; }

    GameObject? PickPointUI { get; }

    GameObject? dialogueText { get; }

    AudioSource? collectSound { get; }

    /// <summary>The crash sound, played when the player drives into a scripted car.</summary>
    AudioSource? crashSound { get; }

    void HideControls();

    void ShowControls();
}

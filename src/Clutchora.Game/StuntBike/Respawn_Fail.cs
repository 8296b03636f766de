using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The fall rule of the stunt courses, on the player's vehicle: entering a zone tagged "Respawn" is a
/// fall, reported to the bike manager in the bike stunt mode and to the car stunt manager otherwise.
/// The managers count it once and decide between respawn and failure.
/// </summary>
public sealed class Respawn_Fail : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(StuntCourseBuilder.RespawnTag))
        {
            return;
        }
        if (GameModes.Current == GameMode.BikeStunt)
        {
            BikeModeManager.ins?.OnFall();
        }
        else
        {
            StuntModeManager.instance?.OnFall();
        }
    }
}

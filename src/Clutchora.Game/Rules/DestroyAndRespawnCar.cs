using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// A crossing car of the open world, the city tasks and the bike town (<see cref="ThrownCar"/>): the
/// crash notice of the mode's sign HUD (the task HUD, or the bike HUD when riding), and gone five
/// seconds after it comes to rest. Whenever it is enabled its collider is a trigger again and its
/// <see cref="CrossingMovement"/> starts over from the beginning. In free roam, by car or by bike,
/// a car that has gone comes back after <see cref="RespawnSeconds"/> (there is no level run to end);
/// in a task level it stays gone for the run.
/// States: crossing → thrown → gone → (free roam) crossing again.
/// </summary>
public sealed class DestroyAndRespawnCar : ThrownCar
{
    public const float GoneSeconds = 5f;
    public const float RespawnSeconds = 10f;

    protected override float RestSeconds => GoneSeconds;

    /// <summary>Sets the car crossing again from its start.</summary>
    public void Respawn() => GameObject.SetActive(true);

    protected override void OnEnable()
    {
        Arm();
        GetComponent<CrossingMovement>()?.Restart();
    }

    protected override void StopMovement() => GetComponent<CrossingMovement>()?.Pause();

    protected override void Return()
    {
        if (GameModes.Current is GameMode.FreeRoam or GameMode.BikeFreeRoam)
        {
            Invoke(nameof(Respawn), RespawnSeconds);
        }
    }
}

using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// A crossing car of the driving school (<see cref="ThrownCar"/>): the school's crash notice and sound
/// whatever the mode, its <see cref="CrossingMovement"/> stopped by a hit, and gone five seconds after it
/// comes to rest, for the rest of the lesson. States: crossing → thrown → gone.
/// </summary>
public sealed class StopPlayerAfterCollision : ThrownCar
{
    public const float GoneSeconds = 5f;

    protected override float RestSeconds => GoneSeconds;

    protected override GameObject? Notice => NewModeManager.instance?.crashNotice;

    protected override AudioSource? CrashSound => NewModeManager.instance?.crashSound;

    protected override bool IsHitBy(Collider other) => LevelOutcome.IsRunning && base.IsHitBy(other);

    protected override void StopMovement() => GetComponent<CrossingMovement>()?.Pause();
}

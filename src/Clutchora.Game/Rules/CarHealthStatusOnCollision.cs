using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// A road barrier of a task level. Every new contact of the player car with it is a hit on the car's
/// health (a tap, a jolt of the view, the hit notice over the barrier, then <see cref="Mode2GameManager.HealthBarStatus"/>);
/// a contact that goes on is one hit. When the jolt is over <see cref="ResetCameraView"/> puts the views back.
/// Stateless apart from the contact: touching → apart.
/// </summary>
public sealed class CarHealthStatusOnCollision : Behaviour
{
    protected override void OnCollisionEnter(Collision collision)
    {
        if (!RuleZone.IsPlayer(collision.Collider))
        {
            return;
        }
        RuleZone.Tap(Runtime);
        CameraShake.ins?.ShakeCamera();
        LookAtCamera.ins?.Hold(collision.Point);
        Invoke(nameof(ResetCameraView), CameraShake.ins?.shakeDuration ?? 0f);
        Mode2GameManager.instance?.HealthBarStatus();
    }

    public void ResetCameraView() => LookAtCamera.ResetView();
}

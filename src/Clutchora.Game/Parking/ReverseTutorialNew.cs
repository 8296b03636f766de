using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// On the parking car: the first time it touches an object tagged "TutNew" (collision or trigger), the level
/// manager's collision lesson panel (<see cref="Mode3GameManager.Tutorial"/>) opens, once per install
/// ("CollisionFirstTime"). States: not shown → shown.
/// </summary>
public sealed class ReverseTutorialNew : Behaviour
{
    protected override void OnCollisionEnter(Collision collision) => Touch(collision.Collider.GameObject);

    protected override void OnTriggerEnter(Collider other) => Touch(other.GameObject);

    private static void Touch(GameObject other)
    {
        if (!other.CompareTag(ParkingKinds.TutorialTag) || ProgressStore.GetInt(ProgressKeys.CollisionFirstTime) != 0)
        {
            return;
        }
        Mode3GameManager.ins?.Tutorial?.SetActive(true);
        ProgressStore.SetInt(ProgressKeys.CollisionFirstTime, 1);
    }
}

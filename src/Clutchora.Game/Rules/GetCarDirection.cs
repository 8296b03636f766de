using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// A stretch of lane that knows its direction of travel (its forward): the player's car entering it
/// facing the other way sees the wrong-way notice for 3 s; facing the right way it arms <see cref="next"/>.
/// Only the player's vehicle counts.
/// </summary>
public sealed class GetCarDirection : Behaviour
{
    public const float NoticeSeconds = 3f;

    public GameObject? next;
    public GameObject? wrongDirMsg;

    /// <summary>True when <paramref name="car"/> faces against the stretch's direction of travel.</summary>
    public static bool Against(Transform stretch, Transform car) => Vector3.Dot(stretch.Forward, car.Forward) < 0f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!RuleZone.IsPlayer(other) || !LevelOutcome.IsRunning)
        {
            return;
        }
        var car = other.AttachedRigidbody?.Transform ?? other.Transform;
        if (Against(Transform, car))
        {
            wrongDirMsg?.SetActive(true);
            RuleZone.Tap(Runtime);
            Invoke(nameof(DisableMsg), NoticeSeconds);
        }
        else
        {
            LevelChain.Arm(next);
        }
    }

    public void DisableMsg() => wrongDirMsg?.SetActive(false);
}

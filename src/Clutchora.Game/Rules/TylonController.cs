using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// A traffic cone of a task level's course. States: standing → knocked (the player car hit it: a tap,
/// the feedback notice, the hit notice over the cone, a jolt of the view, and one hit taken from the car's health; when the
/// jolt is over <see cref="ResetCameraView"/> puts the views back). A cone counts once, however long the
/// car keeps touching it or however often it bounces against it. Traffic and loose bodies knock it
/// without cost.
/// </summary>
public sealed class TylonController : Behaviour
{
    /// <summary>The "cone hit" notice.</summary>
    public GameObject? feedbackMessage;

    public bool Knocked { get; private set; }

    protected override void Start() => feedbackMessage?.SetActive(false);

    protected override void OnCollisionEnter(Collision collision)
    {
        if (Knocked || !RuleZone.IsPlayer(collision.Collider))
        {
            return;
        }
        Knocked = true;
        RuleZone.Tap(Runtime);
        feedbackMessage?.SetActive(true);
        CameraShake.ins?.ShakeCamera();
        LookAtCamera.ins?.Hold(Transform.Position);
        Invoke(nameof(ResetCameraView), CameraShake.ins?.shakeDuration ?? 0f);
        Mode2GameManager.instance?.HealthBarStatus();
    }

    public void ResetCameraView() => LookAtCamera.ResetView();

    public void DisableMsg() => feedbackMessage?.SetActive(false);
}

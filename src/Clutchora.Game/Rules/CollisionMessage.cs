using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// An obstacle of the open world that warns when the player's car runs into it. Its first child holds two
/// notices over the obstacle, child 0 a text and child 1 an image; both start hidden, the text scaled to
/// <see cref="TextScale"/>. A collision of the player car while it is not standing at the finish
/// (<see cref="completionPoint.correct_location"/> clear) is a tap, the notices, a jolt of the view and one
/// hit on the task manager's health bar; <see cref="Delay"/> puts the notices away
/// <see cref="NoticeSeconds"/> later. States: waiting → struck (notices up; further knocks in this time are
/// the same crash and cost nothing) → waiting.
/// </summary>
public sealed class CollisionMessage : Behaviour
{
    public const float TextScale = 0.03f;
    public const float NoticeSeconds = 2f;

    public GameObject? text;
    public GameObject? image;

    public bool IsStruck { get; private set; }

    protected override void Start()
    {
        if (Transform.ChildCount == 0 || Transform.GetChild(0).ChildCount < 2)
        {
            Log.Warn($"CollisionMessage on {GameObject.Name}: no text and image notices under its first child; it only takes health.");
            return;
        }
        var notices = Transform.GetChild(0);
        text = notices.GetChild(0).GameObject;
        image = notices.GetChild(1).GameObject;
        text.SetActive(false);
        image.SetActive(false);
        text.Transform.LocalScale = new Vector3(TextScale);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (IsStruck || completionPoint.correct_location || !RuleZone.IsPlayer(collision.Collider))
        {
            return;
        }
        IsStruck = true;
        RuleZone.Tap(Runtime);
        text?.SetActive(true);
        image?.SetActive(true);
        CameraShake.ins?.ShakeCamera();
        Invoke(nameof(ResetCameraView), CameraShake.ins?.shakeDuration ?? 0f);
        Invoke(nameof(Delay), NoticeSeconds);
        Mode2GameManager.instance?.HealthBarStatus();
    }

    /// <summary>Puts the views back after the jolt (<see cref="LookAtCamera.ResetView"/>).</summary>
    public void ResetCameraView() => LookAtCamera.ResetView();

    /// <summary>Hides both notices; the obstacle warns again at the next crash.</summary>
    public void Delay()
    {
        text?.SetActive(false);
        image?.SetActive(false);
        IsStruck = false;
    }
}

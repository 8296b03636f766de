using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// A barrier that opens for the player's car: entering the trigger plays clip 0 (open) on
/// <see cref="barrierAnim"/>, leaving it plays clip 1 (close), and anything leaving the trigger
/// plays sound 5 of the shared sound list. A missing clip is logged and skipped.
/// States: closed, open (as the animations leave it).
/// </summary>
public sealed class BarrierController : Behaviour
{
    public const int PassSound = 5;

    public Animation? barrierAnim;
    public AnimationClip[] clips = [];

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsPlayer(other))
        {
            PlayClip(0);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (IsPlayer(other))
        {
            PlayClip(1);
        }
        AudioManager.instance?.SoundPlay(PassSound);
    }

    private static bool IsPlayer(Collider other) =>
        (other.AttachedRigidbody?.GameObject ?? other.GameObject).CompareTag(ES_AI_Traffic_Controller.PlayerTag);

    private void PlayClip(int index)
    {
        if (barrierAnim is null || index >= clips.Length || clips[index] is null)
        {
            Log.Warn($"Barrier {Name}: no animation clip {index} to play.");
            return;
        }
        barrierAnim.Play(clips[index].Name);
    }
}

using System.Collections;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// On a level-complete panel: clears the driving view (HUD off, the camera rig's parent lifted far
/// above the level with nothing following the car) and plays the confetti 0.2 s later for 7 s.
/// </summary>
public sealed class PlayConfetiParticles : Behaviour
{
    public const float Delay = 0.2f;
    public const float Shown = 7f;

    public GameObject? UICanvas;
    public ParticleSystem? Confeti;

    /// <summary>The driving camera rig; its parent is what moves.</summary>
    public GameObject? cameraRig;
    public GameObject? cameraRigParent;

    protected override void OnEnable()
    {
        CompletionConfetti.ClearDrivingView(UICanvas, cameraRigParent ?? cameraRig?.Transform.Parent?.GameObject ?? cameraRig);
        StartCoroutine(DelayinPlayingParticles());
    }

    public IEnumerator DelayinPlayingParticles()
    {
        yield return new WaitForSeconds(Delay);
        CompletionConfetti.Play(Confeti);
        yield return new WaitForSeconds(Shown);
        Confeti?.GameObject.SetActive(false);
    }
}

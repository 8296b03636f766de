using System.Collections;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// On a level-complete panel: clears the driving view (HUD off, <see cref="Main_Cam"/> lifted far
/// above the level and no longer following the car) and plays the confetti 0.2 s of real time
/// later, so it also plays while the game is paused; it stays on.
/// </summary>
public sealed class PlayParticlesOnComplete : Behaviour
{
    public const float Delay = 0.2f;

    public GameObject? UICanvas;
    public ParticleSystem? Confeti;
    public GameObject? Main_Cam;

    protected override void OnEnable()
    {
        CompletionConfetti.ClearDrivingView(UICanvas, Main_Cam);
        StartCoroutine(DelayinPlayingParticles());
    }

    public IEnumerator DelayinPlayingParticles()
    {
        yield return new WaitForSecondsRealtime(Delay);
        CompletionConfetti.Play(Confeti);
    }
}

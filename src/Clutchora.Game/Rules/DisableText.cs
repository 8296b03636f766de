using System.Collections;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>A hint that puts itself away 1.5 s of real time after it shows, so it goes even while a lesson pauses the game.</summary>
public sealed class DisableText : Behaviour
{
    public const float Seconds = 1.5f;

    protected override void OnEnable() => StartCoroutine(Hide());

    private IEnumerator Hide()
    {
        yield return new WaitForSecondsRealtime(Seconds);
        GameObject.SetActive(false);
    }
}

using System.Collections;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>Reveals the three stars of a completion panel one after another: 1.5 s, then 0.3 s apart.</summary>
public sealed class ShowStars : Behaviour
{
    public const float FirstDelay = 1.5f;
    public const float Gap = 0.3f;

    public GameObject[] stars = [];

    protected override void OnEnable() => StartCoroutine(Reveal());

    private IEnumerator Reveal()
    {
        yield return new WaitForSeconds(FirstDelay);
        for (var i = 0; i < stars.Length; i++)
        {
            if (i > 0)
            {
                yield return new WaitForSeconds(Gap);
            }
            stars[i].SetActive(true);
        }
    }
}

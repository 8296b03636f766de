using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>While enabled, every 3 s (and at once) shows one of <see cref="randomSigns"/>, drawn with the game's seeded random, and hides the rest.</summary>
public sealed class RandomStopSigns : Behaviour
{
    public const float Period = 3f;

    public List<GameObject> randomSigns = [];

    protected override void OnEnable() => InvokeRepeating(nameof(RandomSigns), 0f, Period);

    protected override void OnDisable() => CancelInvoke(nameof(RandomSigns));

    public void RandomSigns()
    {
        if (randomSigns.Count == 0)
        {
            return;
        }
        foreach (var sign in randomSigns)
        {
            sign.SetActive(false);
        }
        randomSigns[Runtime.Random.Next(randomSigns.Count)].SetActive(true);
    }
}

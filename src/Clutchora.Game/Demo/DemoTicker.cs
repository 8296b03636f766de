using System.Collections;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>Counts seconds on a label with a repeating call and reveals a hint with a routine.</summary>
public sealed class DemoTicker : Behaviour
{
    public Text? label;
    public GameObject? hint;
    public float hintDelay = 1f;

    public int Seconds { get; private set; }

    protected override void Start()
    {
        InvokeRepeating(nameof(Tick), 1f, 1f);
        StartCoroutine(RevealHint());
    }

    private void Tick()
    {
        Seconds++;
        if (label is not null)
        {
            label.Value = $"Seconds here: {Seconds}";
        }
    }

    private IEnumerator RevealHint()
    {
        yield return new WaitForSeconds(hintDelay);
        hint?.SetActive(true);
    }
}

using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>Loading dots: all hidden, then one more shown every 0.2 s; after the last one it starts over.</summary>
public sealed class LoadingDots : Behaviour
{
    public const float Interval = 0.2f;

    public List<GameObject> Dots = [];

    private int _shown;

    protected override void OnEnable()
    {
        HideAll();
        InvokeRepeating(nameof(ShowNext), Interval, Interval);
    }

    protected override void OnDisable() => CancelInvoke(nameof(ShowNext));

    private void ShowNext()
    {
        if (_shown >= Dots.Count)
        {
            HideAll();
            return;
        }
        Dots[_shown].SetActive(true);
        _shown++;
    }

    private void HideAll()
    {
        foreach (var dot in Dots)
        {
            dot.SetActive(false);
        }
        _shown = 0;
    }
}

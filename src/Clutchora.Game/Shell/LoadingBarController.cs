using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// A loading indicator of four bars that fill one after another (0.1 every 0.04 s) and then stay full
/// until the indicator goes; a bar that emptied and started again would look like a load that failed.
/// Each time it appears it starts empty. States: filling (bar n), full.
/// </summary>
public sealed class LoadingBarController : Behaviour
{
    public const float Step = 0.1f;
    public const float Interval = 0.04f;

    public List<Image> bars = [];

    private int _current;

    protected override void OnEnable()
    {
        _current = 0;
        foreach (var bar in bars)
        {
            bar.FillAmount = 0f;
        }
        InvokeRepeating(nameof(Advance), Interval, Interval);
    }

    /// <summary>
    /// Without this, enabling again would add a second timer beside the first.
    /// </summary>
    protected override void OnDisable() => CancelInvoke(nameof(Advance));

    private void Advance()
    {
        if (bars.Count == 0)
        {
            return;
        }
        var bar = bars[_current];
        bar.FillAmount = MathF.Min(1f, bar.FillAmount + Step);
        if (bar.FillAmount < 1f - 1e-4f)
        {
            return;
        }
        bar.FillAmount = 1f;
        _current++;
        if (_current == bars.Count)
        {
            CancelInvoke(nameof(Advance));
        }
    }
}

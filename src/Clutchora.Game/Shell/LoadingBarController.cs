/*
 * Runs a repeating timer while enabled, each tick adding one step to the bar at _current. A bar
 * takes about ten ticks, or 0.4 s.
 */
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>A loading indicator of four bars that fill one after another (0.1 every 0.04 s), then empty and start again.</summary>
public sealed class LoadingBarController : Behaviour
{
    public const float Step = 0.1f;
    public const float Interval = 0.04f;

    public List<Image> bars = [];

    private int _current;

    protected override void OnEnable()
    {
        _current = 0;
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
        // Repeated float additions can end just short of 1, so a tiny gap counts as full.
        if (bar.FillAmount < 1f - 1e-4f)
        {
            return;
        }
        bar.FillAmount = 1f;
        _current++;
        if (_current < bars.Count)
        {
            return;
        }
        foreach (var each in bars)
        {
            each.FillAmount = 0f;
        }
        _current = 0;
    }
}

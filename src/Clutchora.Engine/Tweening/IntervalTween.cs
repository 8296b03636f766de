namespace Clutchora.Engine;

/// <summary>A tween that changes nothing: a wait, or a delayed call through its completion callback.</summary>
public sealed class IntervalTween : Tween
{
    internal IntervalTween(float duration)
    {
        Duration = Math.Max(0f, duration);
        Ease = Ease.Linear;
    }

    protected override void Capture()
    {
    }

    protected override void Apply(float t)
    {
    }
}

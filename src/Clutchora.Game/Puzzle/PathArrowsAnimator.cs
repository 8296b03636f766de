using Clutchora.Engine;
using Clutchora.PuzzleKit.Environments;

namespace Clutchora.Game;

/// <summary>
/// A wave of colour along the road chevrons of the lot, showing the way out: every
/// <see cref="repeatDelay"/> seconds, chevron k (in driving order, or from the last when
/// <see cref="isAscending"/> is off) lights to <see cref="endColor"/> over <see cref="beforeTime"/>
/// after <see cref="totalDelay"/> × k seconds, and fades back to its own colour over
/// <see cref="afterTime"/>. A wave starts whether or not the last one has ended.
/// <para>States: waiting for the lot's chevrons (none drawn yet), waving.</para>
/// </summary>
public sealed class PathArrowsAnimator : Behaviour
{
    public bool isAscending = true;

    /// <summary>The holder of the chevrons; the lot's own when not set.</summary>
    public Transform? arrows;

    public Color endColor = new(1f, 0.82f, 0.2f);
    public float beforeTime = 0.25f;
    public float afterTime = 0.35f;
    public float totalDelay = 0.08f;
    public float repeatDelay = 3f;

    private readonly List<(Material Material, Color Resting)> _lit = [];

    protected override void Start() => InvokeRepeating(nameof(Wave), 0f, repeatDelay);

    /// <summary>Starts one wave over the chevrons.</summary>
    public void Wave()
    {
        arrows ??= Transform.Find(LotView.ArrowsName);
        if (arrows is null)
        {
            return;
        }
        Remember(arrows.ChildCount);
        var count = _lit.Count;
        for (var k = 0; k < count; k++)
        {
            var (material, rest) = _lit[isAscending ? k : count - 1 - k];
            var lit = endColor.WithAlpha(1f);
            var delay = totalDelay * k;
            Runtime.Tweens.Value(0f, 1f, beforeTime, t => material.Color = Color.Lerp(rest, lit, t)).SetDelay(delay).SetTarget(this);
            Runtime.Tweens.Value(1f, 0f, afterTime, t => material.Color = Color.Lerp(rest, lit, t)).SetDelay(delay + afterTime).SetTarget(this);
        }
    }

    protected override void OnDisable()
    {
        this.KillTweens();
        foreach (var (material, resting) in _lit)
        {
            material.Color = resting;
        }
    }

    /// <summary>Keeps each chevron's resting colour, found before the first wave lights it; a new lot brings new chevrons.</summary>
    private void Remember(int count)
    {
        if (_lit.Count == count && (count == 0 || arrows!.GetChild(0).GameObject.GetComponent<MeshRenderer>()?.Material == _lit[0].Material))
        {
            return;
        }
        _lit.Clear();
        for (var k = 0; k < count; k++)
        {
            if (arrows!.GetChild(k).GameObject.GetComponent<MeshRenderer>()?.Material is { } material)
            {
                _lit.Add((material, material.Color));
            }
        }
    }
}

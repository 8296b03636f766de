using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Carries a lesson pointer over to the compact layout: while the pointer shows and the touch pads are
/// folded, it fades out itself (its control is gone) and shows <see cref="twin"/>, a pointer above the
/// key strip's hint for the same control. States: hidden (pointer and twin hidden), full (the pointer
/// shows, the twin is hidden) or compact (the pointer is faded out, the twin shows).
/// </summary>
public sealed class StripPointer : Behaviour
{
    public GameObject? twin;

    private CanvasGroup? _group;

    protected override void Awake() => _group = GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    protected override void Update()
    {
        var compact = HudLayout.Instance is { IsCompact: true };
        if (_group is not null)
        {
            _group.Alpha = compact ? 0f : 1f;
        }
        if (twin is not null && twin.ActiveSelf != compact)
        {
            twin.SetActive(compact);
        }
    }

    protected override void OnDisable() => twin?.SetActive(false);
}

using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Bobs a lesson pointer gently towards its control and back while it shows, on unscaled time so a
/// lesson that pauses the game still has a moving pointer. States: resting (hidden, at its place) or
/// bobbing (shown); hiding puts it back at its place.
/// </summary>
public sealed class PointerBob : Behaviour
{
    public const float Reach = 8f;
    public const float Speed = 6f;

    /// <summary>The way the control lies from the pointer, in HUD units (down is -Y).</summary>
    public Vector2 towards = new(0f, -1f);

    private RectTransform? _rect;
    private Vector2 _rest;

    protected override void Awake()
    {
        _rect = RectTransform.Of(GameObject);
        _rest = _rect.AnchoredPosition;
    }

    protected override void Update()
    {
        if (_rect is not null)
        {
            _rect.AnchoredPosition = _rest + towards * (Reach * 0.5f * (1f - MathF.Cos(Time.UnscaledTime * Speed)));
        }
    }

    protected override void OnDisable()
    {
        if (_rect is not null)
        {
            _rect.AnchoredPosition = _rest;
        }
    }
}

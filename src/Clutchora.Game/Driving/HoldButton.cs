using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>A HUD button that acts while held (race, brake, steering): press and release events from pointer or key.</summary>
public sealed class HoldButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public UiEvent OnPress { get; } = new();

    public UiEvent OnRelease { get; } = new();

    public bool IsHeld { get; private set; }

    /// <summary>Colour of the button while held; its own colour otherwise.</summary>
    public Color HeldColor { get; set; } = HudPalette.Pressed;

    private Color _restColor;

    public void OnPointerDown(PointerEventData eventData) => Press();

    public void OnPointerUp(PointerEventData eventData) => Release();

    public void Press()
    {
        if (IsHeld)
        {
            return;
        }
        IsHeld = true;
        if (GetComponent<Image>() is { } image)
        {
            _restColor = image.Color;
            image.Color = HeldColor;
        }
        OnPress.Invoke();
    }

    public void Release()
    {
        if (!IsHeld)
        {
            return;
        }
        IsHeld = false;
        if (GetComponent<Image>() is { } image)
        {
            image.Color = _restColor;
        }
        OnRelease.Invoke();
    }

    protected override void OnDisable() => Release();
}

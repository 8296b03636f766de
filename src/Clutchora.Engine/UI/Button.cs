namespace Clutchora.Engine;

/// <summary>A control that runs <see cref="OnClick"/> when tapped.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; private set; } = new();

    /// <summary>Clicks the button as a tap would: nothing happens unless it is interactable.</summary>
    public void Click()
    {
        if (IsInteractable)
        {
            OnClick.Invoke();
        }
    }

    public void OnPointerClick(PointerEventData eventData) => Click();

    protected internal override void OnCloned() => OnClick = OnClick.Copy();
}

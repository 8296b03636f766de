namespace Clutchora.Engine;

/// <summary>Called when a press lands on the object, before any drag starts.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}

namespace Clutchora.Engine;

/// <summary>Called when the pointer moves during a drag of the object.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}

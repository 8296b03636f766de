namespace Clutchora.Engine;

/// <summary>Called when the wheel turns while the pointer is over the object.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}

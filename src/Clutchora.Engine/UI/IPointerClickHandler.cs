namespace Clutchora.Engine;

/// <summary>Called when the pointer goes down and up on the object without another object taking the drag.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}

namespace Clutchora.Engine;

/// <summary>A handler that takes only some of the events its interfaces promise.</summary>
internal interface IPointerEventFilter
{
    bool Handles(PointerEventKind kind);
}

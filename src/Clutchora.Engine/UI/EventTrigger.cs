/*
 * Keeps an optional UiEvent per EventTriggerType and routes the pointer callbacks to it through
 * Fire. EventSystem asks Handles before it picks or calls this component, and the answer comes
 * from the current listener counts, so adding or removing a handler takes effect at the next
 * search. Slots start null and are created by the first Add for their kind.
 */
namespace Clutchora.Engine;

/// <summary>
/// Forwards pointer events on its object to handlers that game code attaches. It takes only the
/// kinds it has handlers for, so a trigger listening for clicks does not swallow a drag meant for a
/// scroll view above it.
/// </summary>
public sealed class EventTrigger : Behaviour,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IPointerEventFilter
{
    private static readonly int KindCount = Enum.GetValues<EventTriggerType>().Length;

    /// <summary>
    /// Indexed by the enum's numeric value, so EventTriggerType must stay numbered from 0 without
    /// gaps.
    /// </summary>
    private UiEvent<PointerEventData>?[] _entries = new UiEvent<PointerEventData>?[KindCount];

    public void Add(EventTriggerType type, Action<PointerEventData> handler) =>
        (_entries[(int)type] ??= new UiEvent<PointerEventData>()).AddListener(handler);

    public void Remove(EventTriggerType type, Action<PointerEventData> handler) => _entries[(int)type]?.RemoveListener(handler);

    public void Clear(EventTriggerType type) => _entries[(int)type]?.RemoveAllListeners();

    /// <summary>
    /// An event left without listeners counts the same as a missing one.
    /// </summary>
    public bool Has(EventTriggerType type) => _entries[(int)type] is { ListenerCount: > 0 };

    public void OnPointerEnter(PointerEventData eventData) => Fire(EventTriggerType.PointerEnter, eventData);

    public void OnPointerExit(PointerEventData eventData) => Fire(EventTriggerType.PointerExit, eventData);

    public void OnPointerDown(PointerEventData eventData) => Fire(EventTriggerType.PointerDown, eventData);

    public void OnPointerUp(PointerEventData eventData) => Fire(EventTriggerType.PointerUp, eventData);

    public void OnPointerClick(PointerEventData eventData) => Fire(EventTriggerType.PointerClick, eventData);

    public void OnBeginDrag(PointerEventData eventData) => Fire(EventTriggerType.BeginDrag, eventData);

    public void OnDrag(PointerEventData eventData) => Fire(EventTriggerType.Drag, eventData);

    public void OnEndDrag(PointerEventData eventData) => Fire(EventTriggerType.EndDrag, eventData);

    public void OnScroll(PointerEventData eventData) => Fire(EventTriggerType.Scroll, eventData);

    /// <summary>
    /// The three drag kinds stand or fall together because EventSystem picks its drag target by
    /// Drag alone. A trigger with only a BeginDrag handler must accept Drag to be chosen; the Drag
    /// calls it then gets find a null slot and do nothing.
    /// </summary>
    bool IPointerEventFilter.Handles(PointerEventKind kind) => kind switch
    {
        PointerEventKind.Enter => Has(EventTriggerType.PointerEnter),
        PointerEventKind.Exit => Has(EventTriggerType.PointerExit),
        PointerEventKind.Down => Has(EventTriggerType.PointerDown),
        PointerEventKind.Up => Has(EventTriggerType.PointerUp),
        PointerEventKind.Click => Has(EventTriggerType.PointerClick),
        PointerEventKind.BeginDrag or PointerEventKind.Drag or PointerEventKind.EndDrag =>
            Has(EventTriggerType.BeginDrag) || Has(EventTriggerType.Drag) || Has(EventTriggerType.EndDrag),
        PointerEventKind.Scroll => Has(EventTriggerType.Scroll),
        _ => false,
    };

    protected internal override void OnCloned()
    {
        // Fills a new array instead of writing into _entries, which the source object might still
        // be using.
        var copy = new UiEvent<PointerEventData>?[KindCount];
        for (var i = 0; i < KindCount; i++)
        {
            copy[i] = _entries[i]?.Copy();
        }
        _entries = copy;
    }

    /// <summary>
    /// Does nothing for a kind that never had a handler.
    /// </summary>
    private void Fire(EventTriggerType type, PointerEventData eventData) => _entries[(int)type]?.Invoke(eventData);
}

/*
 * Turns pointer input into UI events in two halves: a walk over the canvases that lists graphics
 * back to front, and a state machine that sends events to objects found from the frontmost hit.
 * FrameStart runs ProcessPointer, which updates hover first, then press or drag, then release,
 * then scroll. A press stores its targets in _pressed and _dragTarget, and later frames use those
 * instead of searching again. FindHandler and Send both go through Accepts, so an object is chosen
 * and called by the same test. Events share one PointerEventData, whose fields must be set before
 * the Send that exposes them.
 */
using System.Numerics;

namespace Clutchora.Engine;

/// <summary>
/// Pointer events for every canvas of a runtime. At the start of each frame, after the input
/// snapshot, it finds the topmost graphic under the pointer with the one hit test of the UI
/// (<see cref="Raycast"/>) and delivers enter/exit, down/up, click, begin-drag/drag/end-drag and
/// scroll events. Each event goes to the nearest object, from the hit upwards, that has an enabled
/// component handling it; all such components on that object receive it. A press becomes a click
/// when the pointer is released over the same handler and no other object took the drag (so a
/// drag that scrolls a list does not press the button it started on).
/// </summary>
public sealed class EventSystem : IRuntimeSystem
{
    /// <summary>Pixels a press must move before it becomes a drag.</summary>
    public const float DragThreshold = 10f;

    private readonly Runtime _runtime;
    /// <summary>
    /// Registered canvases, in order only after SortCanvases has run. Disabled ones are filtered
    /// out during collection, not here.
    /// </summary>
    private readonly List<Canvas> _canvases = [];
    /// <summary>
    /// Scratch list refilled by each hit test, so its contents mean nothing between calls.
    /// </summary>
    private readonly List<UiDrawItem> _items = [];
    /// <summary>
    /// One instance passed to every handler and overwritten as the pointer moves; a handler that
    /// needs a value later must copy it.
    /// </summary>
    private readonly PointerEventData _data = new();
    private int _sequence;
    /// <summary>
    /// True from a press until its release, even when the press hit nothing. Drag and release are
    /// ignored without it.
    /// </summary>
    private bool _pressing;
    private bool _hasLastPosition;
    private Vector2 _lastPosition;
    private GameObject? _hovered;
    /// <summary>
    /// Object owed an Up event. Null when the press found no handler or another object has taken
    /// the drag.
    /// </summary>
    private GameObject? _pressed;
    /// <summary>
    /// Drag candidate chosen at press time; _data.Dragging tells whether the drag has really begun.
    /// </summary>
    private GameObject? _dragTarget;

    public EventSystem(Runtime runtime) => _runtime = runtime;

    /// <summary>Enabled canvases in draw order (back first).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            // Sorted on each read because sort order and render mode can change after
            // registration. The caller gets the live list, not a snapshot.
            SortCanvases();
            return _canvases;
        }
    }

    /// <summary>The selectable last pressed (an input field being typed in, say), or null.</summary>
    public Selectable? CurrentSelected { get; private set; }

    /// <summary>True while an input field takes the keyboard; game key shortcuts may want to stand back.</summary>
    public bool IsEditingText => CurrentSelected is InputField { IsFocused: true };

    /// <summary>The object currently pressed by the pointer, if any.</summary>
    public GameObject? PressedObject => _pressed;

    /// <summary>Whether the pointer is over a graphic that takes touches.</summary>
    public bool IsPointerOverUi() => Raycast(_runtime.Input.PointerPosition) is not null;

    public bool IsPointerOverUi(Vector2 screen) => Raycast(screen) is not null;

    /// <summary>The topmost graphic under a window pixel that takes touches, or null.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        // Rebuilds the whole draw list, so the test sees the current hierarchy, at the cost of a
        // full walk per call.
        CollectDrawList(_items);
        // The list runs back to front, so scanning from the end makes the first hit the topmost
        // one.
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            if (Hits(_items[i], screen))
            {
                return _items[i].Graphic;
            }
        }
        return null;
    }

    /// <summary>Every graphic under a window pixel that takes touches, topmost first.</summary>
    public void RaycastAll(Vector2 screen, List<Graphic> into)
    {
        into.Clear();
        CollectDrawList(_items);
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            if (Hits(_items[i], screen))
            {
                into.Add(_items[i].Graphic);
            }
        }
    }

    /// <summary>
    /// Fills <paramref name="into"/> with every graphic to draw this frame, back to front: canvases by
    /// sort order (world-space first), each canvas depth first in child order. Inactive objects and
    /// disabled graphics are left out. The list is cleared first; pass the same list every frame.
    /// </summary>
    public void CollectDrawList(List<UiDrawItem> into)
    {
        into.Clear();
        SortCanvases();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            // A canvas that is not a sort root is skipped here because its graphics are collected
            // in the pass of a canvas above it.
            if (!canvas.IsActiveAndEnabled || !canvas.IsSortRoot)
            {
                continue;
            }
            var alpha = 1f;
            var blocks = true;
            // Groups above a nested sort root still fade and block it. The walk starts at the
            // parent because Collect applies the groups on the canvas object itself; starting
            // lower would apply them twice.
            if (canvas.Transform.Parent is { } parent)
            {
                InheritGroups(parent.GameObject, ref alpha, ref blocks);
            }
            // Each pass starts without a clip, so masks above a nested sort root do not cut it.
            Collect(canvas.GameObject, canvas, alpha, blocks, default, false, true, into);
        }
    }

    /// <summary>Makes <paramref name="selectable"/> the selected one, telling the one selected before.</summary>
    public void SetSelected(Selectable? selectable)
    {
        if (selectable == CurrentSelected)
        {
            return;
        }
        var old = CurrentSelected;
        // Stored before Deselected runs, so that callback already sees the new selection.
        CurrentSelected = selectable;
        old?.Deselected();
    }

    void IRuntimeSystem.FrameStart() => ProcessPointer();

    void IRuntimeSystem.SceneLoaded(Scene scene)
    {
        // Forgets the press, hover and drag without sending Up, Exit or EndDrag. If the pointer is
        // still held, its later release does nothing because _pressing is false.
        _pressing = false;
        _hovered = _pressed = _dragTarget = null;
        _data.Dragging = false;
        // A selectable that survived the load stays selected; a destroyed one is dropped without a
        // Deselected call.
        if (CurrentSelected is { IsDestroyed: true })
        {
            CurrentSelected = null;
        }
    }

    internal void RegisterCanvas(Canvas canvas)
    {
        // Numbers only grow, so among canvases with equal sort order the one registered last is
        // drawn in front.
        canvas.Sequence = ++_sequence;
        _canvases.Add(canvas);
    }

    internal void UnregisterCanvas(Canvas canvas) => _canvases.Remove(canvas);

    private void ProcessPointer()
    {
        var input = _runtime.Input;
        var position = input.PointerPosition;
        // The first frame has no earlier position, so its delta is zero rather than a jump from
        // the origin.
        var delta = _hasLastPosition ? position - _lastPosition : Vector2.Zero;
        _lastPosition = position;
        _hasLastPosition = true;
        var hit = Raycast(position)?.GameObject;
        _data.Position = position;
        _data.Delta = delta;
        _data.ScrollDelta = input.Scroll;
        _data.PointerEnter = hit;
        UpdateHover(hit);
        // The press frame never drags, since movement is tested only in the else branch.
        if (input.PointerDown)
        {
            Press(hit);
        }
        else if (_pressing && input.PointerHeld && delta != Vector2.Zero)
        {
            Drag(position);
        }
        // Tested separately from the press, so a down and up within one frame still gives a full
        // press and release.
        if (input.PointerUp && _pressing)
        {
            Release(hit);
        }
        if (input.Scroll != 0f && hit is not null)
        {
            var target = FindHandler(hit, PointerEventKind.Scroll);
            if (target is not null)
            {
                Send(target, PointerEventKind.Scroll);
            }
        }
    }

    private void Press(GameObject? hit)
    {
        _pressing = true;
        _data.PressPosition = _data.Position;
        _data.EligibleForClick = true;
        _data.Dragging = false;
        _data.UseDragThreshold = true;
        // Pressing empty space, or a graphic with no enabled selectable at or above it, clears the
        // selection.
        SetSelected(hit is null ? null : FindSelectable(hit));
        var pressed = hit is null ? null : FindHandler(hit, PointerEventKind.Down);
        if (pressed is not null)
        {
            Send(pressed, PointerEventKind.Down);
        }
        else if (hit is not null)
        {
            // Without a Down handler the nearest Click handler counts as pressed, so Release has
            // something to compare with. If a child handles Down and its parent handles Click, the
            // child is pressed and no click follows.
            pressed = FindHandler(hit, PointerEventKind.Click);
        }
        _pressed = pressed;
        _data.PointerPress = pressed;
        // Looked up by Drag alone: BeginDrag and EndDrag go to this same object and do not search
        // upwards themselves.
        _dragTarget = hit is null ? null : FindHandler(hit, PointerEventKind.Drag);
        _data.PointerDrag = _dragTarget;
        if (_dragTarget is not null)
        {
            Send(_dragTarget, PointerEventKind.InitializePotentialDrag);
        }
    }

    private void Drag(Vector2 position)
    {
        if (_dragTarget is null || _dragTarget.IsDestroyed)
        {
            return;
        }
        if (!_data.Dragging)
        {
            // Squared lengths avoid a square root. A move of (6, 8) gives 36 + 64 = 100, which
            // equals 10 × 10 and so starts the drag.
            var moved = Vector2.DistanceSquared(position, _data.PressPosition) >= DragThreshold * DragThreshold;
            // If UseDragThreshold has been cleared since the press, the first movement starts the
            // drag.
            if (_data.UseDragThreshold && !moved)
            {
                return;
            }
            // Sent before Dragging is set, so BeginDrag handlers still read false there.
            Send(_dragTarget, PointerEventKind.BeginDrag);
            _data.Dragging = true;
            // Another object takes over: the pressed one gets its Up now, and clearing _pressed
            // keeps Release from sending a second. When one object holds both roles, it keeps the
            // press and can still be clicked after dragging.
            if (_pressed != _dragTarget)
            {
                if (_pressed is { IsDestroyed: false })
                {
                    Send(_pressed, PointerEventKind.Up);
                }
                _data.EligibleForClick = false;
                _pressed = null;
                _data.PointerPress = null;
            }
        }
        Send(_dragTarget, PointerEventKind.Drag);
    }

    private void Release(GameObject? hit)
    {
        _pressing = false;
        var pressed = _pressed;
        if (pressed is { IsDestroyed: false })
        {
            Send(pressed, PointerEventKind.Up);
            var clickTarget = hit is null ? null : FindHandler(hit, PointerEventKind.Click);
            // The click handler is searched again from the graphic now under the pointer, so
            // releasing elsewhere gives Up but no Click.
            if (clickTarget == pressed && _data.EligibleForClick)
            {
                Send(pressed, PointerEventKind.Click);
            }
        }
        // EndDrag follows Up and Click, and Dragging stays true through all three so handlers can
        // tell a drag has just ended.
        if (_data.Dragging && _dragTarget is { IsDestroyed: false })
        {
            Send(_dragTarget, PointerEventKind.EndDrag);
        }
        _data.Dragging = false;
        _pressed = _dragTarget = null;
        _data.PointerPress = _data.PointerDrag = null;
    }

    private void UpdateHover(GameObject? hit)
    {
        // A destroyed object gets no Exit and counts as no hover, so the new hit's ancestors are
        // entered right up to the root.
        var old = _hovered is { IsDestroyed: true } ? null : _hovered;
        if (old == hit)
        {
            return;
        }
        _hovered = hit;
        // Exits run from the old object upwards and stop at the first ancestor shared with the new
        // hit. Moving from A to its sibling B under P exits A and enters B, while P gets neither.
        for (var t = old?.Transform; t is not null; t = t.Parent)
        {
            if (hit is not null && hit.Transform.IsChildOf(t))
            {
                break;
            }
            Send(t.GameObject, PointerEventKind.Exit);
        }
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (old is not null && old.Transform.IsChildOf(t))
            {
                break;
            }
            Send(t.GameObject, PointerEventKind.Enter);
        }
    }

    /// <summary>
    /// Colour plays no part, so a transparent graphic can be hit. The clip is tested as well as the
    /// rectangle, so parts cut off by a mask take no touches.
    /// </summary>
    private static bool Hits(in UiDrawItem item, Vector2 screen) =>
        item.BlocksRaycasts
        && item.Graphic.RaycastTarget
        && (!item.HasClip || item.Clip.Contains(screen))
        && item.Graphic.RectTransform.ContainsScreenPoint(screen);

    /// <summary>
    /// Alpha, blocking and clip are passed by value, so what one branch changes does not leak into
    /// its siblings.
    /// </summary>
    private static void Collect(GameObject go, Canvas pass, float alpha, bool blocks, Rect clip, bool hasClip, bool isPassRoot, List<UiDrawItem> into)
    {
        if (!go.ActiveInHierarchy)
        {
            return;
        }
        var components = go.Components;
        Mask? mask = null;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                // An enabled overriding canvas is drawn in its own pass, so its subtree is left
                // out here to avoid listing it twice. The pass root is exempt, or it would exclude
                // itself.
                case Canvas { IsActiveAndEnabled: true, OverrideSorting: true } when !isPassRoot:
                    return;
                case CanvasGroup { IsActiveAndEnabled: true } group:
                    if (group.IgnoreParentGroups)
                    {
                        alpha = group.Alpha;
                        blocks = group.BlocksRaycasts;
                    }
                    else
                    {
                        // Nested groups of 0.5 and 0.5 give 0.25; with IgnoreParentGroups the
                        // inner one would restart at 0.5.
                        alpha *= group.Alpha;
                        blocks &= group.BlocksRaycasts;
                    }
                    break;
                case Mask { IsActiveAndEnabled: true } m:
                    mask = m;
                    break;
            }
        }
        // A second loop, because groups and the mask must be known first, whatever the component
        // order.
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
            {
                var color = graphic.TintedColor;
                // A mask graphic that is not shown is still listed, so it can still be hit.
                into.Add(new UiDrawItem(graphic, pass, color with { A = color.A * alpha }, clip, hasClip, blocks, mask is null || mask.ShowMaskGraphic));
            }
        }
        // Applied after the object's own graphics, so a mask clips its descendants but not itself.
        // Nested masks leave only their overlap.
        if (mask is not null)
        {
            var maskRect = RectTransform.Of(go).ScreenRect;
            clip = hasClip ? clip.Intersect(maskRect) : maskRect;
            hasClip = true;
        }
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i].GameObject, pass, alpha, blocks, clip, hasClip, false, into);
        }
    }

    private static void InheritGroups(GameObject from, ref float alpha, ref bool blocks)
    {
        for (var t = from.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { IsActiveAndEnabled: true } group)
                {
                    alpha *= group.Alpha;
                    blocks &= group.BlocksRaycasts;
                    // Checked after the group's own values are applied: it shuts out the groups
                    // above, not itself.
                    if (group.IgnoreParentGroups)
                    {
                        return;
                    }
                }
            }
        }
    }

    private static Selectable? FindSelectable(GameObject hit)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            var s = t.GameObject.GetComponent<Selectable>();
            // A disabled selectable does not end the search; the next one up may take the
            // selection.
            if (s is { IsActiveAndEnabled: true })
            {
                return s;
            }
        }
        return null;
    }

    private static GameObject? FindHandler(GameObject start, PointerEventKind kind)
    {
        for (var t = start.Transform; t is not null; t = t.Parent)
        {
            if (HasHandler(t.GameObject, kind))
            {
                return t.GameObject;
            }
        }
        return null;
    }

    private static bool HasHandler(GameObject go, PointerEventKind kind)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsActiveAndEnabled && Accepts(c, kind))
            {
                return true;
            }
        }
        return false;
    }

    private static bool Accepts(Behaviour c, PointerEventKind kind)
    {
        var implements = kind switch
        {
            PointerEventKind.Enter => c is IPointerEnterHandler,
            PointerEventKind.Exit => c is IPointerExitHandler,
            PointerEventKind.Down => c is IPointerDownHandler,
            PointerEventKind.Up => c is IPointerUpHandler,
            PointerEventKind.Click => c is IPointerClickHandler,
            PointerEventKind.InitializePotentialDrag => c is IInitializePotentialDragHandler,
            PointerEventKind.BeginDrag => c is IBeginDragHandler,
            PointerEventKind.Drag => c is IDragHandler,
            PointerEventKind.EndDrag => c is IEndDragHandler,
            PointerEventKind.Scroll => c is IScrollHandler,
            _ => false,
        };
        // A filter can refuse a kind its interfaces support, which lets FindHandler carry on to a
        // parent.
        return implements && (c is not IPointerEventFilter filter || filter.Handles(kind));
    }

    private void Send(GameObject target, PointerEventKind kind)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Tested again for each component, since an earlier handler may have disabled this
            // one.
            if (!c.IsActiveAndEnabled || !Accepts(c, kind))
            {
                continue;
            }
            try
            {
                // Caught per component, so one failing handler stops neither the others nor the
                // pointer state updates that follow Send.
                Deliver(c, kind, _data);
            }
            catch (Exception ex)
            {
                Log.Error($"{c}: pointer {kind} threw {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
            }
        }
    }

    /// <summary>
    /// The casts depend on Accepts having passed for the same kind; a new kind must be added to
    /// both switches.
    /// </summary>
    private static void Deliver(Behaviour c, PointerEventKind kind, PointerEventData data)
    {
        switch (kind)
        {
            case PointerEventKind.Enter: ((IPointerEnterHandler)c).OnPointerEnter(data); break;
            case PointerEventKind.Exit: ((IPointerExitHandler)c).OnPointerExit(data); break;
            case PointerEventKind.Down: ((IPointerDownHandler)c).OnPointerDown(data); break;
            case PointerEventKind.Up: ((IPointerUpHandler)c).OnPointerUp(data); break;
            case PointerEventKind.Click: ((IPointerClickHandler)c).OnPointerClick(data); break;
            case PointerEventKind.InitializePotentialDrag: ((IInitializePotentialDragHandler)c).OnInitializePotentialDrag(data); break;
            case PointerEventKind.BeginDrag: ((IBeginDragHandler)c).OnBeginDrag(data); break;
            case PointerEventKind.Drag: ((IDragHandler)c).OnDrag(data); break;
            case PointerEventKind.EndDrag: ((IEndDragHandler)c).OnEndDrag(data); break;
            case PointerEventKind.Scroll: ((IScrollHandler)c).OnScroll(data); break;
        }
    }

    /// <summary>Insertion sort: stable, and a single pass when nothing changed.</summary>
    private void SortCanvases()
    {
        for (var i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            var j = i - 1;
            // Orders 0, 5, 2 become 0, 2, 5: the 5 moves right one place and the 2 drops into the
            // gap.
            while (j >= 0 && Compare(_canvases[j], item) > 0)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = item;
        }
    }

    private static int Compare(Canvas a, Canvas b)
    {
        // The operands are swapped because false sorts before true: for a world-space a and
        // another b this gives -1, putting a at the back.
        var world = (b.RenderMode == RenderMode.WorldSpace).CompareTo(a.RenderMode == RenderMode.WorldSpace);
        if (world != 0)
        {
            return world;
        }
        var order = a.SortOrder.CompareTo(b.SortOrder);
        return order != 0 ? order : a.Sequence.CompareTo(b.Sequence);
    }
}

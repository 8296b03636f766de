/*
 * Keeps the scroll position in one place, the content's AnchoredPosition, and derives the
 * normalized values from the rectangles on demand. Dragging, the wheel, the glide in LateUpdate,
 * the scroll bars and code all move it; Clamp or SetNormalized holds it in range, and Notify
 * compares the result with the last one reported. On a difference, Sync updates both bars silently
 * and raises OnValueChanged, so a change that came from a bar does not return to it as a new one.
 */
using System.Numerics;

namespace Clutchora.Engine;

/// <summary>
/// Scrolls <see cref="Content"/> (a child of <see cref="Viewport"/>) by dragging, by the wheel and
/// by code. The content is kept covering the viewport along each axis that can scroll; an axis on
/// which the content is not larger than the viewport does not move. The normalized position is
/// 0..1 per axis: horizontal 0 shows the left end, vertical 1 shows the top. After a drag the
/// content glides on, slowing by <see cref="DecelerationRate"/> per second (real time).
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Scrollbar? _horizontalBar;
    private Scrollbar? _verticalBar;
    /// <summary>
    /// True from OnEnable to OnDisable. The scroll bar setters move the listener from the old bar
    /// to the new one only during that time; otherwise OnEnable adds it later.
    /// </summary>
    private bool _listening;
    private bool _dragging;
    private Vector2 _dragStartContent;
    private Vector2 _dragStartPointer;
    private Vector2 _lastNotified;
    private Vector2 _previousContent;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>
    /// Horizontal and Vertical restrict dragging, gliding and the wheel. SetNormalized does not
    /// look at them, so a bar or code can still move an axis that is off.
    /// </summary>
    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the glide speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>Glide speed in canvas units per second.</summary>
    public Vector2 Velocity { get; set; }

    public UiEvent<Vector2> OnValueChanged { get; private set; } = new();

    public Scrollbar? HorizontalScrollbar
    {
        get => _horizontalBar;
        set
        {
            if (_listening)
            {
                _horizontalBar?.OnValueChanged.RemoveListener(FromHorizontalBar);
                value?.OnValueChanged.AddListener(FromHorizontalBar);
            }
            _horizontalBar = value;
        }
    }

    public Scrollbar? VerticalScrollbar
    {
        get => _verticalBar;
        set
        {
            if (_listening)
            {
                _verticalBar?.OnValueChanged.RemoveListener(FromVerticalBar);
                value?.OnValueChanged.AddListener(FromVerticalBar);
            }
            _verticalBar = value;
        }
    }

    public RectTransform ViewRect => Viewport ?? RectTransform.Of(GameObject);

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            // Each axis notifies by itself, so one assignment that changes both can raise
            // OnValueChanged twice, first with only X moved.
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        // Measured from the press, so the content stays under the finger once the drag threshold is passed.
        if (Content is null || !ViewRect.TryScreenToLocal(eventData.PressPosition, out var local))
        {
            return;
        }
        _dragging = true;
        _dragStartPointer = local;
        _dragStartContent = Content.AnchoredPosition;
        _previousContent = Content.AnchoredPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content is null || !ViewRect.TryScreenToLocal(eventData.Position, out var local))
        {
            return;
        }
        // The total offset since the press is applied to the starting position, not step by step,
        // so a pointer dragged 50 units past an end must come back 50 units before the content
        // moves again.
        var offset = local - _dragStartPointer;
        var target = _dragStartContent + Mask(offset);
        Content.AnchoredPosition = new Vector2(CanScroll(0) ? target.X : Content.AnchoredPosition.X, CanScroll(1) ? target.Y : Content.AnchoredPosition.Y);
        Clamp();
        var dt = Runtime.Time.UnscaledDeltaTime;
        if (dt > 0f)
        {
            // Measured after Clamp, so pushing against an end builds up no speed. A move of 5
            // units in 0.02 seconds gives 250 units per second.
            Velocity = (Content.AnchoredPosition - _previousContent) / dt;
        }
        _previousContent = Content.AnchoredPosition;
        Notify();
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        _dragging = false;
        if (!Inertia)
        {
            Velocity = Vector2.Zero;
        }
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null)
        {
            return;
        }
        // Wheel up shows what lies above: the content moves down.
        var amount = -eventData.ScrollDelta * ScrollSensitivity;
        // The horizontal axis moves only when the vertical one cannot. One notch up at sensitivity
        // 40 gives an amount of -40: the content goes 40 down, or else 40 to the right, which
        // shows more of its left side.
        var delta = Vertical && CanScroll(1) ? new Vector2(0f, amount) : Horizontal && CanScroll(0) ? new Vector2(-amount, 0f) : Vector2.Zero;
        if (delta == Vector2.Zero)
        {
            return;
        }
        Velocity = Vector2.Zero;
        Content.AnchoredPosition += delta;
        Clamp();
        Notify();
    }

    /// <summary>The content's rectangle in the viewport's units, relative to the viewport's pivot.</summary>
    public Rect ContentBounds()
    {
        if (Content is null)
        {
            return default;
        }
        Content.Compute(out var rect, out var contentToCanvas);
        ViewRect.Compute(out _, out var viewToCanvas);
        // A viewport scaled to zero has no inverse; the empty rectangle returned then leaves
        // Hidden with nothing to scroll.
        if (!Matrix3x2.Invert(viewToCanvas, out var canvasToView))
        {
            return default;
        }
        var map = contentToCanvas * canvasToView;
        var a = Vector2.Transform(rect.Min, map);
        var b = Vector2.Transform(rect.Max, map);
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    protected internal override void OnEnable()
    {
        _listening = true;
        _horizontalBar?.OnValueChanged.AddListener(FromHorizontalBar);
        _verticalBar?.OnValueChanged.AddListener(FromVerticalBar);
        Sync(invoke: false);
    }

    protected internal override void OnDisable()
    {
        _horizontalBar?.OnValueChanged.RemoveListener(FromHorizontalBar);
        _verticalBar?.OnValueChanged.RemoveListener(FromVerticalBar);
        _listening = false;
        _dragging = false;
        Velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (Content is null)
        {
            return;
        }
        var dt = Runtime.Time.UnscaledDeltaTime;
        if (!_dragging && Velocity != Vector2.Zero && dt > 0f)
        {
            Content.AnchoredPosition += Mask(Velocity * dt);
            var before = Content.AnchoredPosition;
            Clamp();
            var after = Content.AnchoredPosition;
            // An axis that Clamp had to correct has reached an end and loses its speed. The power
            // makes the slowing independent of the frame rate: at 0.135, a speed of 1000 becomes
            // 135 after one second, in however many frames.
            Velocity = new Vector2(before.X != after.X ? 0f : Velocity.X, before.Y != after.Y ? 0f : Velocity.Y) * MathF.Pow(DecelerationRate, dt);
            if (Velocity.LengthSquared() < 1f)
            {
                Velocity = Vector2.Zero;
            }
        }
        // Runs without a glide too, so a scroll position changed by other code moving the content
        // is noticed here.
        Notify();
    }

    protected internal override void OnCloned()
    {
        OnValueChanged = OnValueChanged.Copy();
        // The clone registers with its bars in its own OnEnable. Were the flag still true, a bar
        // assigned before that would get the listener from the setter and again from OnEnable.
        _listening = false;
    }

    private Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    /// <summary>
    /// Length of content that does not fit: 1000 units in a viewport of 400 give 600. Zero or less
    /// means the axis cannot scroll.
    /// </summary>
    private float Hidden(int axis, out Rect view, out Rect bounds)
    {
        view = ViewRect.Rect;
        bounds = ContentBounds();
        return axis == 0 ? bounds.Width - view.Width : bounds.Height - view.Height;
    }

    private bool CanScroll(int axis) => Content is not null && Hidden(axis, out _, out _) > 0f;

    private float GetNormalized(int axis)
    {
        if (Content is null)
        {
            return 0f;
        }
        var hidden = Hidden(axis, out var view, out var bounds);
        if (hidden <= 0f)
        {
            return axis == 0 ? 0f : 1f;
        }
        // With view.YMin -200, bounds.YMin -800 and 600 hidden, the result is 600 / 600 = 1, the
        // top. It is left unclamped because Clamp needs to see values outside 0..1.
        var shifted = axis == 0 ? view.XMin - bounds.XMin : view.YMin - bounds.YMin;
        return shifted / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null || !float.IsFinite(value))
        {
            return;
        }
        var hidden = Hidden(axis, out var view, out var bounds);
        if (hidden <= 0f)
        {
            return;
        }
        var v = Math.Clamp(value, 0f, 1f);
        var p = Content.AnchoredPosition;
        // Shifts the content by the gap between the wanted and the current low edge, which works
        // for any anchors and pivot. For v 0.5, 600 hidden and view.YMin -200 the edge belongs at
        // -500; from -800 that adds 300.
        Content.AnchoredPosition = axis == 0
            ? p with { X = p.X + (view.XMin - v * hidden - bounds.XMin) }
            : p with { Y = p.Y + (view.YMin - v * hidden - bounds.YMin) };
        Notify();
    }

    private void Clamp()
    {
        for (var axis = 0; axis < 2; axis++)
        {
            if (CanScroll(axis))
            {
                var n = GetNormalized(axis);
                // A position in range is not written back: rounding could alter it slightly, and
                // LateUpdate takes any change made here as having hit an end.
                if (n < 0f || n > 1f)
                {
                    SetNormalized(axis, n);
                }
            }
        }
    }

    private void Notify()
    {
        if (NormalizedPosition != _lastNotified)
        {
            Sync(invoke: true);
        }
    }

    private void Sync(bool invoke)
    {
        var position = NormalizedPosition;
        // Stored before the event is raised, so a listener that scrolls again is compared with
        // this position and not with the older one.
        _lastNotified = position;
        _horizontalBar?.SetValueWithoutNotify(position.X);
        _verticalBar?.SetValueWithoutNotify(position.Y);
        ShowBarSizes();
        if (invoke)
        {
            OnValueChanged.Invoke(position);
        }
    }

    private void ShowBarSizes()
    {
        if (Content is null)
        {
            return;
        }
        var view = ViewRect.Rect;
        var bounds = ContentBounds();
        if (_horizontalBar is not null && bounds.Width > 0f)
        {
            // A viewport of 400 over content of 1000 gives a handle of 0.4; content that fits
            // gives a full-length handle.
            _horizontalBar.Size = Math.Clamp(view.Width / bounds.Width, 0f, 1f);
        }
        if (_verticalBar is not null && bounds.Height > 0f)
        {
            _verticalBar.Size = Math.Clamp(view.Height / bounds.Height, 0f, 1f);
        }
    }

    private void FromHorizontalBar(float value) => SetNormalized(0, value);

    private void FromVerticalBar(float value) => SetNormalized(1, value);
}

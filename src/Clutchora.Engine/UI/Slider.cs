/*
 * Turns pointer presses, drags and assignments into one number kept inside a range, and shows it
 * by moving the anchors of a fill and a handle. Pointer input is mapped to a fraction, then to a
 * value. The range, whole-number and value setters end in Set, which corrects the value, redraws
 * and then tells listeners if it changed.
 */
namespace Clutchora.Engine;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging
/// along it. <see cref="FillRect"/> is stretched from the start to the value and
/// <see cref="HandleRect"/> is anchored at the value, both inside their parent's rectangle (the
/// slide area; the slider's own rectangle when neither is set).
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;

    public UiEvent<float> OnValueChanged { get; private set; } = new();

    public SlideDirection Direction { get; set; } = SlideDirection.LeftToRight;

    public RectTransform? FillRect { get; set; }

    public RectTransform? HandleRect { get; set; }

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Set(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, notify: true);
        }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range.</summary>
    public float NormalizedValue
    {
        // An empty range gives 0 instead of dividing by zero. Reversed bounds still work: min 5,
        // max 1 and value 4 give -1 / -4 = 0.25.
        get => MathF.Abs(_max - _min) < float.Epsilon ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        FollowPointer(eventData);
    }

    public void OnDrag(PointerEventData eventData) => FollowPointer(eventData);

    /// <summary>
    /// Lets a drag begin with the first movement, so the handle follows small moves too.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowValue();
    }

    protected internal override void OnCloned() => OnValueChanged = OnValueChanged.Copy();

    private void FollowPointer(PointerEventData eventData)
    {
        if (!IsInteractable)
        {
            return;
        }
        // Measures against the parent, which stays put while the fill and handle move with the
        // value.
        var area = HandleRect?.ParentRect ?? FillRect?.ParentRect ?? RectTransform;
        if (SlideAxis.TryNormalized(area, eventData.Position, Direction, 0f, out var n))
        {
            NormalizedValue = n;
        }
    }

    private void Set(float value, bool notify)
    {
        // Bounds may be reversed for a while, as when the minimum becomes 5 before the maximum
        // leaves 1; Math.Clamp would throw on them unsorted.
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        var v = float.IsFinite(value) ? Math.Clamp(value, lo, hi) : lo;
        if (_wholeNumbers)
        {
            // Halves round to the even neighbour: 0.5 becomes 0 and 1.5 becomes 2.
            v = MathF.Round(v);
        }
        if (v == _value)
        {
            // The same value can need a new position: 5 sits at 0.5 in 0..10 but at 0.25 once the
            // maximum is 20.
            ShowValue();
            return;
        }
        _value = v;
        ShowValue();
        if (notify)
        {
            OnValueChanged.Invoke(v);
        }
    }

    private void ShowValue()
    {
        var n = NormalizedValue;
        if (FillRect is not null)
        {
            SlideAxis.SetSpan(FillRect, Direction, 0f, n);
        }
        if (HandleRect is not null)
        {
            // Both anchors meet at the value; at 0.3 from right to left they land on 0.7.
            SlideAxis.SetSpan(HandleRect, Direction, n, n);
        }
    }
}

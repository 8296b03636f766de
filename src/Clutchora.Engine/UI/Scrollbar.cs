/*
 * Turns a pointer position or a value set by code into a handle position along a track. Presses
 * and drags go through FollowPointer to the Value setter, while SetValueWithoutNotify lets an
 * owner such as ScrollRect move the handle without hearing back. Both end in Set, which stores the
 * value and moves the handle before raising OnValueChanged.
 */
namespace Clutchora.Engine;

/// <summary>
/// A handle that slides along a track: <see cref="Value"/> 0..1 is its position and
/// <see cref="Size"/> the fraction of the track it covers. A <see cref="ScrollRect"/> keeps its
/// scroll bars in step with its content.
/// </summary>
public sealed class Scrollbar : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float _value;
    private float _size = 0.2f;

    public UiEvent<float> OnValueChanged { get; private set; } = new();

    public SlideDirection Direction { get; set; } = SlideDirection.LeftToRight;

    public RectTransform? HandleRect { get; set; }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float Size
    {
        get => _size;
        set
        {
            _size = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            ShowValue();
        }
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        FollowPointer(eventData);
    }

    public void OnDrag(PointerEventData eventData) => FollowPointer(eventData);

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        // Assigning HandleRect or Direction does not move the handle, so it is placed here.
        ShowValue();
    }

    protected internal override void OnCloned() => OnValueChanged = OnValueChanged.Copy();

    private void FollowPointer(PointerEventData eventData)
    {
        if (!IsInteractable)
        {
            return;
        }
        var track = HandleRect?.ParentRect ?? RectTransform;
        if (SlideAxis.TryNormalized(track, eventData.Position, Direction, _size, out var n))
        {
            Value = n;
        }
    }

    private void Set(float value, bool notify)
    {
        // NaN and infinities become 0, so they never reach the handle's layout.
        var v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
        if (v == _value)
        {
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
        if (HandleRect is not null)
        {
            // The handle covers _size of the track, so its start travels only over the rest: with
            // size 0.2, value 0.5 spans 0.4 to 0.6 and value 1 spans 0.8 to 1.
            var start = _value * (1f - _size);
            SlideAxis.SetSpan(HandleRect, Direction, start, start + _size);
        }
    }
}

namespace Clutchora.Engine;

/// <summary>
/// Base of the controls a player uses (buttons, toggles, sliders, scroll bars, input fields). A
/// control is usable when <see cref="Interactable"/> is on, it is active and enabled, and no
/// <see cref="CanvasGroup"/> above it says otherwise. <see cref="State"/> and <see cref="CurrentTint"/>
/// tell the renderer how it should look; the tint is already applied to the target graphic's colour
/// in <see cref="UiDrawItem.Color"/>.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private Graphic? _targetGraphic;

    public bool Interactable { get; set; } = true;

    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The graphic tinted by the state; the graphic on the same object when not set.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (_targetGraphic is not null && _targetGraphic.Tinter == this)
            {
                _targetGraphic.Tinter = null;
            }
            _targetGraphic = value;
            if (value is not null)
            {
                value.Tinter = this;
            }
        }
    }

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    /// <summary>Whether a player can use the control now.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    public bool IsPointerInside { get; private set; }

    public bool IsPointerDown { get; private set; }

    public SelectionState State
    {
        get
        {
            if (!IsInteractable)
            {
                return SelectionState.Disabled;
            }
            if (IsPointerDown && IsPointerInside)
            {
                return SelectionState.Pressed;
            }
            return IsPointerInside ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    public Color CurrentTint => Transition == SelectableTransition.ColorTint ? Colors.For(State) : Color.White;

    public virtual void OnPointerDown(PointerEventData eventData) => IsPointerDown = true;

    public virtual void OnPointerUp(PointerEventData eventData) => IsPointerDown = false;

    public virtual void OnPointerEnter(PointerEventData eventData) => IsPointerInside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => IsPointerInside = false;

    /// <summary>Called when another control (or nothing) becomes selected.</summary>
    protected internal virtual void Deselected()
    {
    }

    protected internal override void Awake()
    {
        _ = RectTransform;
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnEnable()
    {
        if (_targetGraphic is not null)
        {
            _targetGraphic.Tinter = this;
        }
    }

    protected internal override void OnDisable()
    {
        IsPointerDown = false;
        IsPointerInside = false;
        if (Runtime.Ui.CurrentSelected == this)
        {
            Runtime.Ui.SetSelected(null);
        }
    }
}

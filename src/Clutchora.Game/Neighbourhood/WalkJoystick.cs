using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The on-screen walking stick for the mouse: press inside the pad and drag; <see cref="Value"/>
/// is the drag from where the press began, −1..1 on each axis (up is +Y), back to zero on release.
/// The child "Knob" follows the drag. States: released, held.
/// </summary>
public sealed class WalkJoystick : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    /// <summary>Drag in reference pixels that gives a full deflection.</summary>
    public float range = 70f;

    public Vector2 Value { get; private set; }

    public bool IsHeld { get; private set; }

    private Vector2 _start;
    private RectTransform? _knob;

    protected override void Awake() => _knob = Transform.Find("Knob")?.GameObject.GetComponent<RectTransform>();

    public void OnPointerDown(PointerEventData eventData)
    {
        IsHeld = true;
        _start = eventData.Position;
        Value = Vector2.Zero;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsHeld)
        {
            return;
        }
        var scale = Runtime.Input.ScreenHeight > 0 ? 720f / Runtime.Input.ScreenHeight : 1f;
        var delta = (eventData.Position - _start) * scale;
        var v = new Vector2(delta.X, -delta.Y) / range;
        if (v.LengthSquared() > 1f)
        {
            v = Vector2.Normalize(v);
        }
        Value = v;
        ShowKnob();
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    protected override void OnDisable() => Release();

    private void Release()
    {
        IsHeld = false;
        Value = Vector2.Zero;
        ShowKnob();
    }

    private void ShowKnob()
    {
        if (_knob is not null)
        {
            _knob.AnchoredPosition = Value * range * 0.6f;
        }
    }
}

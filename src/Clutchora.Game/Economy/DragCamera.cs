using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The garage camera: a drag that starts on the stage (not on a button) orbits the camera round the
/// car, at most <see cref="maxYaw"/> degrees either way, with the garage's controls faded out; when
/// the pointer is released the view glides back to the front three-quarter shot.
/// <para>States: resting (at the home view), dragging, gliding home.</para>
/// </summary>
public sealed class DragCamera : Behaviour
{
    public Vector3 focus = new(0f, 0.95f, 0f);

    /// <summary>The camera's home position relative to <see cref="focus"/>.</summary>
    public Vector3 offset = new(4.6f, 1.9f, -8.6f);

    public float dragSpeed = 0.3f;
    public float maxYaw = 70f;

    /// <summary>The garage's controls, faded while dragging.</summary>
    public CanvasGroup? canvasGroup;

    private bool _allowDrag = true;
    private bool _dragging;
    private float _lastX;

    /// <summary>The orbit angle away from the home view, in degrees.</summary>
    public float Yaw { get; private set; }

    public void SetDrag(bool allow)
    {
        _allowDrag = allow;
        if (!allow)
        {
            _dragging = false;
        }
    }

    protected override void Start() => Place();

    protected override void LateUpdate()
    {
        if (Input.PointerDown)
        {
            var busy = CarSelection.Instance is { isBtnClick: true } || CarSelection.Instance is { IsLeaving: true };
            _dragging = _allowDrag && !busy && !Runtime.Ui.IsPointerOverUi();
            _lastX = Input.PointerPosition.X;
        }
        if (_dragging && Input.PointerHeld)
        {
            var x = Input.PointerPosition.X;
            Yaw = Math.Clamp(Yaw + (x - _lastX) * dragSpeed, -maxYaw, maxYaw);
            _lastX = x;
        }
        else
        {
            _dragging = false;
            Yaw += (0f - Yaw) * Math.Clamp(Time.UnscaledDeltaTime * 8f, 0f, 1f);
        }
        if (canvasGroup is not null)
        {
            canvasGroup.Alpha = _dragging ? 0.25f : 1f;
        }
        Place();
    }

    private void Place()
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Yaw * MathF.PI / 180f);
        Transform.Position = focus + Vector3.Transform(offset, turn);
        Transform.LookAt(focus);
    }
}

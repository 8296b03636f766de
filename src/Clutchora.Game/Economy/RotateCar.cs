using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The garage's showroom drag, on the pivot that carries the turntable: a drag that starts on the stage
/// (not on a button, nor while a button is held or the garage is leaving) turns the car about its vertical
/// axis by the horizontal pointer movement × <see cref="turnSpeed"/> and tips it about its right axis by
/// the vertical movement × <see cref="rotationSpeed"/>, the tip held within ±<see cref="maxTip"/> degrees so
/// the car never goes end over end. The garage's controls fade while dragging; on release the car keeps its
/// turn and settles back level.
/// <para>States: resting (level), dragging, settling (tipped, easing back to level).</para>
/// </summary>
public sealed class RotateCar : Behaviour
{
    /// <summary>Degrees of tip per window pixel of vertical movement.</summary>
    public float rotationSpeed = 0.2f;

    /// <summary>Degrees of turn per window pixel of horizontal movement.</summary>
    public float turnSpeed = 0.3f;

    /// <summary>The largest tip either way, degrees.</summary>
    public float maxTip = 6f;

    /// <summary>How fast the tip eases back to level after a drag, per second.</summary>
    public float settleRate = 8f;

    /// <summary>The garage's controls, faded while dragging.</summary>
    public CanvasGroup? canvasGroup;

    private bool _dragging;
    private Vector2 _last;

    /// <summary>The turn the drags have given, degrees.</summary>
    public float Turn { get; private set; }

    /// <summary>The tip about the right axis, degrees (positive: the nose up).</summary>
    public float Tip { get; private set; }

    public bool Dragging => _dragging;

    protected override void Update()
    {
        if (Input.PointerDown)
        {
            var busy = CarSelection.Instance is { isBtnClick: true } or { IsLeaving: true };
            _dragging = !busy && !Runtime.Ui.IsPointerOverUi();
            _last = Input.PointerPosition;
        }
        if (_dragging && Input.PointerHeld)
        {
            var at = Input.PointerPosition;
            var moved = at - _last;
            _last = at;
            Turn = (Turn + moved.X * turnSpeed) % 360f;
            // Window rows grow downwards: a drag up lifts the nose.
            Tip = Math.Clamp(Tip - moved.Y * rotationSpeed, -maxTip, maxTip);
        }
        else
        {
            _dragging = false;
            Tip += (0f - Tip) * Math.Clamp(Time.UnscaledDeltaTime * settleRate, 0f, 1f);
        }
        if (canvasGroup is not null)
        {
            canvasGroup.Alpha = _dragging ? 0.25f : 1f;
        }
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Turn * MathUtil.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -Tip * MathUtil.Deg2Rad);
    }
}

/*
 * Turns drag events into the angle of the current car's wheel widget and draws that angle on this
 * object. The widget owns the angle and the held flag; without a current car the handlers do
 * nothing.
 */
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>The on-screen steering wheel: dragging sideways turns it; released, it springs back.</summary>
public sealed class SteeringWheelControl : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    /// <summary>Wheel degrees per pixel dragged.</summary>
    public float degreesPerPixel = 2.5f;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (Widget is { } wheel)
        {
            wheel.Held = true;
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (Widget is { } wheel)
        {
            // Adds to the angle rather than setting it: 10 pixels to the right at 2.5 give 25
            // degrees more.
            wheel.Angle += eventData.Delta.X * degreesPerPixel;
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (Widget is { } wheel)
        {
            wheel.Held = false;
        }
    }

    protected override void LateUpdate()
    {
        if (Widget is { } wheel)
        {
            Transform.LocalRotation = MathUtil.FromEulerDegrees(0f, 0f, -wheel.Angle);
        }
    }

    /// <summary>
    /// Looked up on each use, so a change of current car needs no rewiring.
    /// </summary>
    private static SteeringWheelWidget? Widget => CarController.Current?.Controls.Wheel;
}

using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>A touch pad for dragging the camera: reports how far the pointer moved since the last frame.</summary>
public sealed class TouchFields : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Vector2 TouchDistance;
    public Vector2 PointerOld;
    public bool Pressed;

    public void OnPointerDown(PointerEventData eventData)
    {
        Pressed = true;
        PointerOld = eventData.Position;
    }

    public void OnPointerUp(PointerEventData eventData) => Pressed = false;

    protected override void OnDisable() => Pressed = false;

    protected override void Update()
    {
        if (!Pressed)
        {
            TouchDistance = Vector2.Zero;
            return;
        }
        var current = Input.PointerPosition;
        TouchDistance = current - PointerOld;
        PointerOld = current;
    }
}

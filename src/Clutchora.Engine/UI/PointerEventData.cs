using System.Numerics;

namespace Clutchora.Engine;

/// <summary>
/// What a pointer handler is told. The event system reuses one instance for every event, so a
/// handler reads it during the call and keeps no reference to it. Positions are window pixels.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement this frame: positive away from the user (scroll up).</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The topmost object under the pointer that takes touches.</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The object that received the press.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that receives drag events for this press.</summary>
    public GameObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Whether releasing now still counts as a click (false once another object took the drag).</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Set false in <see cref="IInitializePotentialDragHandler"/> to get drag events from the first movement.</summary>
    public bool UseDragThreshold { get; set; } = true;
}

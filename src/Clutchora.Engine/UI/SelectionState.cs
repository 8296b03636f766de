namespace Clutchora.Engine;

/// <summary>The look a selectable asks for.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}

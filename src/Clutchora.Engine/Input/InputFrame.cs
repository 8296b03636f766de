using System.Numerics;

namespace Clutchora.Engine;

/// <summary>
/// The raw device state an <see cref="IInputSource"/> reports for one frame. Screen coordinates
/// are window pixels with the origin at the top left and Y growing downwards.
/// </summary>
public sealed class InputFrame
{
    public static readonly int KeyCount = Enum.GetValues<Key>().Length;

    public bool[] KeysHeld { get; } = new bool[KeyCount];

    public Vector2 PointerPosition { get; set; }

    public bool PointerHeld { get; set; }

    public float Scroll { get; set; }

    /// <summary>Left stick of the first gamepad, each axis -1..1 (Y up positive).</summary>
    public Vector2 Stick { get; set; }

    /// <summary>The first gamepad's triggers, each 0 released to 1 pulled: X left, Y right.</summary>
    public Vector2 Triggers { get; set; }

    /// <summary>Device tilt as acceleration in g: X sideways (right positive), Y up, Z forward.</summary>
    public Vector3 Tilt { get; set; }

    /// <summary>Characters typed this frame, for text input fields.</summary>
    public string TypedText { get; set; } = "";

    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    public void CopyFrom(InputFrame other)
    {
        Array.Copy(other.KeysHeld, KeysHeld, KeyCount);
        PointerPosition = other.PointerPosition;
        PointerHeld = other.PointerHeld;
        Scroll = other.Scroll;
        Stick = other.Stick;
        Triggers = other.Triggers;
        Tilt = other.Tilt;
        TypedText = other.TypedText;
        ScreenWidth = other.ScreenWidth;
        ScreenHeight = other.ScreenHeight;
    }
}

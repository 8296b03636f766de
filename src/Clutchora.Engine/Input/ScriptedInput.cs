/*
 * Holds one private frame that a script edits through the properties, SetKey and SetScreenSize,
 * and Poll copies it whole into the caller's frame. Keys, pointer, stick and tilt keep their
 * values until the script changes them, while scroll and typed text last for a single poll.
 */
using System.Numerics;

namespace Clutchora.Engine;

/// <summary>An input source driven by code: tests and automation scripts press keys and move the pointer.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly InputFrame _state = new();

    public Vector2 PointerPosition
    {
        get => _state.PointerPosition;
        set => _state.PointerPosition = value;
    }

    public bool PointerHeld
    {
        get => _state.PointerHeld;
        set => _state.PointerHeld = value;
    }

    public Vector3 Tilt
    {
        get => _state.Tilt;
        set => _state.Tilt = value;
    }

    public Vector2 Stick
    {
        get => _state.Stick;
        set => _state.Stick = value;
    }

    public float Scroll
    {
        get => _state.Scroll;
        set => _state.Scroll = value;
    }

    public string TypedText
    {
        get => _state.TypedText;
        set => _state.TypedText = value;
    }

    public void SetScreenSize(int width, int height)
    {
        _state.ScreenWidth = width;
        _state.ScreenHeight = height;
    }

    public void SetKey(Key key, bool held) => _state.KeysHeld[(int)key] = held;

    public bool IsHeld(Key key) => _state.KeysHeld[(int)key];

    public void Poll(InputFrame frame)
    {
        frame.CopyFrom(_state);
        // Cleared only after the copy: a scroll of 2 reaches one frame and the next poll reports
        // 0.
        _state.Scroll = 0f;
        _state.TypedText = "";
    }
}

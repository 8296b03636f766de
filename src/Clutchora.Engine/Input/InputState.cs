using System.Numerics;

namespace Clutchora.Engine;

/// <summary>
/// The input snapshot of the current frame, taken once before any component runs: keys held,
/// pressed and released this frame, the primary pointer (mouse or first touch), scroll, named
/// axes and device tilt. Screen coordinates: window pixels, origin top left, Y down.
/// </summary>
public sealed class InputState
{
    /// <summary>How fast a smoothed axis follows its raw value, in units per second.</summary>
    public const float AxisSensitivity = 3f;

    private const float StickDeadZone = 0.15f;

    private readonly InputFrame _current = new();
    private readonly bool[] _previousKeys = new bool[InputFrame.KeyCount];
    private readonly bool[] _takenKeys = new bool[InputFrame.KeyCount];
    private bool _previousPointer;
    private float _horizontal;
    private float _vertical;

    /// <summary>True while the window has no focus or input is otherwise blocked (e.g. during a load).</summary>
    public bool Suppressed { get; set; }

    public Vector2 PointerPosition => _current.PointerPosition;

    public bool PointerHeld => _current.PointerHeld;

    public bool PointerDown => _current.PointerHeld && !_previousPointer;

    public bool PointerUp => !_current.PointerHeld && _previousPointer;

    public float Scroll => _current.Scroll;

    public string TypedText => _current.TypedText;

    public int ScreenWidth => _current.ScreenWidth;

    public int ScreenHeight => _current.ScreenHeight;

    /// <summary>Acceleration in g as a phone would report it; X is the sideways tilt used for steering.</summary>
    public Vector3 Acceleration => _current.Tilt;

    public Vector2 Stick => _current.Stick;

    /// <summary>The gamepad's triggers, 0..1: X left, Y right.</summary>
    public Vector2 Triggers => _current.Triggers;

    public bool AnyKeyDown
    {
        get
        {
            for (var i = 1; i < InputFrame.KeyCount; i++)
            {
                if (_current.KeysHeld[i] && !_previousKeys[i])
                {
                    return true;
                }
            }
            return PointerDown;
        }
    }

    public bool GetKey(Key key) => _current.KeysHeld[(int)key];

    public bool GetKeyDown(Key key) => _current.KeysHeld[(int)key] && !_previousKeys[(int)key];

    public bool GetKeyUp(Key key) => !_current.KeysHeld[(int)key] && _previousKeys[(int)key];

    /// <summary>
    /// Claims this frame's press of a key for one handler, so that one press works one control: true
    /// for the first caller in the frame the key went down, false for every later one.
    /// </summary>
    public bool TakeKeyDown(Key key)
    {
        if (!GetKeyDown(key) || _takenKeys[(int)key])
        {
            return false;
        }
        _takenKeys[(int)key] = true;
        return true;
    }

    /// <summary>True when a handler has claimed this frame's press of <paramref name="key"/> with <see cref="TakeKeyDown"/>.</summary>
    public bool IsKeyDownTaken(Key key) => _takenKeys[(int)key];

    /// <summary>"Horizontal" (A/D, Left/Right, stick X) or "Vertical" (W/S, Up/Down, stick Y), smoothed.</summary>
    public float GetAxis(string name) => name switch
    {
        "Horizontal" => _horizontal,
        "Vertical" => _vertical,
        _ => 0f,
    };

    /// <summary>The unsmoothed axis: -1, 0 or 1 from keys, or the stick's value.</summary>
    public float GetAxisRaw(string name) => name switch
    {
        "Horizontal" => RawHorizontal(),
        "Vertical" => RawVertical(),
        _ => 0f,
    };

    internal void BeginFrame(IInputSource source, float unscaledDelta)
    {
        Array.Copy(_current.KeysHeld, _previousKeys, InputFrame.KeyCount);
        Array.Clear(_takenKeys);
        _previousPointer = _current.PointerHeld;
        source.Poll(_current);
        if (Suppressed)
        {
            Array.Clear(_current.KeysHeld);
            _current.PointerHeld = false;
        }
        _horizontal = Smooth(_horizontal, RawHorizontal(), unscaledDelta);
        _vertical = Smooth(_vertical, RawVertical(), unscaledDelta);
    }

    private static float Smooth(float value, float target, float dt)
    {
        if (target != 0f && MathF.Sign(target) != MathF.Sign(value) && value != 0f)
        {
            value = 0f;
        }
        return MathUtil.MoveTowards(value, target, AxisSensitivity * dt);
    }

    private float RawHorizontal()
    {
        var keys = (GetKey(Key.D) || GetKey(Key.Right) ? 1f : 0f) - (GetKey(Key.A) || GetKey(Key.Left) ? 1f : 0f);
        return keys != 0f ? keys : DeadZone(_current.Stick.X);
    }

    private float RawVertical()
    {
        var keys = (GetKey(Key.W) || GetKey(Key.Up) ? 1f : 0f) - (GetKey(Key.S) || GetKey(Key.Down) ? 1f : 0f);
        return keys != 0f ? keys : DeadZone(_current.Stick.Y);
    }

    private static float DeadZone(float v) => MathF.Abs(v) < StickDeadZone ? 0f : v;
}

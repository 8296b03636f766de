using System.Numerics;
using System.Text;
using Clutchora.Engine;
using Rl = Raylib_cs;

namespace Clutchora.Desktop;

/// <summary>
/// Input from the window: the mouse is the primary pointer, the wheel scrolls, keys map onto the
/// engine's keys, the first gamepad's left stick is the stick, and tilt (sideways acceleration,
/// as a phone would report it) follows the stick, easing in and out. The game tilts by its own
/// bound steering keys, so rebinding them moves the tilt too.
/// A press released again before the frame read it (a fast click, a touchpad tap, a quick key)
/// is not lost: the window library only keeps the latest state of a button, so such a press is
/// found in its queue of pressed keys, or for the mouse in the X server's raw device events
/// (<see cref="X11RawPresses"/>), and is held for this one frame.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    /// <summary>Sideways acceleration in g at full tilt.</summary>
    public const float FullTilt = 0.6f;

    /// <summary>How fast the tilt follows the keys, in g per second.</summary>
    public const float TiltRate = 2.4f;

    private const int Gamepad = 0;
    private const float StickDeadZone = 0.12f;

    private static readonly Dictionary<Rl.KeyboardKey, Key> EngineKeys = Enum.GetValues<Key>()
        .Where(k => KeyMap.ToRaylib(k) != Rl.KeyboardKey.Null)
        .ToDictionary(KeyMap.ToRaylib, k => k);

    private readonly StringBuilder _typed = new();
    private readonly bool[] _quickKeys = new bool[InputFrame.KeyCount];
    private float _tilt;

    public RaylibInput()
    {
        // Presses from before this window opened are not for it.
        X11RawPresses.Start();
        X11RawPresses.TakeLeftPresses();
    }

    public void Poll(InputFrame frame)
    {
        Array.Clear(_quickKeys);
        for (var pressed = Rl.Raylib.GetKeyPressed(); pressed != 0; pressed = Rl.Raylib.GetKeyPressed())
        {
            if (EngineKeys.TryGetValue((Rl.KeyboardKey)pressed, out var quick))
            {
                _quickKeys[(int)quick] = true;
            }
        }
        var keys = frame.KeysHeld;
        var pad = Rl.Raylib.IsGamepadAvailable(Gamepad);
        for (var i = 1; i < keys.Length; i++)
        {
            var key = (Key)i;
            keys[i] = key >= Key.PadA
                ? pad && Rl.Raylib.IsGamepadButtonDown(Gamepad, KeyMap.ToGamepad(key))
                : Rl.Raylib.IsKeyDown(KeyMap.ToRaylib(key)) || _quickKeys[i];
        }
        frame.PointerPosition = Rl.Raylib.GetMousePosition();
        var pressedUnseen = X11RawPresses.TakeLeftPresses() > 0 && OverWindow(frame.PointerPosition);
        frame.PointerHeld = Rl.Raylib.IsMouseButtonDown(Rl.MouseButton.Left) || pressedUnseen;
        frame.Scroll = Rl.Raylib.GetMouseWheelMove();
        frame.ScreenWidth = Rl.Raylib.GetScreenWidth();
        frame.ScreenHeight = Rl.Raylib.GetScreenHeight();

        var stick = Vector2.Zero;
        var triggers = Vector2.Zero;
        if (pad)
        {
            stick = new Vector2(
                DeadZone(Rl.Raylib.GetGamepadAxisMovement(Gamepad, Rl.GamepadAxis.LeftX)),
                -DeadZone(Rl.Raylib.GetGamepadAxisMovement(Gamepad, Rl.GamepadAxis.LeftY)));
            // Triggers report −1 released to 1 pulled, but 0 until first touched: only the far half of the pull counts.
            triggers = new Vector2(
                Math.Clamp(Rl.Raylib.GetGamepadAxisMovement(Gamepad, Rl.GamepadAxis.LeftTrigger), 0f, 1f),
                Math.Clamp(Rl.Raylib.GetGamepadAxisMovement(Gamepad, Rl.GamepadAxis.RightTrigger), 0f, 1f));
        }
        frame.Stick = stick;
        frame.Triggers = triggers;

        var target = stick.X * FullTilt;
        _tilt = MathUtil.MoveTowards(_tilt, target, TiltRate * Rl.Raylib.GetFrameTime());
        frame.Tilt = new Vector3(_tilt, -MathF.Sqrt(1f - _tilt * _tilt), 0f);

        _typed.Clear();
        for (var c = Rl.Raylib.GetCharPressed(); c != 0; c = Rl.Raylib.GetCharPressed())
        {
            _typed.Append(char.ConvertFromUtf32(c));
        }
        frame.TypedText = _typed.Length == 0 ? "" : _typed.ToString();
    }

    private static bool OverWindow(Vector2 p) =>
        p.X >= 0f && p.Y >= 0f && p.X < Rl.Raylib.GetScreenWidth() && p.Y < Rl.Raylib.GetScreenHeight();

    private static float DeadZone(float v) => MathF.Abs(v) < StickDeadZone ? 0f : Math.Clamp(v, -1f, 1f);
}

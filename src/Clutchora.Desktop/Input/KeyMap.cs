/*
 * Turns engine keys into Raylib ones: ToRaylib reads a table that Build fills once, when the type
 * is first used, and ToGamepad goes through a switch. RaylibInput picks between them by comparing
 * with Key.PadA, and inverts the table to recognise queued key presses.
 */
using Clutchora.Engine;
using Rl = Raylib_cs;

namespace Clutchora.Desktop;

/// <summary>The Raylib key for each of the engine's keys, and the gamepad button for each Pad key.</summary>
internal static class KeyMap
{
    private static readonly Rl.KeyboardKey[] Keys = Build();

    public static Rl.KeyboardKey ToRaylib(Key key) => Keys[(int)key];

    /// <summary>The gamepad button of a Pad key (<see cref="Rl.GamepadButton.Unknown"/> for a keyboard key).</summary>
    public static Rl.GamepadButton ToGamepad(Key key) => key switch
    {
        Key.PadA => Rl.GamepadButton.RightFaceDown,
        Key.PadB => Rl.GamepadButton.RightFaceRight,
        Key.PadX => Rl.GamepadButton.RightFaceLeft,
        Key.PadY => Rl.GamepadButton.RightFaceUp,
        Key.PadUp => Rl.GamepadButton.LeftFaceUp,
        Key.PadDown => Rl.GamepadButton.LeftFaceDown,
        Key.PadLeft => Rl.GamepadButton.LeftFaceLeft,
        Key.PadRight => Rl.GamepadButton.LeftFaceRight,
        Key.PadStart => Rl.GamepadButton.MiddleRight,
        Key.PadBack => Rl.GamepadButton.MiddleLeft,
        Key.PadLeftShoulder => Rl.GamepadButton.LeftTrigger1,
        Key.PadRightShoulder => Rl.GamepadButton.RightTrigger1,
        _ => Rl.GamepadButton.Unknown,
    };

    private static Rl.KeyboardKey[] Build()
    {
        // The key's number is the index, so KeyCount must exceed the highest Key value.
        var keys = new Rl.KeyboardKey[InputFrame.KeyCount];
        foreach (var key in Enum.GetValues<Key>())
        {
            // Pad keys must stay numbered from PadA upwards, after the keyboard keys. Digits go by
            // offset: Alpha3 gives Zero + 3, which is Three. Remaining names must match Raylib's
            // exactly, or Enum.Parse throws and the class fails to initialise.
            keys[(int)key] = key switch
            {
                Key.None or >= Key.PadA => Rl.KeyboardKey.Null,
                >= Key.Alpha0 and <= Key.Alpha9 => Rl.KeyboardKey.Zero + (key - Key.Alpha0),
                Key.Equals => Rl.KeyboardKey.Equal,
                _ => Enum.Parse<Rl.KeyboardKey>(key.ToString()),
            };
        }
        return keys;
    }
}

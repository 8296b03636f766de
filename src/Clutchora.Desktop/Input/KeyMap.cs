/*
 * Translates engine keys to Raylib keys through a table filled once at class initialisation, so
 * each lookup is a plain array index.
 */
using Clutchora.Engine;
using Rl = Raylib_cs;

namespace Clutchora.Desktop;

/// <summary>The Raylib key for each of the engine's keys.</summary>
internal static class KeyMap
{
    private static readonly Rl.KeyboardKey[] Keys = Build();

    public static Rl.KeyboardKey ToRaylib(Key key) => Keys[(int)key];

    private static Rl.KeyboardKey[] Build()
    {
        var keys = new Rl.KeyboardKey[InputFrame.KeyCount];
        foreach (var key in Enum.GetValues<Key>())
        {
            // Remaining names must match in both enums: Enum.Parse throws on a name Raylib lacks,
            // so such a key needs its own arm.
            keys[(int)key] = key switch
            {
                Key.None => Rl.KeyboardKey.Null,
                >= Key.Alpha0 and <= Key.Alpha9 => Rl.KeyboardKey.Zero + (key - Key.Alpha0),
                Key.Equals => Rl.KeyboardKey.Equal,
                _ => Enum.Parse<Rl.KeyboardKey>(key.ToString()),
            };
        }
        return keys;
    }
}

/*
 * Turns a script's key name into a Key, trying single digits first, then a few short aliases, then
 * the names of the Key enum in any letter case.
 */
namespace Clutchora.Engine;

/// <summary>Key names as scripts write them: letters, digits, "Esc", "Up", "F12", "Space"…</summary>
public static class KeyNames
{
    public static bool TryParse(string name, out Key key)
    {
        if (name.Length == 1 && char.IsDigit(name[0]))
        {
            // Counts up from Alpha0, so "7" gives Alpha0 + 7; this needs the digit keys to be
            // consecutive in Key.
            key = Key.Alpha0 + (name[0] - '0');
            return true;
        }
        switch (name.ToLowerInvariant())
        {
            case "esc":
                key = Key.Escape;
                return true;
            case "return":
                key = Key.Enter;
                return true;
            case "shift":
                key = Key.LeftShift;
                return true;
            case "ctrl":
                key = Key.LeftControl;
                return true;
        }
        return Enum.TryParse(name, ignoreCase: true, out key) && key != Key.None;
    }
}

using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>The keys of a few driving actions on one hint of the compact strip, e.g. "A/D" or "1-5/N/R"; it follows rebinding.</summary>
public sealed class KeyStripLabel : Behaviour
{
    public DrivingAction[] actions = [];

    private int _shownVersion = -1;
    private KeyBindings? _shownBindings;

    /// <summary>The label for <paramref name="actions"/>: their keys joined by "/", five gears on 1..5 written "1-5".</summary>
    public static string Format(KeyBindings bindings, IReadOnlyList<DrivingAction> actions)
    {
        var parts = new List<string>();
        for (var i = 0; i < actions.Count; i++)
        {
            if (actions[i] == DrivingAction.Gear1 && i + 4 < actions.Count && IsDigitRun(bindings, actions, i))
            {
                parts.Add("1-5");
                i += 4;
                continue;
            }
            parts.Add(bindings.LabelOf(actions[i]));
        }
        return string.Join("/", parts);
    }

    protected override void Update()
    {
        var bindings = KeyBindings.Current;
        if (bindings.Version == _shownVersion && ReferenceEquals(bindings, _shownBindings))
        {
            return;
        }
        _shownVersion = bindings.Version;
        _shownBindings = bindings;
        if (GetComponent<Text>() is { } text)
        {
            text.Value = Format(bindings, actions);
        }
    }

    private static bool IsDigitRun(KeyBindings bindings, IReadOnlyList<DrivingAction> actions, int start)
    {
        for (var k = 0; k < 5; k++)
        {
            if (actions[start + k] != DrivingAction.Gear1 + k || bindings.KeyOf(DrivingAction.Gear1 + k) != Key.Alpha1 + k)
            {
                return false;
            }
        }
        return true;
    }
}

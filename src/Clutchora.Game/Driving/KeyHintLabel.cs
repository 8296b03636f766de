using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>The key bound to a driving action, shown on its button; it follows rebinding.</summary>
public sealed class KeyHintLabel : Behaviour
{
    public DrivingAction action;

    private int _shownVersion = -1;
    private KeyBindings? _shownBindings;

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
            text.Value = bindings.LabelOf(action);
        }
    }
}

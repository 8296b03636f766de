using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The driving keys screen's behaviour. States: showing the keys; listening for the new key of one
/// action (its button reads "PRESS A KEY"; Esc cancels; a key another action uses, or a menu key,
/// is refused with a message and the old key stays).
/// </summary>
public sealed class KeyRebinder : Behaviour
{
    public Text? message;

    /// <summary>The key buttons' labels, in the order of <see cref="KeyBindings.All"/>.</summary>
    public Text[] keyLabels = [];

    static KeyRebinder()
    {
        StaticRegistry.Register(nameof(KeyRebinder), static () => AnyListening = false);
    }

    private DrivingAction? _listening;
    private int _listenFrame;

    /// <summary>True while the screen waits for a key: the menu keys then belong to it.</summary>
    public static bool AnyListening { get; private set; }

    public DrivingAction? Listening => _listening;

    public void Listen(DrivingAction action)
    {
        _listening = action;
        _listenFrame = Time.FrameCount;
        AnyListening = true;
        Refresh();
        Say($"PRESS A KEY FOR {KeyBindings.Caption(action)} (ESC CANCELS)");
    }

    public void ResetAll()
    {
        Stop();
        KeyBindings.Current.Reset();
        Refresh();
        Say("EVERY KEY IS BACK ON ITS DEFAULT.");
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDisable() => Stop();

    protected override void Update()
    {
        if (_listening is not { } action || Time.FrameCount == _listenFrame)
        {
            return;
        }
        for (var key = Key.A; key < Key.PadA; key++)
        {
            if (!Input.GetKeyDown(key))
            {
                continue;
            }
            Stop();
            if (key == Key.Escape)
            {
                Say("NOTHING CHANGED.");
            }
            else
            {
                var bound = KeyBindings.Current.TryBind(action, key, out var text);
                Say(bound ? text.ToUpperInvariant() : "REFUSED: " + text.ToUpperInvariant());
            }
            Refresh();
            return;
        }
    }

    private void Stop()
    {
        _listening = null;
        AnyListening = false;
    }

    private void Refresh()
    {
        var actions = KeyBindings.All;
        for (var i = 0; i < actions.Count && i < keyLabels.Length; i++)
        {
            var text = actions[i] == _listening ? "PRESS A KEY" : KeyBindings.Current.LabelOf(actions[i]);
            keyLabels[i].Value = text;
            if (keyLabels[i].Transform.Parent?.Find("Shadow")?.GameObject.GetComponent<Text>() is { } shadow)
            {
                shadow.Value = text;
            }
        }
    }

    private void Say(string text)
    {
        if (message is not null)
        {
            message.Value = text;
        }
    }
}

using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Builds the driving keys screen: an inactive full-screen panel "KeyBindingsPanel" listing every
/// driving action with a button "Bind" + action name showing its key, the message line "KeysMessage",
/// "KeysReset" (every key back to its default) and "KeysBack". Pressing a key button waits for the
/// next key (<see cref="KeyRebinder"/>).
/// </summary>
public static class KeyBindingsPanel
{
    public const string PanelName = "KeyBindingsPanel";
    public const string BackName = "KeysBack";
    public const string ResetName = "KeysReset";
    public const string MessageName = "KeysMessage";

    public static string ButtonName(DrivingAction action) => "Bind" + action;

    /// <summary>Adds the panel (inactive) under <paramref name="parent"/> and returns it.</summary>
    public static GameObject Build(GameObject parent)
    {
        var panel = Ui.Into(parent).Panel(PanelName, UiRect.Fill, ShellPalette.Night.WithAlpha(0.98f));
        var root = panel.Root;
        var rebinder = root.AddComponent<KeyRebinder>();
        panel.Title("KeysTitle", "DRIVING KEYS", UiRect.Top(0, -60, 700, 80), fontSize: 50)
            .GameButton(BackName, "BACK", UiRect.TopLeft(110, -60, 170, 66), () => root.SetActive(false), ShellPalette.Grey, 26)
            .Text(MessageName, "Press a key's button, then the new key.", UiRect.Top(0, -120, 900, 40), fontSize: 24, color: ShellPalette.MutedText, bold: true)
            .Get(out Text message);
        var actions = KeyBindings.All;
        var rows = (actions.Count + 1) / 2;
        var labels = new Text[actions.Count];
        for (var i = 0; i < actions.Count; i++)
        {
            var action = actions[i];
            var column = i / rows;
            var row = i % rows;
            var x = column == 0 ? -300f : 300f;
            var y = 190f - row * MathF.Min(53f, 470f / rows);
            panel.Text("Caption" + action, KeyBindings.Caption(action), UiRect.Center(x - 90f, y, 300f, 48f), fontSize: 22, TextAnchor.MiddleLeft, ShellPalette.Text, bold: true)
                .GameButton(ButtonName(action), KeyBindings.Current.LabelOf(action), UiRect.Center(x + 150f, y, 150f, 48f), () => rebinder.Listen(action), ShellPalette.Blue, 22)
                .Get(out GameObject button);
            labels[i] = button.Transform.Find("Text")!.GameObject.GetComponent<Text>()!;
        }
        panel.GameButton(ResetName, "RESET TO DEFAULTS", UiRect.Bottom(0, 42, 360, 64), rebinder.ResetAll, ShellPalette.Red, 24);
        rebinder.message = message;
        rebinder.keyLabels = labels;
        root.SetActive(false);
        return root;
    }
}

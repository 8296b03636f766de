using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The outcome panels of the stunt and bike levels, in the driving HUD's theme: a title, the level
/// line, the coin balance and two buttons, the first on Enter and the second (home) on Esc. Each
/// panel is a hidden child of its own canvas so it draws over the HUD.
/// </summary>
public static class RidePanels
{
    public static GameObject Panel(string name, string title, Color titleColor, string line, (string Label, Action Click) primary, Action home, Action<GameObject>? dress = null)
    {
        var canvas = Ui.Canvas(name + "Canvas", sortOrder: 30);
        var style = canvas.Style with { ButtonColor = HudPalette.Button, ButtonTextColor = HudPalette.ButtonText, FontSize = 28 };
        canvas.WithStyle(_ => style);
        var panel = canvas.Panel(name, UiRect.Fill, new Color(0f, 0f, 0f, 0.6f)).Hidden();
        var card = panel.Panel("Card", UiRect.Center(0, 0, 760, 420), HudPalette.Dialog);
        card.Title(name + "Title", title, UiRect.Top(0, -60, 700, 80), 56, titleColor)
            .Text(name + "Line", line, UiRect.Center(0, 40, 700, 50), fontSize: 32, bold: true).Get(out GameObject lineText)
            .Text(name + "Coins", "", UiRect.Center(0, -20, 700, 40), fontSize: 26, color: HudPalette.Accent).Get(out Text coins);
        DrivingHud.KeyButton(card, name + "Primary", primary.Label, "Enter", UiRect.Bottom(-170, 75, 280, 84), primary.Click, Key.Enter, Key.Space);
        DrivingHud.KeyButton(card, name + "Home", "HOME", "Esc", UiRect.Bottom(170, 75, 280, 84), home, Key.Escape);
        panel.Root.AddComponent<CoinLine>(c => c.text = coins);
        dress?.Invoke(lineText);
        return panel.Root;
    }
}

using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The outcome panels of the driving scenes' level managers, built one way: a full-screen shade named
/// after the panel, holding the "Card" with its "Title", a line of text and a row of buttons 220 apart
/// along the bottom (a button with a key gets the key's hint). The panel starts hidden.
/// </summary>
public static class OutcomePanel
{
    private const float ButtonSpacing = 220f;

    /// <summary>Builds the panel on <paramref name="canvas"/>; <paramref name="card"/> is the card, for callers that add lines of their own.</summary>
    public static GameObject Build(UiBuilder canvas, string name, string title, int titleSize, string textName, string text, int textSize,
        (string Name, string Label, Action Click, Key? Key)[] buttons, out UiBuilder card)
    {
        var panel = canvas.Panel(name, UiRect.Fill, new Color(0f, 0f, 0f, 0.72f));
        card = panel.Panel("Card", UiRect.Center(0, 0, 720, 420), HudPalette.Dialog);
        card.Text("Title", title, UiRect.Top(0, -60, 680, 70), fontSize: titleSize, color: HudPalette.Accent, bold: true)
            .Text(textName, text, UiRect.Center(0, 40, 640, 60), fontSize: textSize, bold: true);
        var width = ButtonSpacing * (buttons.Length - 1);
        for (var i = 0; i < buttons.Length; i++)
        {
            var (buttonName, label, click, key) = buttons[i];
            var rect = UiRect.Bottom(-width / 2f + i * ButtonSpacing, 70, 190, 76);
            if (key is { } k)
            {
                SignHud.KeyButton(card, buttonName, label, rect, click, k);
            }
            else
            {
                card.Button(buttonName, label, rect, click);
            }
        }
        panel.Root.SetActive(false);
        return panel.Root;
    }

    /// <summary>
    /// Adds the next level's picture "NextObjective" (captioned <paramref name="caption"/>) beside the card of
    /// <paramref name="panel"/>, set from <paramref name="pictures"/> each time the panel opens.
    /// </summary>
    public static void NextObjective(GameObject panel, Sprite[] pictures, string caption)
    {
        Ui.Into(panel).Image(NextObjectiveName, UiRect.Center(480, -10, 200, 200), Color.White).Get(out Image picture);
        Ui.Into(picture.GameObject).Text("Caption", caption, UiRect.Top(0, 24, 220, 32), fontSize: 22, color: HudPalette.Accent, bold: true);
        panel.AddComponent<NextObjectiveImage>(n =>
        {
            n.nextObjective = picture;
            n.objSprite = pictures;
        });
    }

    public const string NextObjectiveName = "NextObjective";
}

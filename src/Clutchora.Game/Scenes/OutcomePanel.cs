using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The end-of-run panel of the driving HUDs: a shade over the whole screen named <c>name</c>, a rounded
/// card "Card" with its title "Title" in the outcome's colour, and a row of raised, coloured buttons
/// along the card's foot, each with its key pill. The caller fills the card's middle.
/// </summary>
public static class OutcomePanel
{
    private const float CardWidth = 720f;
    private const float CardHeight = 420f;
    private const float ButtonWidth = 200f;
    private const float ButtonGap = 24f;

    /// <summary>One button of the panel: its object name, label, action, colour and the key that works it (if any).</summary>
    public readonly record struct Choice(string Name, string Label, Action Click, Color Color, Key? Key = null);

    /// <summary>Builds the panel hidden and hands back the builder of its card.</summary>
    public static UiBuilder Build(UiBuilder canvas, string name, string title, Color titleColor, out GameObject root, params Choice[] choices)
    {
        var panel = canvas.Panel(name, UiRect.Fill, ShellPalette.Shade);
        var card = panel.Card("Card", UiRect.Center(0, 0, CardWidth, CardHeight), HudPalette.Dialog, 24f);
        card.Text("Title", title, UiRect.Top(0, -62, CardWidth - 40f, 70), fontSize: title.Length > 18 ? 38 : 44, color: titleColor, bold: true);
        var row = choices.Length * ButtonWidth + (choices.Length - 1) * ButtonGap;
        for (var i = 0; i < choices.Length; i++)
        {
            var choice = choices[i];
            var rect = UiRect.Bottom(-row / 2f + ButtonWidth / 2f + i * (ButtonWidth + ButtonGap), 72, ButtonWidth, 80);
            if (choice.Key is { } key)
            {
                DrivingHud.KeyGameButton(card, choice.Name, choice.Label, KeyName(key), rect, choice.Click, choice.Color, key);
            }
            else
            {
                card.GameButton(choice.Name, choice.Label, rect, choice.Click, choice.Color);
            }
        }
        root = panel.Root;
        root.SetActive(false);
        return card;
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

    private static string KeyName(Key key) => key switch
    {
        Key.Enter => "Enter",
        Key.Escape => "Esc",
        _ => key.ToString(),
    };
}

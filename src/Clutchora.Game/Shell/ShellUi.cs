using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>The menus' building blocks on top of the UI builder: backdrop, raised buttons, cards, coin pill, titles.</summary>
public static class ShellUi
{
    /// <summary>The evening-town backdrop over the whole screen.</summary>
    public static UiBuilder Backdrop(this UiBuilder b, string name = "Backdrop") =>
        b.Image(name, UiRect.Fill, Color.White, ShellSprites.Backdrop);

    /// <summary>A raised, coloured button with a bold white label in its child "Text".</summary>
    public static UiBuilder GameButton(this UiBuilder b, string name, string label, UiRect rect, Action? onClick, Color color, int fontSize = 30)
    {
        b.Button(name, "", rect, onClick, ShellSprites.Button(rect.SizeDelta.X, rect.SizeDelta.Y), color).Get(out GameObject button);
        var lip = MathF.Max(4f, rect.SizeDelta.Y * 0.08f);
        Ui.Into(button)
            .Text("Shadow", label, UiRect.Inset(8f, lip - 2f, 6f, 0f), fontSize, color: new Color(0f, 0f, 0f, 0.35f), bold: true)
            .Text("Text", label, UiRect.Inset(6f, lip, 8f, 0f), fontSize, color: ShellPalette.Text, bold: true);
        return b;
    }

    /// <summary>A rounded card container.</summary>
    public static UiBuilder Card(this UiBuilder b, string name, UiRect rect, Color? color = null, float radius = 18f) =>
        b.Panel(name, rect, color ?? ShellPalette.Card, ShellSprites.Card(rect.SizeDelta.X, rect.SizeDelta.Y, radius));

    /// <summary>A coin pill: the coin picture and the balance label "<paramref name="labelName"/>".</summary>
    public static UiBuilder CoinPill(this UiBuilder b, string name, string labelName, UiRect rect, out Text label)
    {
        b.Card(name, rect, new Color(0f, 0f, 0f, 0.55f))
            .Image("CoinIcon", UiRect.Left(30f, 0f, 40f, 40f), Color.White, ShellSprites.Coin)
            .Text(labelName, "0", UiRect.Inset(56f, 0f, 14f, 0f), 30, TextAnchor.MiddleLeft, ShellPalette.Gold, bold: true).Get(out label)
        .End();
        return b;
    }

    /// <summary>
    /// Makes <paramref name="button"/> a rewarded-video offer for <paramref name="reward"/>, with its hidden
    /// "<paramref name="button"/>Notice" just above it saying there is no video.
    /// </summary>
    public static VideoOffer VideoOffer(GameObject button, Action reward)
    {
        var width = RectTransform.Of(button).SizeDelta.X + 60f;
        Ui.Into(button)
            .Card(button.Name + "Notice", UiRect.Top(0f, 34f, width, 44f), new Color(0.02f, 0.03f, 0.06f, 0.97f)).Get(out GameObject notice)
                .Text("Text", Game.VideoOffer.NoVideoMessage, UiRect.Fill, 22, color: ShellPalette.Text, bold: true)
            .End();
        notice.GetComponent<Image>()!.RaycastTarget = false;
        notice.SetActive(false);
        var offer = button.AddComponent<VideoOffer>(o =>
        {
            o.reward = reward;
            o.notice = notice;
        });
        button.GetComponent<Button>()!.OnClick.AddListener(offer.Watch);
        return offer;
    }

    /// <summary>A big title with a soft shadow.</summary>
    public static UiBuilder Title(this UiBuilder b, string name, string text, UiRect rect, int fontSize = 56, Color? color = null) =>
        b.Text(name + "Shadow", text, rect with { Position = rect.Position + new System.Numerics.Vector2(3f, -3f) }, fontSize, color: new Color(0f, 0f, 0f, 0.5f), bold: true)
            .Text(name, text, rect, fontSize, color: color ?? ShellPalette.Text, bold: true);
}

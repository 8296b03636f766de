/*
 * Lays out loading indicators for scenes to show and animate. Bars cuts a parent's width into
 * equal tracks and returns their fill images; Panel builds a whole screen, calls Bars for four of
 * them, and hands bars and dots to the components that hold them. The panel comes back hidden, so
 * its caller keeps the reference and activates it when loading starts.
 */
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>The loading indicators the screens share: a row of filling bars and the full-screen loading panel.</summary>
public static class LoadingWidgets
{
    /// <summary>Fills <paramref name="parent"/> with <paramref name="count"/> empty bars side by side, left to right.</summary>
    public static List<Image> Bars(GameObject parent, int count)
    {
        // Read once, so the parent must already have its fixed size; resizing it later does not
        // move the bars.
        var size = RectTransform.Of(parent).SizeDelta;
        const float gap = 8f;
        // Gaps lie only between bars: 440 wide with four bars gives (440 - 24) / 4 = 104, centred
        // at -168, -56, 56 and 168.
        var width = (size.X - gap * (count - 1)) / count;
        var bars = new List<Image>();
        var builder = Ui.Into(parent);
        for (var i = 0; i < count; i++)
        {
            var x = -size.X * 0.5f + width * 0.5f + i * (width + gap);
            // The fill is 6 smaller each way, leaving a rim of 3 around it, and starts at amount
            // 0.
            builder.Image("Track" + i, UiRect.Center(x, 0f, width, size.Y), new Color(0f, 0f, 0f, 0.45f), ShellSprites.Card(width, size.Y, size.Y * 0.5f))
                .Fill("Bar" + i, UiRect.Center(x, 0f, width - 6f, size.Y - 6f), FillMethod.Horizontal, 0f, ShellPalette.Gold, ShellSprites.Card(width - 6f, size.Y - 6f, (size.Y - 6f) * 0.5f))
                .Get(out Image bar);
            bars.Add(bar);
        }
        return bars;
    }

    /// <summary>An inactive full-screen "Loading" panel named <paramref name="name"/> with moving bars and dots.</summary>
    public static GameObject Panel(UiBuilder canvas, string name = "LoadingPanel", string hint = "Tip: press the clutch before you change gear.")
    {
        canvas.Panel(name, UiRect.Fill, Color.White, ShellSprites.Backdrop).Get(out GameObject panel)
            .Add<RandomBackground>(r => r.bgs = [.. ShellSprites.Backdrops])
            .Image("Shade", UiRect.Fill, new Color(0.02f, 0.04f, 0.1f, 0.6f))
            .Title("LoadingTitle", "LOADING", UiRect.Center(-20f, 40f, 600f, 80f), 54)
            .Group("Dots", UiRect.Center(160f, 28f, 90f, 20f)).Get(out GameObject dotsRoot)
            .End()
            .Group("Bars", UiRect.Center(0f, -60f, 440f, 26f)).Get(out GameObject barsRoot)
            .End()
            .Text("Hint", hint, UiRect.Center(0f, -130f, 900f, 40f), 24, color: ShellPalette.MutedText)
        .End();
        var dots = new List<GameObject>();
        var dotBuilder = Ui.Into(dotsRoot);
        for (var i = 0; i < 3; i++)
        {
            dotBuilder.Image("Dot" + i, UiRect.Left(10f + i * 28f, 0f, 14f, 14f), ShellPalette.Text, ShellSprites.Dot).Get(out GameObject dot);
            dots.Add(dot);
        }
        dotsRoot.AddComponent<LoadingDots>(d => d.Dots = dots);
        var bars = Bars(barsRoot, 4);
        barsRoot.AddComponent<LoadingBarController>(c => c.bars = bars);
        // Hidden last, once both components have their lists.
        panel.SetActive(false);
        return panel;
    }
}

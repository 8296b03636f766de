/*
 * Lays out the puzzle's overlay in code and hands its elements to the components that drive them.
 * Build first creates the widgets through the fluent canvas builder, capturing the ones needed
 * later, then adds PuzzleScreen and LevelWinPanel to the canvas root and points them at those
 * captures. Button clicks go to the screen, which forwards them to whatever callbacks its owner
 * has set.
 */
using System.Numerics;
using Clutchora.Engine;
using Clutchora.PuzzleKit.WinPanel;

namespace Clutchora.PuzzleKit.Screens;

/// <summary>
/// Builds the framework's screens over the lot on one canvas "PuzzleHud": the level label "LevelText", the
/// buttons "ReplayButton" and "SkipButton" (they slide in from the top corners), the start panel "StartPanel"
/// with "StartLabel", and the win panel "WinPanel" with "WinTitle" ("LEVEL COMPLETE") and "WinCoins".
/// </summary>
public static class PuzzleHud
{
    public const string CanvasName = "PuzzleHud";

    private static readonly Color Accent = new(0.98f, 0.78f, 0.2f);
    private static readonly Color Dark = new(0.08f, 0.1f, 0.16f, 0.72f);

    public static (PuzzleScreen Screen, LevelWinPanel WinPanel, UiBuilder Canvas) Build(Runtime runtime)
    {
        var rounded = Sprite.RoundedRect("Rounded", 96, 64, 18);
        var canvas = Ui.Canvas(runtime, CanvasName, sortOrder: 10);
        canvas.Panel("LevelBadge", UiRect.Top(0, -46, 300, 64), Dark, rounded)
                .Text("LevelText", "", UiRect.Fill, 36, color: Color.White, bold: true).Get(out Text levelText)
            .End()
            .Button("ReplayButton", "REPLAY", UiRect.TopRight(-110, -46, 180, 64), sprite: rounded, color: Color.White).Get(out RectTransform replay)
            .Button("SkipButton", "SKIP", UiRect.TopLeft(110, -46, 180, 64), sprite: rounded, color: Accent).Get(out RectTransform skip);
        // Get after End captures the panel itself, not its last label, so SetStartPanelVisibility
        // switches the panel and its texts together. StartLabel stays empty until ShowLevel fills
        // it.
        canvas.Panel("StartPanel", UiRect.Center(0, 60, 520, 150), Dark, rounded)
                .Text("StartLabel", "", UiRect.Center(0, 16, 500, 80), 64, color: Color.White, bold: true).Get(out Text startLabel)
                .Text("StartHint", "SWIPE THE CARS OUT", UiRect.Center(0, -42, 500, 40), 26, color: Accent)
            .End().Get(out GameObject startObject).Hidden();
        canvas.Panel("WinPanel", UiRect.Center(0, 40, 620, 260), Dark, rounded)
                .Text("WinTitle", LevelWinPanel.CompleteText, UiRect.Center(0, 52, 600, 90), 64, color: Accent, bold: true)
                .Text("WinCoins", "", UiRect.Center(0, -38, 600, 70), 48, color: Color.White, bold: true).Get(out Text coins)
                .Text("WinHint", "TAP TO CONTINUE", UiRect.Center(0, -98, 600, 36), 22, color: new Color(0.8f, 0.82f, 0.88f))
            .End().Get(out GameObject winObject).Hidden();

        // The slots are set in this initializer because PuzzleScreen.Awake moves both buttons to
        // their Hidden positions and skips a slot that is null.
        var screen = canvas.Root.AddComponent<PuzzleScreen>(s =>
        {
            s.levelText = levelText;
            s.startLabel = startLabel;
            s.startPanel = startObject;
            // The laid-out position becomes Shown, and Hidden lies 320 units outward: x goes from
            // -110 to 210 here, and from 110 to -210 for skip.
            s.replayButton = new ScreenSlot(replay, replay.AnchoredPosition, replay.AnchoredPosition + new Vector2(320f, 0f));
            s.skipButton = new ScreenSlot(skip, skip.AnchoredPosition, skip.AnchoredPosition - new Vector2(320f, 0f));
        });
        // PressReplay ignores clicks until ReplayAllowed is set and the button is shown;
        // ReplayPressed is read at click time, so it may be assigned after Build returns.
        replay.GameObject.GetComponent<Button>()!.OnClick.AddListener(screen.PressReplay);
        skip.GameObject.GetComponent<Button>()!.OnClick.AddListener(screen.PressSkip);
        var winPanel = canvas.Root.AddComponent<LevelWinPanel>(w =>
        {
            w.panel = winObject;
            w.coinsText = coins;
        });
        return (screen, winPanel, canvas);
    }
}

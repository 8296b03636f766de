using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Builds the driving school's sign HUD and completion panels on their own canvas "SignHud", above the
/// driving HUD, and hands them to the <see cref="NewModeManager"/>: the notices "StopSign",
/// "StopSignLevel2", "YieldSign", "StopSignSuccess", "StopSignViolation", "CrashNotice", "DoubleLineViolation" and
/// "PickPointUI" (each puts itself away a few seconds after it shows), the on-screen light
/// "TrafficLights" with "RedLight", "YellowLight" and "GreenLight", the dialogue text, and the panels
/// "LevelCompletePanel" (with "CompleteText", NEXT on Enter, REPLAY, HOME on Esc) and "ModeCompletePanel"
/// on the topmost canvas "CompletionPanels", each with its "SeatBeltLine" (hidden when the belt was not fastened),
/// and the start tasks of <see cref="StartTaskBar"/>.
/// </summary>
public static class SignHud
{
    public const string CanvasName = "SignHud";
    public const string PanelsCanvasName = "CompletionPanels";
    public const float NoticeSeconds = 2.5f;
    public const string SeatBeltLineName = "SeatBeltLine";
    public const string CrashNoticeName = "CrashNotice";

    /// <summary>What a crash into a scripted car says: its cost, so the notice never names a smaller charge than the one taken.</summary>
    public static readonly string CrashText = $"CRASH! {ThrownCar.Coins} COINS";

    internal static readonly Color StopRed = new(0.82f, 0.1f, 0.1f, 0.95f);
    internal static readonly Color YieldWhite = new(0.97f, 0.97f, 0.97f, 0.95f);
    internal static readonly Color Success = new(0.12f, 0.62f, 0.25f, 0.94f);
    internal static readonly Color Violation = new(0.78f, 0.14f, 0.12f, 0.94f);
    internal static readonly Color PickUp = new(0.16f, 0.42f, 0.85f, 0.94f);
    private static readonly Lazy<Sprite> Disc = new(() => Sprite.Generate("2D/GamePlay/SignalLamp", 64, 64, DiscPixel));

    public static void Build(NewModeManager manager)
    {
        var canvas = Ui.Canvas(manager.GameObject.Runtime, CanvasName, sortOrder: 20);

        manager.stopSign = Sign(canvas, "StopSign", "STOP", "COME TO A FULL STOP BEFORE THE LINE", StopRed, Color.White);
        manager.stopSignlevel2 = Sign(canvas, "StopSignLevel2", "STOP", "STOP, LOOK BOTH WAYS, THEN GO ON", StopRed, Color.White);
        manager.yieldSign = Sign(canvas, "YieldSign", "GIVE WAY", "SLOW DOWN AND STOP FOR TRAFFIC", YieldWhite, StopRed);
        manager.stopSignSuccess = Notice(canvas, "StopSignSuccess", "WELL DONE!", Success);
        manager.stopSignViolation = Notice(canvas, "StopSignViolation", "VIOLATION! -20 COINS", Violation);
        manager.crashNotice = Notice(canvas, CrashNoticeName, CrashText, Violation);
        manager.doubleLineViolation = Notice(canvas, "DoubleLineViolation", "DO NOT CROSS THE SOLID LINE!", Violation);
        manager.PickPointUI = Notice(canvas, "PickPointUI", "PICK-UP DONE! +50 COINS", PickUp);

        var lights = canvas.Panel("TrafficLights", UiRect.Left(470, 40, 110, 300), new Color(0.08f, 0.08f, 0.1f, 0.92f));
        Lamp(lights, "Red", 95, new Color(0.3f, 0.06f, 0.06f));
        Lamp(lights, "Yellow", 0, new Color(0.3f, 0.24f, 0.05f));
        Lamp(lights, "Green", -95, new Color(0.05f, 0.24f, 0.1f));
        manager.redLight = Lamp(lights, "RedLight", 95, new Color(1f, 0.15f, 0.1f));
        manager.yellowLight = Lamp(lights, "YellowLight", 0, new Color(1f, 0.75f, 0.1f));
        manager.greenLight = Lamp(lights, "GreenLight", -95, new Color(0.15f, 1f, 0.35f));
        manager.yellowLight.SetActive(false);
        manager.greenLight.SetActive(false);
        manager.trafficLights = HudPassive.Apply(lights.Root);
        lights.Root.SetActive(false);

        canvas.Group("DialogueText", UiRect.Top(0, -87, 760, 18)).Get(out GameObject dialogue);
        Ui.Into(dialogue).Text("Text", "FOLLOW THE TRAFFIC RULES AND DRIVE TO THE GREEN BEACON.", UiRect.Fill, fontSize: 17, bold: true);
        manager.dialogueText = HudPassive.Apply(dialogue);

        // The completion panels dim everything else, so they have the topmost canvas of the school.
        var panels = Ui.Canvas(manager.GameObject.Runtime, PanelsCanvasName, sortOrder: 30);
        manager.levelCompletePanel = Panel(panels, manager, "LevelCompletePanel", "LEVEL COMPLETE!", "CompleteText", next: true);
        manager.modeCompletePanel = Panel(panels, manager, "ModeCompletePanel", "DRIVING SCHOOL COMPLETE!", "ModeCompleteText", next: false);

        if (manager.GetComponent<GamePlay>() is { } gamePlay)
        {
            StartTaskBar.Build(canvas, manager, gamePlay);
        }

        manager.crashSound = canvas.Root.AddComponent<AudioSource>(s =>
        {
            s.PlayOnAwake = false;
            s.ClipName = SoundLibrary.Crash;
        });
        manager.collectSound = canvas.Root.AddComponent<AudioSource>(s =>
        {
            s.PlayOnAwake = false;
            s.ClipName = SoundLibrary.Chime;
        });
    }

    internal static GameObject Sign(UiBuilder canvas, string name, string word, string caption, Color plate, Color ink)
    {
        var sign = canvas.Panel(name, UiRect.Left(470, 40, 200, 230), HudPalette.Dialog);
        sign.Image("Plate", UiRect.Top(0, -80, 150, 130), plate)
            .Text("Word", word, UiRect.Top(0, -80, 150, 130), fontSize: word.Length > 4 ? 30 : 44, color: ink, bold: true)
            .Text("Caption", caption, UiRect.Bottom(0, 45, 190, 80), fontSize: 17, bold: true);
        sign.Root.SetActive(false);
        return HudPassive.Apply(sign.Root);
    }

    internal static GameObject Notice(UiBuilder canvas, string name, string text, Color color)
    {
        var notice = canvas.Panel(name, UiRect.Top(0, -200, 560, 80), color);
        notice.Text("Text", text, UiRect.Fill, fontSize: 32, bold: true);
        notice.Root.AddComponent<DisableStopSign>(d => d.timeDelay = NoticeSeconds);
        notice.Root.SetActive(false);
        return HudPassive.Apply(notice.Root);
    }

    internal static GameObject Lamp(UiBuilder lights, string name, float y, Color color)
    {
        lights.Image(name, UiRect.Center(0, y, 78, 78), color, Disc.Value).Get(out GameObject lamp);
        return lamp;
    }

    private static Color DiscPixel(int x, int y)
    {
        var dx = x + 0.5f - 32f;
        var dy = y + 0.5f - 32f;
        return dx * dx + dy * dy <= 30f * 30f ? Color.White : Color.Clear;
    }

    private static GameObject Panel(UiBuilder canvas, NewModeManager manager, string name, string title, string textName, bool next)
    {
        OutcomePanel.Choice[] choices = next
            ? [new("Next", "NEXT", manager.Next, ShellPalette.Play, Key.Enter), new("Replay", "REPLAY", manager.OnRestart, ShellPalette.Blue),
                new("Home", "HOME", manager.OnHome, ShellPalette.Grey, Key.Escape)]
            : [new("Replay", "REPLAY", manager.OnRestart, ShellPalette.Blue), new("Home", "HOME", manager.OnHome, ShellPalette.Grey, Key.Escape)];
        var card = OutcomePanel.Build(canvas, name, title, HudPalette.Accent, out var panel, choices)
            .Text(textName, "+" + NewModeManager.CompletionCoins + " COINS", UiRect.Center(0, 30, 640, 60), fontSize: 34, bold: true);
        card.Text(SeatBeltLineName, "SEAT BELT FASTENED +30", UiRect.Center(0, -28, 640, 30), fontSize: 22, color: HudPalette.Race, bold: true).Get(out GameObject belt);
        if (next)
        {
            manager.completeSeatbeltTask = belt;
        }
        else
        {
            manager.modeCompleteSeatbeltTask = belt;
            // Its seat-belt line is put away as the level-complete panel's is, when the panel opens.
            panel.AddComponent<NextObjectiveImage>();
        }
        return panel;
    }

    internal static void KeyButton(UiBuilder parent, string name, string label, UiRect rect, Action onClick, Key key)
    {
        parent.Button(name, label, rect, onClick).Add<KeyShortcut>(s => s.keys = [key]);
        Ui.Into(parent.Last!, UiStyle.Default).Text("Key", key == Key.Enter ? "Enter" : "Esc", UiRect.BottomRight(-36, 13, 60, 22), fontSize: 16,
            color: new Color(0.25f, 0.3f, 0.4f), alignment: TextAnchor.LowerRight);
    }
}

using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Builds the driving HUD on the object that carries <see cref="GamePlay"/> and <see cref="UIManager"/>:
/// the canvas "Canvas" whose children 1 to 4 (gearbox, pedals, steering, indicators) appear when the
/// objective is acknowledged, the top bar with pause, camera and lives, and the objective, hint, pause
/// and video-offer dialogs. Every button shows its keyboard key.
/// </summary>
public static class DrivingHud
{
    public const int LifeCount = 3;

    private static readonly Color GearLabel = new(1f, 0.55f, 0.1f);

    public static void Build(UIManager hud, GamePlay gamePlay, Rewarded_Video offer)
    {
        var controls = hud.GameObject.AddComponent<CarControlsPanel>();
        hud.GameObject.AddComponent<GearShifter>();
        var canvas = Ui.Canvas("Canvas", sortOrder: 10);
        var style = canvas.Style with { ButtonColor = HudPalette.Button, ButtonTextColor = HudPalette.ButtonText, FontSize = 26 };
        canvas.WithStyle(_ => style);

        hud.lives = TopBar(canvas, hud);
        (hud.gears, hud.gearNos) = GearGate(canvas, hud, style);
        Pedals(canvas, hud, controls);
        var (steerButtons, wheel) = Steering(canvas, controls);
        Indicators(canvas, hud);
        ControlChoice(canvas, hud);
        canvas.Text("SpeedViolation", "SLOW DOWN!", UiRect.Top(0, -230, 500, 70), fontSize: 44, color: HudPalette.Brake, bold: true)
            .Get(out GameObject speedViolation).Hidden();
        hud.speedViolation = speedViolation;
        ObjectiveDialog(canvas, hud);
        HintDialog(canvas, hud);
        PauseDialog(canvas, hud);
        VideoOffer(canvas, offer);

        hud.canvasButtons = canvas.Root;
        hud.indicatorSound = hud.GameObject.AddComponent<AudioSource>(s =>
        {
            s.PlayOnAwake = false;
            s.ClipName = SoundLibrary.IndicatorTick;
        });
        canvas.Root.AddComponent<UiClickSound>();
        gamePlay.ButtonsControls = steerButtons;
        gamePlay.SterringControls = wheel;
    }

    /// <summary>Pause, camera, the lives and the level number.</summary>
    private static GameObject[] TopBar(UiBuilder canvas, UIManager hud)
    {
        var top = canvas.Group("TopBar", UiRect.TopBar(96));
        KeyButton(top, "Pause", "II", "Esc", UiRect.TopLeft(60, -48, 84, 72), hud.OnPause, Key.Escape, Key.P);
        KeyButton(top, "Camera", "CAM", "V", UiRect.TopRight(-60, -48, 96, 72), hud.OnCamera, Key.V);
        Pointer(top.Last!);
        var lives = new GameObject[LifeCount];
        for (var i = 0; i < LifeCount; i++)
        {
            top.Image("Life" + (i + 1), UiRect.TopLeft(150 + i * 52, -48, 42, 42), HudPalette.Life, HudSprites.Load(HudSprites.HeartPath)).Get(out lives[i]);
        }
        // Beside the lives, clear of the banner strip at the top centre.
        top.Text("LevelNo", "LEVEL " + Math.Max(1, ProgressStore.GetInt(ProgressKeys.LevelID)), UiRect.TopLeft(362, -48, 164, 60), fontSize: 30, bold: true);
        return lives;
    }

    /// <summary>The gear panel "Gear" with the buttons "Gear1".."Gear7" (1–5, N, R), each with its marker.</summary>
    private static (GameObject[] Gears, GameObject[] Markers) GearGate(UiBuilder canvas, UIManager hud, UiStyle style)
    {
        var gearPanel = canvas.Panel("Gear", UiRect.BottomRight(-300, 250, 280, 220), HudPalette.Panel).Hidden();
        Pointer(gearPanel.Root);
        var gears = new GameObject[HudObjects.GearButtonCount];
        var markers = new GameObject[HudObjects.GearButtonCount];
        (string Label, float X, float Y, Key Key)[] layout =
        [
            ("1", -88, 64, Key.Alpha1), ("2", -88, -64, Key.Alpha2), ("3", 0, 64, Key.Alpha3), ("4", 0, -64, Key.Alpha4),
            ("5", 88, 64, Key.Alpha5), ("N", 0, 0, Key.N), ("R", 88, -64, Key.R),
        ];
        for (var k = 0; k < gears.Length; k++)
        {
            var number = k + 1;
            var (label, x, y, key) = layout[k];
            gearPanel.Button("Gear" + number, "", UiRect.Center(x, y, 72, 52), () => hud.OnGearPressed(number)).Get(out gears[k]);
            gears[k].AddComponent<KeyShortcut>(s => s.keys = [key]);
            var gearButton = Ui.Into(gears[k], style);
            gearButton.Text("Label", label, UiRect.Fill, fontSize: 32, color: GearLabel, bold: true);
            gearButton.Image("Marker", UiRect.Bottom(0, 6, 30, 6), HudPalette.Race).Get(out markers[k]).Hidden();
        }
        return (gears, markers);
    }

    /// <summary>Race, brake and clutch.</summary>
    private static void Pedals(UiBuilder canvas, UIManager hud, CarControlsPanel controls)
    {
        var pedals = canvas.Group("Pedals", UiRect.Fill).Hidden();
        var race = Hold(pedals, "Race", "RACE", "W", UiRect.BottomRight(-80, 95, 120, 150), HudPalette.Race, Key.W, Key.Up);
        Pointer(race);
        var raceHold = race.GetComponent<HoldButton>()!;
        raceHold.OnPress.AddListener(hud.OnRacePressed);
        raceHold.OnPress.AddListener(() => controls.Throttle(true));
        raceHold.OnRelease.AddListener(hud.OnRaceReleased);
        raceHold.OnRelease.AddListener(() => controls.Throttle(false));
        var brake = Hold(pedals, "Brake", "BRAKE", "S", UiRect.BottomRight(-340, 70, 150, 100), HudPalette.Brake, Key.S, Key.Down);
        var brakeHold = brake.GetComponent<HoldButton>()!;
        brakeHold.OnPress.AddListener(hud.OnBrakePressed);
        brakeHold.OnPress.AddListener(() => controls.BrakePedal(true));
        brakeHold.OnRelease.AddListener(hud.OnBrakeReleased);
        brakeHold.OnRelease.AddListener(() => controls.BrakePedal(false));
        KeyButton(pedals, "Clutch", "CLUTCH", "C", UiRect.BottomRight(-520, 70, 150, 100), hud.OnClutchClicked, Key.C);
    }

    /// <summary>The steering buttons and the steering wheel; the car's panel shows the set of the chosen scheme.</summary>
    private static (GameObject Buttons, GameObject Wheel) Steering(UiBuilder canvas, CarControlsPanel controls)
    {
        var steering = canvas.Group("Steering", UiRect.Fill).Hidden();
        var steerButtons = steering.Group("SteerButtons", UiRect.BottomLeft(190, 100, 340, 160));
        var left = Hold(steerButtons, "SteerLeft", "<", "A", UiRect.Left(75, 0, 140, 140), HudPalette.Button, Key.A, Key.Left);
        left.GetComponent<HoldButton>()!.OnPress.AddListener(() => controls.SteerLeft(true));
        left.GetComponent<HoldButton>()!.OnRelease.AddListener(() => controls.SteerLeft(false));
        var right = Hold(steerButtons, "SteerRight", ">", "D", UiRect.Right(-75, 0, 140, 140), HudPalette.Button, Key.D, Key.Right);
        right.GetComponent<HoldButton>()!.OnPress.AddListener(() => controls.SteerRight(true));
        right.GetComponent<HoldButton>()!.OnRelease.AddListener(() => controls.SteerRight(false));
        steering.Image("SteeringWheel", UiRect.BottomLeft(170, 170, 250, 250), HudPalette.Button, takesTouches: true)
            .With<Image>(i => i.Sprite = HudSprites.Load(HudSprites.WheelPath))
            .Add<SteeringWheelControl>()
            .Get(out GameObject wheel);
        controls.steerButtons = steerButtons.Root;
        controls.steeringWheel = wheel;
        return (steerButtons.Root, wheel);
    }

    private static void Indicators(UiBuilder canvas, UIManager hud)
    {
        var indicators = canvas.Group("Indicators", UiRect.Fill).Hidden();
        KeyButton(indicators, "IndicatorL", "<<", "Q", UiRect.Top(-170, -128, 110, 60), hud.OnLeftIndicatorClicked, Key.Q);
        Pointer(indicators.Last!);
        KeyButton(indicators, "IndicatorR", ">>", "E", UiRect.Top(170, -128, 110, 60), hud.OnRightIndicatorClicked, Key.E);
        Pointer(indicators.Last!);
    }

    /// <summary>The CONTROLS button and its panel choosing buttons, tilt or wheel.</summary>
    private static void ControlChoice(UiBuilder canvas, UIManager hud)
    {
        canvas.Button("ChangeControlButton", "CONTROLS", UiRect.TopRight(-200, -48, 150, 60), () => hud.ChangeControlPanel?.SetActive(true))
            .Get(out GameObject changeControl).Hidden();
        var choose = canvas.Panel("ChangeControlPanel", UiRect.Center(0, 0, 560, 300), HudPalette.Dialog).Hidden();
        choose.Text("Title", "STEER WITH", UiRect.Top(0, -50, 500, 60), fontSize: 34, bold: true)
            .Button("Buttons", "BUTTONS", UiRect.Center(-170, -30, 150, 80), hud.Touch_screen_control)
            .Button("Tilt", "TILT", UiRect.Center(0, -30, 150, 80), hud.gyro_control)
            .Button("Wheel", "WHEEL", UiRect.Center(170, -30, 150, 80), hud.Steering_Wheel_control);
        hud.ChangeControlButton = changeControl;
        hud.ChangeControlPanel = choose.Root;
    }

    private static void ObjectiveDialog(UiBuilder canvas, UIManager hud)
    {
        var objective = canvas.Panel("ObjectiveDialog", UiRect.Center(0, 0, 820, 360), HudPalette.Dialog);
        objective.Text("ObjectiveTitle", "OBJECTIVE", UiRect.Top(0, -50, 700, 60), fontSize: 40, color: HudPalette.Accent, bold: true)
            .Text("ObjectiveText", "", UiRect.Center(0, 10, 740, 160), fontSize: 30).Get(out Text objectiveText);
        KeyButton(objective, "ObjectiveOK", "OK", "Enter", UiRect.Bottom(0, 60, 200, 76), hud.OnObjectiveOK, Key.Enter, Key.Space);
        hud.objectiveDialog = objective.Root;
        hud.objectiveDialogtext = objectiveText;
    }

    private static void HintDialog(UiBuilder canvas, UIManager hud)
    {
        var hint = canvas.Panel("HintDialog", UiRect.Top(0, -250, 660, 170), HudPalette.Dialog).Hidden();
        hint.Text("HintText", "", UiRect.Center(0, 28, 620, 96), fontSize: 28, bold: true);
        KeyButton(hint, "OK", "OK", "Enter", UiRect.Bottom(0, 38, 150, 54), hud.OnHintOK, Key.Enter);
        hud.hintDialog = hint.Root;
    }

    private static void PauseDialog(UiBuilder canvas, UIManager hud)
    {
        var pause = canvas.Panel("PauseDialog", UiRect.Fill, new Color(0f, 0f, 0f, 0.7f)).Hidden();
        pause.Text("PausedTitle", "PAUSED", UiRect.Center(0, 170, 600, 90), fontSize: 64, bold: true);
        KeyButton(pause, "Resume", "RESUME", "Esc", UiRect.Center(0, 50, 320, 86), hud.OnResume, Key.Escape, Key.P);
        pause.Button("Restart", "RESTART", UiRect.Center(0, -60, 320, 86), hud.OnRestart)
            .Button("Home", "HOME", UiRect.Center(0, -170, 320, 86), hud.OnHome);
        hud.pauseDialog = pause.Root;
    }

    private static void VideoOffer(UiBuilder canvas, Rewarded_Video offer)
    {
        var video = canvas.Panel("RewardedPanel", UiRect.Center(0, 0, 720, 320), HudPalette.Dialog).Hidden();
        video.Text("RewardedMsg", "", UiRect.Top(0, -80, 660, 110), fontSize: 32, bold: true).Get(out Text rewardedMsg)
            .Button("WatchVideo", "WATCH VIDEO", UiRect.Bottom(-150, 70, 260, 80), offer.WatchVideo).Get(out GameObject watchVideo)
            .Button("NoThanks", "NO THANKS", UiRect.Bottom(150, 70, 260, 80), offer.Cancel);
        offer.RewardedPanel = video.Root;
        offer.RewardedMsg = rewardedMsg;
        offer.VidBtn = watchVideo;
    }

    internal static void KeyButton(UiBuilder parent, string name, string label, string keyName, UiRect rect, Action onClick, params Key[] keys)
    {
        parent.Button(name, label, rect, onClick).Add<KeyShortcut>(s => s.keys = keys);
        KeyHint(parent.Last!, keyName);
    }

    internal static GameObject Hold(UiBuilder parent, string name, string label, string keyName, UiRect rect, Color color, params Key[] keys)
    {
        parent.Image(name, rect, color, takesTouches: true).Add<HoldButton>().Add<KeyShortcut>(s => s.keys = keys);
        var go = parent.Last!;
        Ui.Into(go, parent.Style).Text("Text", label, UiRect.Fill, fontSize: 28, color: HudPalette.ButtonText, bold: true);
        KeyHint(go, keyName);
        return go;
    }

    /// <summary>The key that works the button, small in its bottom-right corner.</summary>
    private static void KeyHint(GameObject button, string keyName) =>
        Ui.Into(button, UiStyle.Default).Text("Key", keyName, UiRect.BottomRight(-36, 13, 60, 22), fontSize: 16, color: new Color(0.25f, 0.3f, 0.4f), alignment: TextAnchor.LowerRight);

    /// <summary>The coaching pointer: child 0 of a HUD control, hidden until a lesson step shows it.</summary>
    private static void Pointer(GameObject target)
    {
        var pointer = Ui.Into(target, UiStyle.Default).Image("Pointer", UiRect.Top(0, 36, 36, 36), HudPalette.Accent).Hidden().Last!;
        pointer.Transform.SetAsFirstSibling();
    }
}

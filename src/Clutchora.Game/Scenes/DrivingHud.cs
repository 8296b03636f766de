using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// Builds the driving HUD on the object that carries <see cref="GamePlay"/> and <see cref="UIManager"/>,
/// in the menus' look (rounded buttons, icons, cards): the canvas "Canvas" whose children 1 to 4
/// (the gear gate "Gear", "Pedals", "Steering", "Indicators") appear when the objective is
/// acknowledged, the top bar with pause, camera and lives, the instruments, the strip of key
/// hints of the compact layout, the objective and hint banners at the top, and the pause,
/// control-choice and video-offer dialogs. Every button shows the key bound to it.
/// </summary>
public static class DrivingHud
{
    /// <summary>
    /// Sizes both the lives array and the row of hearts, so the two cannot disagree.
    /// </summary>
    public const int LifeCount = 3;

    private const float StripHeight = 44f;

    private static readonly Color GearLabel = new(1f, 0.55f, 0.1f);
    internal static readonly Color DarkButton = new(0.13f, 0.19f, 0.3f, 0.9f);
    private static readonly Color KeyPill = new(0.04f, 0.06f, 0.1f, 0.78f);

    public static void Build(UIManager hud, GamePlay gamePlay, Rewarded_Video offer)
    {
        var controls = hud.GameObject.AddComponent<CarControlsPanel>();
        hud.GameObject.AddComponent<GearShifter>();
        var canvas = Ui.Canvas("Canvas", sortOrder: 10);
        var style = canvas.Style with { ButtonColor = HudPalette.Button, ButtonTextColor = HudPalette.ButtonText, FontSize = 26 };
        canvas.WithStyle(_ => style);

        hud.lives = TopBar(canvas, hud);
        var (gate, gears, markers) = GearGate(canvas, hud, style);
        (hud.gears, hud.gearNos) = (gears, markers);
        var pedals = Pedals(canvas, hud, controls);
        var (steering, steerButtons, wheel) = Steering(canvas, controls);
        var indicators = Indicators(canvas, hud);
        ControlChoice(canvas, hud);
        var instruments = VehicleInstruments.Build(canvas, UiRect.Bottom(-40f, 148f, 520f, 200f));
        instruments.GameObject.SetActive(false);
        hud.Controls.Add(instruments.GameObject);
        var layout = canvas.Root.AddComponent<HudLayout>();
        layout.pads = [gate, pedals, steering, indicators];
        layout.strip = KeyStrip(canvas);
        GearboxNotice(canvas, hud);
        Radio(canvas, hud);
        canvas.Text("SpeedViolation", "SLOW DOWN!", UiRect.Top(0, -250, 500, 70), fontSize: 44, color: HudPalette.Brake, bold: true)
            .Get(out GameObject speedViolation).Hidden();
        hud.speedViolation = speedViolation;
        ObjectiveBanner(canvas, hud);
        HintBanner(canvas, hud);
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
        IconButton(top, "Pause", HudIcons.Pause, UiRect.TopLeft(58, -50, 84, 76), DarkButton, hud.OnPause, DrivingAction.Pause);
        IconButton(top, "Camera", HudIcons.Camera, UiRect.TopRight(-58, -50, 84, 76), DarkButton, hud.OnCamera, DrivingAction.Camera);
        Pointer(top.Last!);
        var lives = new GameObject[LifeCount];
        for (var i = 0; i < LifeCount; i++)
        {
            top.Image("Life" + (i + 1), UiRect.TopLeft(150 + i * 50, -50, 40, 40), HudPalette.Life, HudSprites.Load(HudSprites.HeartPath)).Get(out lives[i]);
        }
        // Beside the lives, clear of the banner strip at the top centre.
        top.Text("LevelNo", "LEVEL " + Math.Max(1, ProgressStore.GetInt(ProgressKeys.LevelID)), UiRect.TopLeft(362, -48, 164, 60), fontSize: 30, bold: true);
        return lives;
    }

    /// <summary>The gear gate "Gear": slots in an H with the buttons "Gear1".."Gear7" (1–5, N, R) on them, each with its marker.</summary>
    private static (GameObject Gate, GameObject[] Gears, GameObject[] Markers) GearGate(UiBuilder canvas, UIManager hud, UiStyle style)
    {
        const int width = 300;
        const int height = 210;
        var gate = canvas.Card("Gear", UiRect.BottomRight(-178, 340, width, height), HudPalette.Panel).Hidden();
        Pointer(gate.Root);
        gate.Image("GateLines", UiRect.Fill, Color.White, HudIcons.Gate(width, height));
        var gears = new GameObject[HudObjects.GearButtonCount];
        var markers = new GameObject[HudObjects.GearButtonCount];
        (string Label, float X, float Y, DrivingAction Action)[] positions =
        [
            ("1", -96, 63, DrivingAction.Gear1), ("2", -96, -63, DrivingAction.Gear2), ("3", 0, 63, DrivingAction.Gear3), ("4", 0, -63, DrivingAction.Gear4),
            ("5", 96, 63, DrivingAction.Gear5), ("N", 0, 0, DrivingAction.Neutral), ("R", 96, -63, DrivingAction.Reverse),
        ];
        for (var k = 0; k < gears.Length; k++)
        {
            var number = k + 1;
            var (label, x, y, action) = positions[k];
            gate.Image("Slot" + number, UiRect.Center(x, y, 70, 54), new Color(0.02f, 0.03f, 0.06f, 0.8f), ShellSprites.Card(70, 54, 14));
            gate.Button("Gear" + number, "", UiRect.Center(x, y, 70, 54), () => hud.OnGearPressed(number), ShellSprites.Card(70, 54, 14), Color.White)
                .Add<KeyShortcut>(s => s.action = action)
                .Get(out gears[k]);
            Ui.Into(gears[k], style)
                .Text("Label", label, UiRect.Fill, fontSize: 32, color: GearLabel, bold: true)
                .Image("Marker", UiRect.Bottom(0, 6, 30, 6), HudPalette.Race).Get(out markers[k]).Hidden();
            KeyHint(gears[k], action, small: true);
        }
        return (gate.Root, gears, markers);
    }

    /// <summary>Race, brake and clutch pedals.</summary>
    private static GameObject Pedals(UiBuilder canvas, UIManager hud, CarControlsPanel controls)
    {
        var pedals = canvas.Group("Pedals", UiRect.Fill).Hidden();
        var race = HoldPad(pedals, "Race", "RACE", HudIcons.Pedal(tall: true), UiRect.BottomRight(-78, 110, 124, 180), HudPalette.Race, DrivingAction.Race);
        // The race pad stands tall, close under the gear gate: its pointer is smaller, to fit between them.
        Pointer(race.GameObject, UiRect.Top(0, 17, 30, 30));
        race.OnPress.AddListener(hud.OnRacePressed);
        race.OnPress.AddListener(() => controls.Throttle(true));
        race.OnRelease.AddListener(hud.OnRaceReleased);
        race.OnRelease.AddListener(() => controls.Throttle(false));
        var brake = HoldPad(pedals, "Brake", "BRAKE", HudIcons.Pedal(tall: false), UiRect.BottomRight(-212, 84, 124, 128), HudPalette.Brake, DrivingAction.Brake);
        brake.OnPress.AddListener(hud.OnBrakePressed);
        brake.OnPress.AddListener(() => controls.BrakePedal(true));
        brake.OnRelease.AddListener(hud.OnBrakeReleased);
        brake.OnRelease.AddListener(() => controls.BrakePedal(false));
        pedals.Button("Clutch", "", UiRect.BottomRight(-346, 84, 124, 128), hud.OnClutchClicked, HudSprites.Load(HudSprites.ClutchPath), Color.White)
            .Add<KeyShortcut>(s => s.action = DrivingAction.Clutch)
            .Add<ClutchPedal>();
        Caption(pedals.Last!, "CLUTCH", HudPalette.ButtonText);
        KeyHint(pedals.Last!, DrivingAction.Clutch);
        return pedals.Root;
    }

    /// <summary>The steering buttons and the steering wheel; the car's panel shows the set of the chosen scheme.</summary>
    private static (GameObject Group, GameObject Buttons, GameObject Wheel) Steering(UiBuilder canvas, CarControlsPanel controls)
    {
        var steering = canvas.Group("Steering", UiRect.Fill).Hidden();
        var steerButtons = steering.Group("SteerButtons", UiRect.BottomLeft(180, 100, 320, 150));
        var left = HoldPad(steerButtons, "SteerLeft", "", HudIcons.Steer(right: false), UiRect.Left(70, 0, 136, 136), HudPalette.Button, DrivingAction.SteerLeft);
        left.OnPress.AddListener(() => controls.SteerLeft(true));
        left.OnRelease.AddListener(() => controls.SteerLeft(false));
        var right = HoldPad(steerButtons, "SteerRight", "", HudIcons.Steer(right: true), UiRect.Right(-70, 0, 136, 136), HudPalette.Button, DrivingAction.SteerRight);
        right.OnPress.AddListener(() => controls.SteerRight(true));
        right.OnRelease.AddListener(() => controls.SteerRight(false));
        steering.Image("SteeringWheel", UiRect.BottomLeft(170, 170, 250, 250), HudPalette.Button, takesTouches: true)
            .With<Image>(i => i.Sprite = HudSprites.Load(HudSprites.WheelPath))
            .Add<SteeringWheelControl>()
            .Get(out GameObject wheel);
        controls.steerButtons = steerButtons.Root;
        controls.steeringWheel = wheel;
        return (steering.Root, steerButtons.Root, wheel);
    }

    private static GameObject Indicators(UiBuilder canvas, UIManager hud)
    {
        var indicators = canvas.Group("Indicators", UiRect.Fill).Hidden();
        IconButton(indicators, "IndicatorL", HudIcons.Indicator(right: false), UiRect.Top(-520, -150, 112, 72), Color.White, hud.OnLeftIndicatorClicked, DrivingAction.IndicatorLeft, iconColor: HudPalette.ButtonText);
        Pointer(indicators.Last!);
        IconButton(indicators, "IndicatorR", HudIcons.Indicator(right: true), UiRect.Top(520, -150, 112, 72), Color.White, hud.OnRightIndicatorClicked, DrivingAction.IndicatorRight, iconColor: HudPalette.ButtonText);
        Pointer(indicators.Last!);
        return indicators.Root;
    }

    /// <summary>The CONTROLS button and its panel choosing buttons, tilt or wheel.</summary>
    private static void ControlChoice(UiBuilder canvas, UIManager hud)
    {
        canvas.GameButton("ChangeControlButton", "CONTROLS", UiRect.TopRight(-196, -50, 170, 64), () => hud.ChangeControlPanel?.SetActive(true), ShellPalette.Blue, 24)
            .Get(out GameObject changeControl).Hidden();
        var choose = canvas.Card("ChangeControlPanel", UiRect.Center(0, 0, 600, 300)).Hidden();
        choose.Title("Title", "STEER WITH", UiRect.Top(0, -52, 500, 60), fontSize: 36)
            .GameButton("Buttons", "BUTTONS", UiRect.Center(-185, -34, 170, 84), hud.Touch_screen_control, ShellPalette.Blue, 26)
            .GameButton("Tilt", "TILT", UiRect.Center(0, -34, 170, 84), hud.gyro_control, ShellPalette.Blue, 26)
            .GameButton("Wheel", "WHEEL", UiRect.Center(185, -34, 170, 84), hud.Steering_Wheel_control, ShellPalette.Blue, 26);
        hud.ChangeControlButton = changeControl;
        hud.ChangeControlPanel = choose.Root;
    }

    /// <summary>The compact layout's strip of key hints along the bottom edge (hidden until the pads fold).</summary>
    private static GameObject KeyStrip(UiBuilder canvas)
    {
        (string Caption, DrivingAction[] Actions)[] hints =
        [
            ("RACE", [DrivingAction.Race]), ("BRAKE", [DrivingAction.Brake]), ("STEER", [DrivingAction.SteerLeft, DrivingAction.SteerRight]),
            ("CLUTCH", [DrivingAction.Clutch]),
            ("GEARS", [DrivingAction.Gear1, DrivingAction.Gear2, DrivingAction.Gear3, DrivingAction.Gear4, DrivingAction.Gear5, DrivingAction.Neutral, DrivingAction.Reverse]),
            ("INDICATORS", [DrivingAction.IndicatorLeft, DrivingAction.IndicatorRight]), ("CAMERA", [DrivingAction.Camera]),
            ("IGNITION", [DrivingAction.Ignition]), ("PAUSE", [DrivingAction.Pause]),
        ];
        var strip = canvas.Panel("KeyStrip", UiRect.BottomBar(StripHeight), new Color(0.03f, 0.05f, 0.09f, 0.8f));
        const float perChar = 9f;
        var pills = new float[hints.Length];
        var captions = new float[hints.Length];
        var total = 0f;
        for (var i = 0; i < hints.Length; i++)
        {
            pills[i] = MathF.Max(44f, 26f + perChar * KeyStripLabel.Format(KeyBindings.Current, hints[i].Actions).Length);
            captions[i] = perChar * hints[i].Caption.Length + 14f;
            total += pills[i] + captions[i] + 14f;
        }
        var x = -total * 0.5f;
        for (var i = 0; i < hints.Length; i++)
        {
            var (caption, actions) = hints[i];
            strip.Card("Hint" + i, UiRect.Center(x + pills[i] * 0.5f, 0, pills[i], 30), KeyPill, 10f)
                .Text("Keys", "", UiRect.Fill, fontSize: 16, color: ShellPalette.Gold, bold: true)
                .Add<KeyStripLabel>(l => l.actions = actions)
            .End()
                .Text("Caption" + i, caption, UiRect.Center(x + pills[i] + 6f + captions[i] * 0.5f, 0, captions[i], 30), fontSize: 14, TextAnchor.MiddleLeft, ShellPalette.MutedText, bold: true);
            x += pills[i] + captions[i] + 14f;
        }
        strip.Root.SetActive(false);
        return strip.Root;
    }

    /// <summary>The ignition and radio keys, and the line above the instruments that tells why the gearbox refused a change.</summary>
    private static void GearboxNotice(UiBuilder canvas, UIManager hud)
    {
        canvas.Text("GearboxNotice", "", UiRect.Bottom(-40, 345, 640, 40), fontSize: 26, color: HudPalette.Accent, bold: true).Get(out Text notice).Hidden();
        IconButton(canvas, "Ignition", HudIcons.Ignition, UiRect.Bottom(-40, 285, 120, 64), ShellPalette.Red, () => CarController.Current?.Ignition(), DrivingAction.Ignition);
        var ignition = canvas.Last!;
        ignition.SetActive(false);
        var grind = hud.GameObject.AddComponent<AudioSource>(s =>
        {
            s.PlayOnAwake = false;
            s.ClipName = SoundLibrary.Grind;
        });
        hud.GameObject.AddComponent<DrivingKeys>(k =>
        {
            k.notice = notice;
            k.grindSound = grind;
            k.ignitionButton = ignition;
        });
    }

    /// <summary>The car radio: off, then three stations, changed with the radio key; the station's name shows for a moment.</summary>
    private static void Radio(UiBuilder canvas, UIManager hud)
    {
        canvas.Text("RadioText", "", UiRect.Top(0, -100, 400, 34), fontSize: 22, color: ShellPalette.MutedText, bold: true).Get(out Text label).Hidden();
        var radio = new GameObject(hud.Runtime, "Radio");
        radio.Transform.SetParent(hud.Transform);
        (string Name, string? Clip)[] stations = [("OFF", null), ("POP FM", SoundLibrary.RadioPop), ("JAZZ FM", SoundLibrary.RadioJazz), ("CHILL FM", SoundLibrary.RadioChill)];
        var sources = new AudioSource[stations.Length];
        for (var i = 0; i < stations.Length; i++)
        {
            var (name, clip) = stations[i];
            var station = new GameObject(hud.Runtime, name);
            station.Transform.SetParent(radio.Transform);
            sources[i] = station.AddComponent<AudioSource>(s =>
            {
                s.PlayOnAwake = false;
                s.Loop = true;
                s.Volume = 0.5f;
                s.ClipName = clip;
            });
        }
        var script = radio.AddComponent<RadioScript>(r =>
        {
            r.radioSounds = sources;
            r.stationLabel = label;
        });
        hud.GameObject.GetComponent<DrivingKeys>()!.radio = script;
    }

    private static void ObjectiveBanner(UiBuilder canvas, UIManager hud)
    {
        var objective = canvas.Card("ObjectiveDialog", UiRect.Top(0, -160, 880, 128), HudPalette.Dialog);
        objective.Text("ObjectiveTitle", "OBJECTIVE", UiRect.TopLeft(110, -24, 200, 30), fontSize: 22, TextAnchor.MiddleLeft, HudPalette.Accent, bold: true)
            .Text("ObjectiveText", "", UiRect.Inset(24, 14, 190, 40), fontSize: 24, TextAnchor.MiddleLeft).Get(out Text objectiveText)
            .GameButton("ObjectiveOK", "OK", UiRect.Right(-90, 0, 140, 76), hud.OnObjectiveOK, ShellPalette.Play, 30)
            .Add<KeyShortcut>(s => s.keys = [Key.Enter, Key.Space]);
        FixedKeyHint(objective.Last!, "Enter");
        hud.objectiveDialog = objective.Root;
        hud.objectiveDialogtext = objectiveText;
    }

    private static void HintBanner(UiBuilder canvas, UIManager hud)
    {
        var hint = canvas.Card("HintDialog", UiRect.Top(0, -150, 880, 92), HudPalette.Dialog).Hidden();
        hint.Text("HintText", "", UiRect.Inset(28, 6, 180, 6), fontSize: 26, TextAnchor.MiddleLeft, bold: true)
            .GameButton("OK", "OK", UiRect.Right(-84, 0, 130, 64), hud.OnHintOK, ShellPalette.Play, 28)
            .Add<KeyShortcut>(s => s.keys = [Key.Enter]);
        FixedKeyHint(hint.Last!, "Enter");
        hud.hintDialog = hint.Root;
    }

    private static void PauseDialog(UiBuilder canvas, UIManager hud)
    {
        var pause = canvas.Panel("PauseDialog", UiRect.Fill, ShellPalette.Shade).Hidden();
        var card = pause.Card("PauseCard", UiRect.Center(0, 0, 460, 520))
            .Title("PausedTitle", "PAUSED", UiRect.Center(0, 190, 400, 90), fontSize: 60)
            .GameButton("Resume", "RESUME", UiRect.Center(0, 60, 340, 90), hud.OnResume, ShellPalette.Play)
            .Add<KeyShortcut>(s => s.action = DrivingAction.Pause);
        FixedKeyHint(card.Last!, "Esc");
        card.GameButton("Restart", "RESTART", UiRect.Center(0, -55, 340, 90), hud.OnRestart, ShellPalette.Blue)
            .GameButton("Home", "HOME", UiRect.Center(0, -170, 340, 90), hud.OnHome, ShellPalette.Grey);
        hud.pauseDialog = pause.Root;
    }

    private static void VideoOffer(UiBuilder canvas, Rewarded_Video offer)
    {
        var video = canvas.Card("RewardedPanel", UiRect.Center(0, 0, 720, 320)).Hidden();
        video.Text("RewardedMsg", "", UiRect.Top(0, -80, 660, 110), fontSize: 32, bold: true).Get(out Text rewardedMsg)
            .GameButton("WatchVideo", "WATCH VIDEO", UiRect.Bottom(-150, 70, 270, 84), offer.WatchVideo, ShellPalette.Play, 26).Get(out GameObject watchVideo)
            .GameButton("NoThanks", "NO THANKS", UiRect.Bottom(150, 70, 270, 84), offer.Cancel, ShellPalette.Grey, 26);
        offer.RewardedPanel = video.Root;
        offer.RewardedMsg = rewardedMsg;
        offer.VidBtn = watchVideo;
    }

    /// <summary>A rounded button with an icon, worked by the keys of <paramref name="action"/>.</summary>
    internal static void IconButton(UiBuilder parent, string name, Sprite icon, UiRect rect, Color color, Action onClick, DrivingAction action, Color? iconColor = null)
    {
        parent.Button(name, "", rect, onClick, ShellSprites.Button(rect.SizeDelta.X, rect.SizeDelta.Y), color)
            .Add<KeyShortcut>(s => s.action = action);
        var button = parent.Last!;
        Ui.Into(button).Image("Icon", UiRect.Center(0, 4, rect.SizeDelta.Y * 0.55f, rect.SizeDelta.Y * 0.55f), iconColor ?? Color.White, icon);
        KeyHint(button, action);
    }

    /// <summary>A rounded pad that acts while held (by pointer or by the keys of <paramref name="action"/>).</summary>
    private static HoldButton HoldPad(UiBuilder parent, string name, string label, Sprite icon, UiRect rect, Color color, DrivingAction action)
    {
        parent.Image(name, rect, color, ShellSprites.Button(rect.SizeDelta.X, rect.SizeDelta.Y), takesTouches: true)
            .Add<HoldButton>().Add<KeyShortcut>(s => s.action = action);
        var go = parent.Last!;
        var iconSize = MathF.Min(rect.SizeDelta.X, rect.SizeDelta.Y) * 0.5f;
        Ui.Into(go).Image("Icon", UiRect.Center(0, label.Length > 0 ? 20 : 4, iconSize, iconSize), new Color(1f, 1f, 1f, 0.9f), icon);
        if (label.Length > 0)
        {
            Caption(go, label, Color.White);
        }
        KeyHint(go, action);
        return go.GetComponent<HoldButton>()!;
    }

    /// <summary>A rounded button worked by fixed <paramref name="keys"/>, with <paramref name="keyName"/> on it, for HUDs that share the driving HUD's look.</summary>
    internal static void KeyButton(UiBuilder parent, string name, string label, string keyName, UiRect rect, Action onClick, params Key[] keys)
    {
        parent.Button(name, label, rect, onClick, ShellSprites.Button(rect.SizeDelta.X, rect.SizeDelta.Y)).Add<KeyShortcut>(s => s.keys = keys);
        FixedKeyHint(parent.Last!, keyName);
    }

    /// <summary>A dark top-bar button like pause and camera, with a white label, worked by fixed <paramref name="keys"/>.</summary>
    internal static void DarkKeyButton(UiBuilder parent, string name, string label, string keyName, UiRect rect, Action onClick, params Key[] keys)
    {
        KeyButton(parent, name, label, keyName, rect, onClick, keys);
        var button = parent.Last!;
        button.GetComponent<Image>()!.Color = DarkButton;
        button.Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Color = ShellPalette.Text;
    }

    /// <summary>A raised, coloured dialog button worked by fixed <paramref name="keys"/>, with <paramref name="keyName"/> on it, for HUDs that share the driving HUD's look.</summary>
    internal static void KeyGameButton(UiBuilder parent, string name, string label, string keyName, UiRect rect, Action onClick, Color color, params Key[] keys)
    {
        parent.GameButton(name, label, rect, onClick, color).Add<KeyShortcut>(s => s.keys = keys);
        FixedKeyHint(parent.Last!, keyName);
    }

    /// <summary>A rounded pad held by pointer or by fixed <paramref name="keys"/>, for HUDs that share the driving HUD's look.</summary>
    internal static GameObject Hold(UiBuilder parent, string name, string label, string keyName, UiRect rect, Color color, params Key[] keys)
    {
        parent.Image(name, rect, color, ShellSprites.Button(rect.SizeDelta.X, rect.SizeDelta.Y), takesTouches: true)
            .Add<HoldButton>().Add<KeyShortcut>(s => s.keys = keys);
        var go = parent.Last!;
        Caption(go, label, Color.White);
        FixedKeyHint(go, keyName);
        return go;
    }

    /// <summary>A rounded pad with an icon worked by a driving action's bound keys, for HUDs that share the driving HUD's look.</summary>
    internal static GameObject Hold(UiBuilder parent, string name, string label, Sprite icon, UiRect rect, Color color, DrivingAction action) =>
        HoldPad(parent, name, label, icon, rect, color, action).GameObject;

    /// <summary>The label "Text" low on a pad.</summary>
    private static void Caption(GameObject pad, string label, Color color) =>
        Ui.Into(pad).Text("Text", label, UiRect.Bottom(-8, 40, 110, 28), fontSize: 21, color: color, bold: true);

    /// <summary>The key that works the button, in a small pill "Key" in its bottom-right corner; it follows rebinding.</summary>
    internal static void KeyHint(GameObject button, DrivingAction action, bool small = false)
    {
        FixedKeyHint(button, KeyBindings.Current.LabelOf(action), small);
        button.Transform.Find("KeyPill/Key")!.GameObject.AddComponent<KeyHintLabel>(l => l.action = action);
    }

    private static void FixedKeyHint(GameObject button, string keyName, bool small = false) =>
        Ui.Into(button).Card("KeyPill", small ? UiRect.BottomRight(-2, 2, 24, 17) : UiRect.BottomRight(-25, 13, 42, 20), KeyPill, small ? 6f : 10f)
            .Text("Key", keyName, UiRect.Fill, fontSize: small ? 11 : 13, color: ShellPalette.Gold, bold: true);

    /// <summary>The coaching pointer: child 0 of a HUD control, hidden until a lesson step shows it.</summary>
    private static void Pointer(GameObject target, UiRect? rect = null) =>
        LessonPointer(Ui.Into(target, UiStyle.Default), "Pointer", rect ?? UiRect.Top(0, 38, 40, 40)).Transform.SetAsFirstSibling();

    /// <summary>
    /// A hidden lesson pointer: a yellow arrow pointing down at the control below it (or right, at the
    /// control to its right), bobbing towards it while shown. It never takes a touch.
    /// </summary>
    internal static GameObject LessonPointer(UiBuilder parent, string name, UiRect rect, bool right = false)
    {
        parent.Image(name, rect, HudPalette.Accent, HudIcons.LessonPointer(right)).Get(out GameObject pointer).Hidden();
        pointer.AddComponent<PointerBob>(b => b.towards = right ? Vector2.UnitX : -Vector2.UnitY);
        return pointer;
    }

    /// <summary>
    /// Gives a lesson pointer on a touch pad a twin above the key strip's hint captioned
    /// <paramref name="caption"/>, shown in its stead while the pads are folded (<see cref="StripPointer"/>).
    /// </summary>
    internal static void PointInStrip(GameObject pointer, string caption)
    {
        if (pointer.Runtime.FindIncludingInactive("KeyStrip") is not { } strip)
        {
            return;
        }
        for (var i = 0; i < strip.Transform.ChildCount; i++)
        {
            if (strip.Transform.Find("Caption" + i)?.GameObject.GetComponent<Text>() is { } text && text.Value == caption
                && strip.Transform.Find("Hint" + i) is { } hint)
            {
                var twin = LessonPointer(Ui.Into(hint.GameObject, UiStyle.Default), pointer.Name + "Strip", UiRect.Top(0, 36, 34, 34));
                pointer.AddComponent<StripPointer>(p => p.twin = twin);
                return;
            }
        }
        Log.Warn($"Driving HUD: the key strip has no \"{caption}\" hint; {pointer.Name} shows only over the touch pads.");
    }
}

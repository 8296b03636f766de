using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// The bike HUD "BikeCanvas": the top bar (pause, level, the reset button of the stunt courses), the
/// riding controls (throttle, brake, lean left and right, each on its key), the gauge, the objective
/// messages of the rides, the pause dialog and the complete, mode-complete and fail panels.
/// </summary>
public static class BikeHud
{
    public static void Build(UIManager hud, NewModeManager levels, BikeModeManager manager, BikeController rider, GameMode mode, IReadOnlyList<string> objectives, int level)
    {
        var canvas = Ui.Canvas("BikeCanvas", sortOrder: 10);
        var style = canvas.Style with { ButtonColor = HudPalette.Button, ButtonTextColor = HudPalette.ButtonText, FontSize = 26 };
        canvas.WithStyle(_ => style);

        var top = canvas.Group("TopBar", UiRect.TopBar(96));
        DrivingHud.KeyButton(top, "Pause", "II", "Esc", UiRect.TopLeft(60, -48, 84, 72), hud.OnPause, Key.Escape, Key.P);
        var pauseBtn = top.Last!;
        DrivingHud.KeyButton(top, "ResetBtn", "RESET", "R", UiRect.TopRight(-90, -48, 150, 72), manager.ResetBike, Key.R);
        var resetBtn = top.Last!;
        var title = mode == GameMode.BikeFreeRoam ? "FREE RIDE" : "LEVEL " + (level + 1);
        top.Text("LevelNo", title, UiRect.Top(0, -48, 300, 60), fontSize: 34, bold: true);

        var controls = canvas.Group("BikeControls", UiRect.Fill);
        var panel = hud.GameObject.AddComponent<BikeControlsPanel>(p => p.bike = rider);
        var race = DrivingHud.Hold(controls, "Throttle", "GO", "W", UiRect.BottomRight(-360, 95, 120, 150), HudPalette.Race, Key.W, Key.Up);
        race.GetComponent<HoldButton>()!.OnPress.AddListener(() => panel.Throttle(true));
        race.GetComponent<HoldButton>()!.OnRelease.AddListener(() => panel.Throttle(false));
        var brake = DrivingHud.Hold(controls, "Brake", "BRAKE", "S", UiRect.BottomRight(-520, 70, 150, 100), HudPalette.Brake, Key.S, Key.Down);
        brake.GetComponent<HoldButton>()!.OnPress.AddListener(() => panel.BrakePedal(true));
        brake.GetComponent<HoldButton>()!.OnRelease.AddListener(() => panel.BrakePedal(false));
        var steer = controls.Group("SteerButtons", UiRect.BottomLeft(190, 100, 340, 160));
        var left = DrivingHud.Hold(steer, "SteerLeft", "<", "A", UiRect.Left(75, 0, 140, 140), HudPalette.Button, Key.A, Key.Left);
        left.GetComponent<HoldButton>()!.OnPress.AddListener(() => panel.SteerLeft(true));
        left.GetComponent<HoldButton>()!.OnRelease.AddListener(() => panel.SteerLeft(false));
        var right = DrivingHud.Hold(steer, "SteerRight", ">", "D", UiRect.Right(-75, 0, 140, 140), HudPalette.Button, Key.D, Key.Right);
        right.GetComponent<HoldButton>()!.OnPress.AddListener(() => panel.SteerRight(true));
        right.GetComponent<HoldButton>()!.OnRelease.AddListener(() => panel.SteerRight(false));

        var gauge = canvas.Group("BikeGauge", UiRect.BottomRight(-140, 140, 260, 260));
        gauge.Image("TachoMeter", UiRect.Center(0, 0, 250, 250), HudPalette.Panel, Sprite.Circle("Bike/Dial", 64)).Get(out GameObject dial);
        var redline = rider.Record.RedlineRpm;
        for (var k = 0; k * 1000f <= redline; k++)
        {
            // Ticks every 1000 revs along the needle's sweep, red from the change-up point on.
            var angle = VehicleGUI.DialAngle(VehicleGUI.NeedleAngle(k * 1000f, redline)) * MathUtil.Deg2Rad;
            gauge.Image("Tick" + k, UiRect.Center(MathF.Sin(angle) * 105f, MathF.Cos(angle) * 105f, 10, 10), k * 1000f >= 0.85f * redline ? HudPalette.Brake : HudPalette.Button);
        }
        gauge.Image("Arrow", UiRect.Center(0, 0, 6, 100), HudPalette.Brake).Get(out GameObject needleHolder);
        if (needleHolder.GetComponent<RectTransform>() is { } needleRect)
        {
            needleRect.Pivot = new System.Numerics.Vector2(0.5f, 0f);
        }
        gauge.Text("GearText", "N", UiRect.Center(0, -60, 80, 60), fontSize: 48, color: VehicleGUI.Backward, bold: true).Get(out Text gearText)
            .Text("SpeedShadow", "000", UiRect.Center(0, 10, 60, 30), fontSize: 25, alignment: TextAnchor.MiddleRight, color: new Color(0f, 0f, 0f, 0.5f), bold: true)
            .Text("SpeedText", "0", UiRect.Center(0, 10, 60, 30), fontSize: 25, alignment: TextAnchor.MiddleRight, color: HudPalette.Accent, bold: true).Get(out Text speedText)
            .Text("SpeedUnit", "KM/H", UiRect.Center(0, -20, 100, 30), fontSize: 15);
        canvas.Image("ShiftGUI", UiRect.BottomRight(-140, 300, 148, 24), new Color(1f, 1f, 1f, 0.5f)).Get(out GameObject shift);
        Ui.Into(shift, style).Image("BarShiftGUI", UiRect.Left(0, 0, 0, 16), Color.White).Get(out GameObject bar);
        if (bar.GetComponent<RectTransform>() is { } barRect)
        {
            barRect.Pivot = new System.Numerics.Vector2(0f, 0.5f);
        }
        hud.GameObject.AddComponent<VehicleGUI>(g =>
        {
            g.vehicle = rider;
            g.tachoMeter = dial;
            g.arrow = needleHolder;
            g.shiftGUI = shift;
            g.barShiftGUI = bar;
            g.gearText = gearText;
            g.speedText = speedText;
        });

        var black = canvas.Image("BlackImage", UiRect.Fill, new Color(0f, 0f, 0f, 0.55f)).Last!;
        var info = canvas.Panel("InformationMessages", UiRect.Center(0, 0, 820, 340), HudPalette.Dialog);
        info.Text("InfoTitle", "OBJECTIVE", UiRect.Top(0, -50, 700, 60), fontSize: 40, color: HudPalette.Accent, bold: true);
        var panels = new GameObject[objectives.Count];
        for (var i = 0; i < objectives.Count; i++)
        {
            info.Text("Objective_" + (i + 1), objectives[i], UiRect.Center(0, 10, 740, 150), fontSize: 30).Get(out panels[i]).Hidden();
        }
        DrivingHud.KeyButton(info, "InfoOK", "OK", "Enter", UiRect.Bottom(0, 55, 200, 76), () =>
        {
            info.Root.SetActive(false);
            black.SetActive(false);
        }, Key.Enter, Key.Space);

        var pause = canvas.Panel("PauseDialog", UiRect.Fill, new Color(0f, 0f, 0f, 0.7f)).Hidden();
        pause.Text("PausedTitle", "PAUSED", UiRect.Center(0, 170, 600, 90), fontSize: 64, bold: true);
        DrivingHud.KeyButton(pause, "Resume", "RESUME", "Esc", UiRect.Center(0, 50, 320, 86), hud.OnResume, Key.Escape, Key.P);
        pause.Button("Restart", "RESTART", UiRect.Center(0, -60, 320, 86), manager.FailRestart)
            .Button("Home", "HOME", UiRect.Center(0, -170, 320, 86), hud.OnHome);

        static void Number(GameObject line) => line.AddComponent<BikeModeLevelComplete>();
        levels.levelCompletePanel = RidePanels.Panel("LevelComplete", "LEVEL COMPLETE", HudPalette.Race, "", ("NEXT", manager.NextRestart), manager.Home, Number);
        levels.modeCompletePanel = RidePanels.Panel("ModeComplete", "ALL LEVELS DONE", HudPalette.Accent, "EVERY LEVEL CLEARED", ("PLAY AGAIN", manager.NextRestart), manager.Home);
        manager.failPanel = RidePanels.Panel("LevelFail", "FELL OFF TWICE", HudPalette.Brake, "", ("RETRY", manager.FailRestart), manager.Home, Number);

        hud.pauseDialog = pause.Root;
        hud.canvasButtons = canvas.Root;
        canvas.Root.AddComponent<UiClickSound>();
        manager.bikeCanvas = canvas.Root;
        manager.bikeCanvasControls = controls.Root;
        manager.informationMessages = info.Root;
        manager.blackImage = black;
        manager.pauseBtn = pauseBtn;
        manager.resetBtn = resetBtn;
        levels.ObjectivePanel = panels;
        levels.pauseBtn = pauseBtn;
        levels.vehicleControls = [controls.Root];
        levels.steeringWheel = steer.Root;
    }
}

/*
 * Builds the bike HUD once per ride, in a single pass: canvas, top bar, riding pads, instruments,
 * objective messages, pause dialog and end panels. Pads report to a BikeControlsPanel added to the
 * HUD's object, which holds the rider, while buttons call the UIManager or the BikeModeManager
 * directly. Most objects are kept in locals until the closing assignments hand them to the
 * UIManager, the BikeModeManager and the NewModeManager, which work on them afterwards. A control
 * that is renamed, regrouped or dropped must therefore be followed into those assignments.
 */
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// The bike HUD "BikeCanvas": the top bar (pause, level, the reset button of the stunt courses), the
/// riding controls (throttle, brake, lean left and right, each on its key), the shared instruments with
/// the bike's gear card and shift bar (<see cref="VehicleGUI"/>), the objective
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
        DrivingHud.IconButton(top, "Pause", HudIcons.Pause, UiRect.TopLeft(58, -50, 84, 76), DrivingHud.DarkButton, hud.OnPause, DrivingAction.Pause);
        // Last is the control most recently added to this group, so it must be read before the
        // next button goes in. The icon and key hint don't disturb it, as they are added through a
        // builder of their own.
        var pauseBtn = top.Last!;
        DrivingHud.DarkKeyButton(top, "ResetBtn", "RESET", "R", UiRect.TopRight(-88, -50, 150, 76), manager.ResetBike, Key.R);
        var resetBtn = top.Last!;
        // The level is counted from zero, so level 0 reads "LEVEL 1"; a free ride ignores it.
        var title = mode == GameMode.BikeFreeRoam ? "FREE RIDE" : "LEVEL " + (level + 1);
        top.Text("LevelNo", title, UiRect.Top(0, -48, 300, 60), fontSize: 34, bold: true);

        var controls = canvas.Group("BikeControls", UiRect.Fill);
        // The panel must exist before the pads are wired, because their listeners capture it.
        var panel = hud.GameObject.AddComponent<BikeControlsPanel>(p => p.bike = rider);
        // Hold puts a HoldButton on the pad it returns, which is why the lookups below can use the
        // null-forgiving operator. Each pad needs both listeners: press sends true and release
        // sends false, and without the second the panel would never hear that the control was let
        // go.
        var race = DrivingHud.Hold(controls, "Throttle", "GO", HudIcons.Pedal(tall: true), UiRect.BottomRight(-78, 110, 124, 180), HudPalette.Race, DrivingAction.Race);
        race.GetComponent<HoldButton>()!.OnPress.AddListener(() => panel.Throttle(true));
        race.GetComponent<HoldButton>()!.OnRelease.AddListener(() => panel.Throttle(false));
        var brake = DrivingHud.Hold(controls, "Brake", "BRAKE", HudIcons.Pedal(tall: false), UiRect.BottomRight(-212, 84, 124, 128), HudPalette.Brake, DrivingAction.Brake);
        brake.GetComponent<HoldButton>()!.OnPress.AddListener(() => panel.BrakePedal(true));
        brake.GetComponent<HoldButton>()!.OnRelease.AddListener(() => panel.BrakePedal(false));
        // The lean pads get their own group so that they can be handed over apart from the rest of
        // the controls.
        var steer = controls.Group("SteerButtons", UiRect.BottomLeft(180, 100, 320, 150));
        // An empty label makes HoldPad leave out the caption and set the icon at height 4 instead
        // of 20, near the pad's middle.
        var left = DrivingHud.Hold(steer, "SteerLeft", "", HudIcons.Steer(right: false), UiRect.Left(70, 0, 136, 136), HudPalette.Button, DrivingAction.SteerLeft);
        left.GetComponent<HoldButton>()!.OnPress.AddListener(() => panel.SteerLeft(true));
        left.GetComponent<HoldButton>()!.OnRelease.AddListener(() => panel.SteerLeft(false));
        var right = DrivingHud.Hold(steer, "SteerRight", "", HudIcons.Steer(right: true), UiRect.Right(-70, 0, 136, 136), HudPalette.Button, DrivingAction.SteerRight);
        right.GetComponent<HoldButton>()!.OnPress.AddListener(() => panel.SteerRight(true));
        right.GetComponent<HoldButton>()!.OnRelease.AddListener(() => panel.SteerRight(false));

        // Built inside the controls group, so hiding that group hides the instruments with the
        // pads.
        var instruments = VehicleInstruments.Build(controls, UiRect.Bottom(-40f, 148f, 520f, 200f));
        // The 3-unit inset on each side leaves a bar of 98 by 10 inside the 104 by 16 card.
        Ui.Into(instruments.GameObject, style).Card("ShiftGUI", UiRect.Center(0f, 84f, 104f, 16f), new Color(0.02f, 0.03f, 0.06f, 0.85f), 6f)
            .Fill("BarShiftGUI", UiRect.Inset(3f, 3f, 3f, 3f), FillMethod.Horizontal, 0f, ShellPalette.Go).Get(out Image shiftBar);
        var gauge = hud.GameObject.AddComponent<VehicleGUI>(g =>
        {
            g.vehicle = rider;
            g.instruments = instruments;
            g.barShiftGUI = shiftBar;
        });
        // The gauge and the instruments refer to each other, so this half of the link can only be
        // made once both exist.
        instruments.Source = rider;
        instruments.GearReading = gauge;

        var black = canvas.Image("BlackImage", UiRect.Fill, new Color(0f, 0f, 0f, 0.55f)).Last!;
        var info = canvas.Panel("InformationMessages", UiRect.Center(0, 0, 820, 340), HudPalette.Dialog);
        info.Text("InfoTitle", "OBJECTIVE", UiRect.Top(0, -50, 700, 60), fontSize: 40, color: HudPalette.Accent, bold: true);
        // One text per objective, in list order, so objectives[0] becomes "Objective_1" at index
        // 0. They share one rectangle and start hidden; showing two at once would print them over
        // each other.
        var panels = new GameObject[objectives.Count];
        for (var i = 0; i < objectives.Count; i++)
        {
            info.Text("Objective_" + (i + 1), objectives[i], UiRect.Center(0, 10, 740, 150), fontSize: 30).Get(out panels[i]).Hidden();
        }
        // The shade is a separate object from the message panel, so both have to be switched off.
        // The objective texts keep their own active state.
        DrivingHud.KeyButton(info, "InfoOK", "OK", "Enter", UiRect.Bottom(0, 55, 200, 76), () =>
        {
            info.Root.SetActive(false);
            black.SetActive(false);
        }, Key.Enter, Key.Space);

        var pause = canvas.Panel("PauseDialog", UiRect.Fill, new Color(0f, 0f, 0f, 0.7f)).Hidden();
        pause.Text("PausedTitle", "PAUSED", UiRect.Center(0, 170, 600, 90), fontSize: 64, bold: true);
        // Resume listens to fixed keys, whereas the Pause button in the top bar follows the
        // binding of its driving action.
        DrivingHud.KeyButton(pause, "Resume", "RESUME", "Esc", UiRect.Center(0, 50, 320, 86), hud.OnResume, Key.Escape, Key.P);
        pause.Button("Restart", "RESTART", UiRect.Center(0, -60, 320, 86), manager.FailRestart)
            .Button("Home", "HOME", UiRect.Center(0, -170, 320, 86), hud.OnHome);

        // Given to the complete and fail panels only; the mode-complete panel has a fixed line
        // instead.
        static void Number(GameObject line) => line.AddComponent<BikeModeLevelComplete>();
        // NEXT here and PLAY AGAIN below run the same NextRestart, just as RETRY and the pause
        // dialog's RESTART share FailRestart, so a change to either method reaches two buttons.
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
        // Both managers receive this same pause button, and both also hold the controls group, so
        // a change one makes is seen by the other.
        manager.pauseBtn = pauseBtn;
        manager.resetBtn = resetBtn;
        levels.ObjectivePanel = panels;
        levels.pauseBtn = pauseBtn;
        levels.vehicleControls = [controls.Root];
        // Despite the field's name, this is the group with the two lean pads; the bike HUD builds
        // no wheel.
        levels.steeringWheel = steer.Root;
    }
}

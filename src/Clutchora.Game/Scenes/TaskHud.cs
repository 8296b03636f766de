/*
 * Wires the task HUD straight into the manager: each widget is created, then handed over through
 * one of the manager's fields, so the manager can show, hide or fill it later without searching by
 * name. The scene must first have built the levels, because the cones to be wired are looked up in
 * the runtime, and it must run this before it attaches the drag area to the final shots, looks up
 * the wrong-way trigger, adds the next-task picture to the complete panel or appends the map to
 * the manager's canvas list. Notices and driving widgets share one canvas, while outcome panels
 * and the final caption use a second with a higher sort order.
 */
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Builds the open world's HUD for the <see cref="Mode2GameManager"/>: on the canvas "TaskHud" (hidden
/// during a final shot) the sign notices ("StopSign", "YieldSign", "StopSignSuccess", "StopSignViolation", "CrashNotice",
/// "PickPointUI", "ConeHit"), the on-screen traffic light, the dialogue text, the health bar "HealthBar",
/// the task clock "TaskClock", the wrong-way notice, the wrong-way pop-up "ReverseDirectionPopUp" (OK on Enter, gone by itself
/// after <see cref="PopUpSeconds"/> s) with its inactive trigger "ReverseDirectionPopUpTrigger", and the camera button "SwitchCamera" (X unless rebound); on the
/// canvas "TaskPanels" the final shot's caption "FinalPointText" (over the drag area that swings the shot) and the panels "LevelFailPanel" (RETRY on
/// Enter, HOME on Esc), "LevelCompletePanel" (NEXT on Enter, REPLAY, HOME on Esc) and "ModeCompletePanel"
/// (REPLAY, HOME on Esc). The pause panel is the driving HUD's.
/// </summary>
public static class TaskHud
{
    public const string CanvasName = "TaskHud";
    public const string PanelsName = "TaskPanels";
    /// <summary>
    /// The scene finds the drag area by this name and gives its TouchFields to the CameraRotate of
    /// every final shot.
    /// </summary>
    public const string FinalShotDragName = "FinalShotDrag";

    /// <summary>How long the wrong-way pop-up stays up unless OK is pressed first.</summary>
    public const float PopUpSeconds = 5f;

    public static void Build(Mode2GameManager manager, UIManager hud, CameraSwitching cameras)
    {
        var runtime = manager.GameObject.Runtime;
        var canvas = Ui.Canvas(runtime, CanvasName, sortOrder: 20);
        manager.stopSign = SignHud.Sign(canvas, "StopSign", "STOP", "COME TO A FULL STOP BEFORE THE LINE", SignHud.StopRed, Color.White);
        manager.yieldSign = SignHud.Sign(canvas, "YieldSign", "GIVE WAY", "SLOW DOWN AND STOP FOR TRAFFIC", SignHud.YieldWhite, SignHud.StopRed);
        manager.stopSignSuccess = SignHud.Notice(canvas, "StopSignSuccess", "WELL DONE!", SignHud.Success);
        manager.stopSignViolation = SignHud.Notice(canvas, "StopSignViolation", "VIOLATION! -20 COINS", SignHud.Violation);
        manager.crashNotice = SignHud.Notice(canvas, SignHud.CrashNoticeName, SignHud.CrashText, SignHud.Violation);
        manager.PickPointUI = SignHud.Notice(canvas, "PickPointUI", "PICK-UP DONE! +50 COINS", SignHud.PickUp);
        var coneHit = SignHud.Notice(canvas, "ConeHit", "CONE HIT! CAREFUL", SignHud.Violation);
        // Every cone shares the one notice. Inactive objects are searched too, so a cone in a
        // level that is switched off still gets its message.
        foreach (var cone in runtime.FindObjectsOfType<TylonController>(includeInactive: true))
        {
            cone.feedbackMessage = coneHit;
        }

        var lights = canvas.Panel("TrafficLights", UiRect.Left(340, 40, 110, 300), new Color(0.08f, 0.08f, 0.1f, 0.92f));
        manager.redLight = SignHud.Lamp(lights, "RedLight", 95, new Color(1f, 0.15f, 0.1f));
        manager.yellowLight = SignHud.Lamp(lights, "YellowLight", 0, new Color(1f, 0.75f, 0.1f));
        manager.greenLight = SignHud.Lamp(lights, "GreenLight", -95, new Color(0.15f, 1f, 0.35f));
        // Red is left as the only lit lamp, so the panel shows a single colour when it is first
        // switched on.
        manager.yellowLight.SetActive(false);
        manager.greenLight.SetActive(false);
        manager.trafficLights = lights.Root;
        lights.Root.SetActive(false);

        // The manager receives the group, not the text inside it, so the whole line can be
        // switched as one object while the text starts empty.
        canvas.Group("DialogueText", UiRect.Top(0, -88, 760, 30)).Get(out GameObject dialogue);
        Ui.Into(dialogue).Text("Text", "", UiRect.Fill, fontSize: 19, bold: true);
        manager.dialogueText = dialogue;

        // The slider runs from 0 to 1 and starts full. It is not interactable, so the player can
        // read the health but not drag it.
        var health = canvas.Panel("HealthBar", UiRect.TopLeft(590, -48, 280, 40), HudPalette.Panel);
        health.Text("Label", "CAR", UiRect.Left(34, 0, 60, 36), fontSize: 20, bold: true)
            .Slider("HealthSlider", UiRect.Left(165, 0, 190, 18), 0f, 1f, 1f).With<Slider>(s => s.Interactable = false).Get(out Slider slider);
        manager.healthBar = slider;

        canvas.Text("TaskClock", "", UiRect.Top(0, -118, 300, 44), fontSize: 34, bold: true, color: HudPalette.Accent).Get(out Text clock);
        manager.clockText = clock;

        // Only the inner panel is handed over and switched off; its holder stays active and keeps
        // the place on screen.
        canvas.Group("ReverseDirection", UiRect.Top(0, -270, 560, 70)).Get(out GameObject wrongWayHolder);
        Ui.Into(wrongWayHolder).Panel("ReverseDirectionText", UiRect.Fill, SignHud.Violation).Get(out GameObject wrongWay)
            .Text("Text", "WRONG WAY! KEEP TO THE RIGHT", UiRect.Fill, fontSize: 30, bold: true);
        // This component also marks the notice for the scene, which later gathers each
        // DisableStopSign, inactive ones included, as areas the floating hit notice keeps clear
        // of.
        wrongWay.AddComponent<DisableStopSign>(d => d.timeDelay = SignHud.NoticeSeconds);
        wrongWay.SetActive(false);
        manager.reverseDirectionText = wrongWay;

        var popUp = canvas.Panel("ReverseDirectionPopUp", UiRect.Center(0, 90, 660, 250), HudPalette.Dialog);
        popUp.Text("Title", "WRONG WAY!", UiRect.Top(0, -40, 620, 56), fontSize: 40, color: SignHud.StopRed, bold: true)
            .Text("Text", "YOU ARE DRIVING AGAINST THE TRAFFIC. TURN AROUND AND KEEP TO THE RIGHT.", UiRect.Center(0, 10, 600, 70), fontSize: 24, bold: true);
        SignHud.KeyButton(popUp, "ReverseDirectionOK", "OK", UiRect.Bottom(0, 48, 170, 64), () => popUp.Root.SetActive(false), Key.Enter);
        popUp.Root.AddComponent<DisableStopSign>(d => d.timeDelay = PopUpSeconds);
        popUp.Root.SetActive(false);
        // The trigger is a separate object holding a reference to the pop-up. The scene finds it
        // by its component type, with inactive objects included, and passes it to the wrong-way
        // watch.
        var popUpTrigger = new GameObject(runtime, "ReverseDirectionPopUpTrigger");
        popUpTrigger.AddComponent<EnableReverseDirectionPopUp>(p => p.reverseDirectionPopUp = popUp.Root);
        popUpTrigger.SetActive(false);

        // Kept in a variable because the button's sprite is drawn from the same size: 84 by 76.
        var view = UiRect.TopRight(-330, -50, 84, 76);
        canvas.WithStyle(style => style with { ButtonTextColor = Color.White, FontSize = 22 })
            .Button("SwitchCamera", "VIEW", view, cameras.NextCamera, ShellSprites.Button(view.SizeDelta.X, view.SizeDelta.Y), DrivingHud.DarkButton)
            .Add<KeyShortcut>(s => s.action = DrivingAction.SwitchView);
        manager.switchCameraButton = canvas.Last;
        DrivingHud.KeyHint(canvas.Last!, DrivingAction.SwitchView);
        manager.switchCameraButton!.SetActive(false);
        // Placed on the canvas root, not on the button, which has just been switched off.
        canvas.Root.AddComponent<EnableSwitchCameraButton>();

        var panels = Ui.Canvas(runtime, PanelsName, sortOrder: 30);
        panels.Group("FinalPointText", UiRect.Fill).Get(out GameObject finalShot);
        // The clear, full-screen image draws nothing but takes touches, which lets a drag anywhere
        // reach TouchFields. The plate and the caption share one rectangle, so change both
        // together.
        Ui.Into(finalShot)
            .Image(FinalShotDragName, UiRect.Fill, Color.Clear, takesTouches: true).Add<TouchFields>()
            .Image("CaptionPlate", UiRect.Bottom(0, 90, 900, 90), new Color(0f, 0f, 0f, 0.6f))
            .Text("Caption", "", UiRect.Bottom(0, 90, 900, 90), fontSize: 34, bold: true);
        manager.finalPointText = finalShot;
        finalShot.SetActive(false);

        manager.levelFailPanel = Panel(panels, "LevelFailPanel", "TASK FAILED", HudPalette.Brake, "THE CAR IS TOO DAMAGED TO GO ON.", [
            new("Retry", "RETRY", manager.OnRestart, ShellPalette.Play, Key.Enter),
            new("Home", "HOME", manager.OnHome, ShellPalette.Grey, Key.Escape),
        ]);
        // NEXT holds Enter here, so REPLAY is given no key.
        manager.levelCompletePanel = Panel(panels, "LevelCompletePanel", "TASK COMPLETE!", HudPalette.Accent, "+" + Mode2GameManager.CompletionCoins + " COINS", [
            new("Next", "NEXT", manager.Next, ShellPalette.Play, Key.Enter),
            new("Replay", "REPLAY", manager.OnRestart, ShellPalette.Blue),
            new("Home", "HOME", manager.OnHome, ShellPalette.Grey, Key.Escape),
        ]);
        manager.modeCompletePanel = Panel(panels, "ModeCompletePanel", "ALL CITY TASKS DONE!", HudPalette.Accent, "+" + Mode2GameManager.CompletionCoins + " COINS", [
            new("Replay", "REPLAY", manager.OnRestart, ShellPalette.Blue),
            new("Home", "HOME", manager.OnHome, ShellPalette.Grey, Key.Escape),
        ]);
        manager.levelPausePanel = hud.pauseDialog;

        // Both sources have PlayOnAwake off, so neither sounds when the scene loads.
        manager.collectSound = canvas.Root.AddComponent<AudioSource>(s =>
        {
            s.PlayOnAwake = false;
            s.ClipName = SoundLibrary.Chime;
        });
        manager.crashSound = canvas.Root.AddComponent<AudioSource>(s =>
        {
            s.PlayOnAwake = false;
            s.ClipName = SoundLibrary.Crash;
        });

        // Children are picked by name, so renaming one of these groups in the driving HUD drops it
        // from the controls without an error. Without a button canvas the controls stay
        // unassigned, but the canvas list is set either way, since the scene spreads it to append
        // the map. The panels' canvas is left out of the list, so hiding the listed canvases does
        // not hide the caption or the outcome panels.
        if (hud.canvasButtons is { } buttons)
        {
            manager.controls = [.. buttons.Transform.Children.Select(c => c.GameObject)
                .Where(c => c.Name is "TopBar" or "Gear" or "Pedals" or "Steering" or "Indicators")];
            manager.canvas = [buttons, canvas.Root];
        }
        else
        {
            manager.canvas = [canvas.Root];
        }
    }

    /// <summary>
    /// The shared builder creates the title and buttons and gives the root back through the out
    /// parameter; the message is then chained on, and the root is what the manager keeps.
    /// </summary>
    private static GameObject Panel(UiBuilder panels, string name, string title, Color titleColor, string text, OutcomePanel.Choice[] choices)
    {
        OutcomePanel.Build(panels, name, title, titleColor, out var root, choices)
            .Text("Text", text, UiRect.Center(0, 30, 640, 60), fontSize: 30, bold: true);
        return root;
    }
}

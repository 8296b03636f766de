using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Builds the driving lessons' HUD on its own canvas "LessonHud" and hands it to the
/// <see cref="TrafficIndicationTutorial"/>: the lesson panel "TutorialPanel" ("LessonText", OK on Enter),
/// the speed lesson "SpeedLimitTutorial" ("SpeedLimitText", "SpeedPenaltyText") with the speed-limit sign
/// "SpeedLimitSign" ("MaxSpeedText"), the headlight lesson "HeadLightTutorial" with its pointer
/// "HeadLightIndication", the headlight button "HeadLightButton" (L), and the brake lesson's hint
/// "BrakeHint" ("BrakeText") and arrow "BrakeArrow", the other lessons' hint "LessonHint" ("LessonHintText")
/// with the arrows "ClutchArrow" and "LeftIndicatorArrow", the lesson's fail panel "FailPanel"; and the
/// guide arrow above the car.
/// </summary>
public static class LessonHud
{
    public const string CanvasName = "LessonHud";

    public static TrafficIndicationTutorial Build(GameObject manager)
    {
        var runtime = manager.Runtime;
        var lessons = manager.AddComponent<TrafficIndicationTutorial>();
        var canvas = Ui.Canvas(runtime, CanvasName, sortOrder: 25);

        var panel = canvas.Panel("TutorialPanel", UiRect.Center(0, 60, 760, 260), HudPalette.Dialog);
        panel.Text("LessonText", "", UiRect.Top(0, -90, 700, 130), fontSize: 30, bold: true).Get(out Text lessonText);
        OkButton(panel, "LessonOK", lessons.CloseTutorial);
        panel.Root.SetActive(false);

        var speed = canvas.Panel("SpeedLimitTutorial", UiRect.Center(0, 60, 700, 240), HudPalette.Dialog);
        speed.Text("SpeedLimitText", "", UiRect.Top(0, -50, 640, 50), fontSize: 32, color: HudPalette.Accent, bold: true).Get(out Text limitText)
            .Text("SpeedPenaltyText", "", UiRect.Center(0, 0, 640, 50), fontSize: 30, color: HudPalette.Brake, bold: true).Get(out Text penalty);
        OkButton(speed, "SpeedOK", lessons.DisableBrakeTutorial);
        speed.Root.SetActive(false);
        var sign = canvas.Panel("SpeedLimitSign", UiRect.Left(80, 60, 110, 110), Color.White);
        sign.Text("MaxSpeedText", "", UiRect.Fill, fontSize: 40, color: Color.Black, bold: true).Get(out Text maxSpeed);
        sign.Root.SetActive(false);
        HudPassive.Apply(sign.Root);

        var head = canvas.Panel("HeadLightTutorial", UiRect.Center(0, 60, 760, 200), HudPalette.Dialog);
        head.Text("HeadLightText", "IT IS DARK: SWITCH ON YOUR HEADLIGHTS (L).", UiRect.Fill, fontSize: 30, bold: true);
        head.Root.SetActive(false);
        HudPassive.Apply(head.Root);
        var controller = canvas.Button("HeadLightButton", "LIGHTS", UiRect.TopRight(-60, -240, 96, 64), null).Last!.AddComponent<HeadLightsController>();
        canvas.Last!.GetComponent<Button>()!.OnClick.AddListener(controller.SwitchLightsState);
        canvas.Last!.AddComponent<KeyShortcut>(s => s.keys = [Key.L]);
        controller.ImageColor = canvas.Last!.GetComponent<Image>();
        controller.defaultColor = controller.ImageColor!.Color;
        Ui.Into(canvas.Last!, UiStyle.Default).Text("Key", "L", UiRect.BottomRight(-26, 11, 40, 20), fontSize: 15, color: new Color(0.25f, 0.3f, 0.4f), alignment: TextAnchor.LowerRight);
        canvas.Image("HeadLightIndication", UiRect.TopRight(-130, -240, 36, 36), HudPalette.Accent).Get(out GameObject indication).Hidden();

        var brake = canvas.Panel("BrakeHint", UiRect.Top(0, -400, 620, 100), HudPalette.Dialog);
        brake.Text("BrakeText", "", UiRect.Fill, fontSize: 32, bold: true).Get(out Text brakeText);
        brake.Root.SetActive(false);
        HudPassive.Apply(brake.Root);
        canvas.Image("BrakeArrow", UiRect.BottomRight(-212, 172, 36, 36), HudPalette.Accent).Get(out GameObject brakeArrow).Hidden();
        brake.Root.AddComponent<ArrowBlink>(b => b.BlinkingArrow = brakeArrow);
        var hint = canvas.Panel("LessonHint", UiRect.Top(0, -400, 760, 100), HudPalette.Dialog);
        hint.Text("LessonHintText", "", UiRect.Fill, fontSize: 28, bold: true).Get(out Text hintText);
        hint.Root.SetActive(false);
        HudPassive.Apply(hint.Root);
        canvas.Image("ClutchArrow", UiRect.BottomRight(-346, 172, 36, 36), HudPalette.Accent).Get(out GameObject clutchArrow).Hidden();
        // A lesson that pauses holds these up until its control is pressed (paused, the wait stands
        // still); the reverse lesson drives on, so there they go after a few seconds.
        hint.Root.AddComponent<AutoOff>();
        clutchArrow.AddComponent<AutoOff>();
        canvas.Image("LeftIndicatorArrow", UiRect.Top(-520, -92, 36, 36), HudPalette.Accent).Get(out GameObject leftArrow).Hidden();
        leftArrow.AddComponent<AutoOff>();
        foreach (var forward in runtime.FindObjectsOfType<ForwardTutorial>(includeInactive: true))
        {
            (forward.hintImg, forward.hintText, forward.clutchArrow) = (hint.Root, hintText, clutchArrow);
        }
        foreach (var reverse in runtime.FindObjectsOfType<ReverseTutorial>(includeInactive: true))
        {
            (reverse.hintImg, reverse.hintText, reverse.clutchArrow) = (hint.Root, hintText, clutchArrow);
        }
        foreach (var roundabout in runtime.FindObjectsOfType<Level1IndicatorTutorial>(includeInactive: true))
        {
            (roundabout.tutorialDialogue, roundabout.tutorialDialogueText, roundabout.leftIndicatorArrow) = (hint.Root, hintText, [leftArrow]);
        }
        foreach (var trigger in runtime.FindObjectsOfType<BreakTutorialTrigger>(includeInactive: true))
        {
            trigger.HintText = brake.Root;
            trigger.brakeText = brakeText;
            trigger.bakekArrow = brakeArrow;
        }

        lessons.tutorialPanel = panel.Root;
        lessons.tutText = lessonText;
        lessons.speedLimitTutorial = speed.Root;
        lessons.speedLimitTutText = limitText;
        lessons.speedPenaltyText = penalty;
        lessons.maxSpeedText = maxSpeed;
        lessons.speedLimitAnimation = sign.Root;
        lessons.headLightTutorial = head.Root;
        lessons.hlightTutImage = head.Root;
        lessons.headLightIndication = indication;
        lessons.lightButton = controller.GameObject;
        lessons.brakeIndication = brakeArrow;

        if (manager.GetComponent<TutorialManager>() is { } tutor)
        {
            tutor.FailPanel = FailPanel(canvas, tutor);
        }
        GuideArrow(runtime);
        return lessons;
    }

    /// <summary>
    /// The lesson's fail panel "FailPanel": "LESSON FAILED!", the mistakes ("FailMistakesText") and XP
    /// ("FailXPText") of the run, REPLAY on Enter and HOME on Esc; while it shows the game is paused
    /// (<see cref="TimeScaleZeroOne"/>) and the driving controls are hidden (<see cref="DisableUI"/>).
    /// </summary>
    private static GameObject FailPanel(UiBuilder canvas, TutorialManager tutor)
    {
        var panel = canvas.Panel(nameof(TutorialManager.FailPanel), UiRect.Fill, new Color(0f, 0f, 0f, 0.72f));
        var card = panel.Panel("Card", UiRect.Center(0, 0, 720, 420), HudPalette.Dialog);
        card.Text("Title", "LESSON FAILED!", UiRect.Top(0, -60, 680, 70), fontSize: 40, color: HudPalette.Brake, bold: true)
            .Text("MistakesLabel", "MISTAKES", UiRect.Center(-150, 50, 260, 40), fontSize: 26, bold: true)
            .Text("FailMistakesText", "0", UiRect.Center(-150, 0, 260, 56), fontSize: 40, color: HudPalette.Brake, bold: true).Get(out Text mistakes)
            .Text("XPLabel", "XP", UiRect.Center(150, 50, 260, 40), fontSize: 26, bold: true)
            .Text("FailXPText", "0", UiRect.Center(150, 0, 260, 56), fontSize: 40, color: HudPalette.Accent, bold: true).Get(out Text xp);
        SignHud.KeyButton(card, "Replay", "REPLAY", UiRect.Bottom(-120, 70, 200, 76), tutor.PauseRestart, Key.Enter);
        SignHud.KeyButton(card, "Home", "HOME", UiRect.Bottom(120, 70, 200, 76), tutor.Home, Key.Escape);
        foreach (var scorer in canvas.Root.Runtime.FindObjectsOfType<Violations_script>(includeInactive: true))
        {
            (scorer.mistakes_text_fail, scorer.XP_score_text_fail) = (mistakes, xp);
        }
        panel.Root.SetActive(false);
        // Behind the panel the town stands still and the driving controls are gone.
        panel.Root.AddComponent<TimeScaleZeroOne>();
        if (tutor.GetComponent<UIManager>()?.canvasButtons is { } controls)
        {
            panel.Root.AddComponent<DisableUI>(d => d.uiButtons = [controls]);
        }
        return panel.Root;
    }

    private static void OkButton(UiBuilder panel, string name, Action onClick)
    {
        panel.Button(name, "OK", UiRect.Bottom(0, 45, 180, 64), onClick).Add<KeyShortcut>(s => s.keys = [Key.Enter]);
        Ui.Into(panel.Last!, UiStyle.Default).Text("Key", "Enter", UiRect.BottomRight(-36, 13, 60, 22), fontSize: 16, color: new Color(0.25f, 0.3f, 0.4f), alignment: TextAnchor.LowerRight);
    }

    /// <summary>A yellow arrow above the car pointing at the next checkpoint.</summary>
    internal static void GuideArrow(Runtime runtime)
    {
        var arrow = new GameObject(runtime, "GuideArrow");
        var look = new GameObject(runtime, "Look");
        look.Transform.SetParent(arrow.Transform, worldPositionStays: false);
        var builder = new MeshBuilder().AddBox(new Vector3(0f, 0f, -0.35f), new Vector3(0.35f, 0.18f, 0.9f));
        builder.Transform = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0f, 0.1f);
        var mesh = builder.AddCone(Vector3.Zero, 0.5f, 0.8f, 4).ToMesh("Guide arrow");
        look.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            var material = new Material(HudPalette.Accent, "Guide arrow");
            material.SetEmission(true, HudPalette.Accent);
            r.Material = material;
            r.CastShadows = false;
        });
        arrow.AddComponent<Arrow>(a => a.look = look);
    }
}

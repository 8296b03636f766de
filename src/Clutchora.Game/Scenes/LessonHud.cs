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

    /// <summary>The headlight button's colour while the lights are on: amber, so its white label stays readable.</summary>
    /// <summary>
    /// The lesson dialogs' width: they sit in the middle column, clear of the start tasks and score on
    /// the left and of the lights button and gear gate on the right.
    /// </summary>
    private const float DialogWidth = 560f;

    /// <summary>The lesson hints' place: low in the middle column, above the instruments.</summary>
    private static readonly UiRect HintRect = UiRect.Top(0, -400, 580, 96);

    private static readonly Color LightsOn = new(0.85f, 0.58f, 0.08f, 0.95f);

    public static TrafficIndicationTutorial Build(GameObject manager)
    {
        var runtime = manager.Runtime;
        var lessons = manager.AddComponent<TrafficIndicationTutorial>();
        var canvas = Ui.Canvas(runtime, CanvasName, sortOrder: 25);

        var panel = canvas.Card("TutorialPanel", UiRect.Center(0, 60, DialogWidth, 260), HudPalette.Dialog);
        panel.Text("LessonText", "", UiRect.Top(0, -85, DialogWidth - 40, 130), fontSize: 28, bold: true).Get(out Text lessonText);
        OkButton(panel, "LessonOK", lessons.CloseTutorial);
        panel.Root.SetActive(false);

        var speed = canvas.Card("SpeedLimitTutorial", UiRect.Center(0, 60, DialogWidth, 240), HudPalette.Dialog);
        speed.Text("SpeedLimitText", "", UiRect.Top(0, -50, DialogWidth - 40, 50), fontSize: 32, color: HudPalette.Accent, bold: true).Get(out Text limitText)
            .Text("SpeedPenaltyText", "", UiRect.Center(0, 10, DialogWidth - 40, 50), fontSize: 28, color: HudPalette.Brake, bold: true).Get(out Text penalty);
        OkButton(speed, "SpeedOK", lessons.DisableBrakeTutorial);
        speed.Root.SetActive(false);
        var sign = canvas.Panel("SpeedLimitSign", UiRect.TopRight(-176, -238, 72, 72), Color.White);
        sign.Text("MaxSpeedText", "", UiRect.Fill, fontSize: 30, color: Color.Black, bold: true).Get(out Text maxSpeed);
        sign.Root.SetActive(false);
        HudPassive.Apply(sign.Root);

        var head = canvas.Card("HeadLightTutorial", UiRect.Center(0, 60, DialogWidth, 200), HudPalette.Dialog);
        head.Text("HeadLightText", "IT IS DARK: SWITCH ON YOUR HEADLIGHTS (L).", UiRect.Inset(20, 10, 20, 10), fontSize: 30, bold: true);
        head.Root.SetActive(false);
        HudPassive.Apply(head.Root);
        HeadLightsController? lights = null;
        DrivingHud.DarkKeyButton(canvas, "HeadLightButton", "LIGHTS", "L", UiRect.TopRight(-60, -240, 100, 64), () => lights?.SwitchLightsState(), Key.L);
        var controller = lights = canvas.Last!.AddComponent<HeadLightsController>();
        controller.ImageColor = canvas.Last!.GetComponent<Image>();
        controller.defaultColor = controller.ImageColor!.Color;
        controller.onColor = LightsOn;
        var indication = DrivingHud.LessonPointer(canvas, "HeadLightIndication", UiRect.TopRight(-132, -240, 40, 40), right: true);

        var brake = canvas.Card("BrakeHint", HintRect, HudPalette.Dialog);
        brake.Text("BrakeText", "", UiRect.Inset(16, 6, 16, 6), fontSize: 32, bold: true).Get(out Text brakeText);
        brake.Root.SetActive(false);
        HudPassive.Apply(brake.Root);
        var brakeArrow = DrivingHud.LessonPointer(canvas, "BrakeArrow", UiRect.BottomRight(-212, 172, 40, 40));
        brake.Root.AddComponent<ArrowBlink>(b => b.BlinkingArrow = brakeArrow);
        var hint = canvas.Card("LessonHint", HintRect, HudPalette.Dialog);
        hint.Text("LessonHintText", "", UiRect.Inset(16, 6, 16, 6), fontSize: 26, bold: true).Get(out Text hintText);
        hint.Root.SetActive(false);
        HudPassive.Apply(hint.Root);
        var clutchArrow = DrivingHud.LessonPointer(canvas, "ClutchArrow", UiRect.BottomRight(-346, 172, 40, 40));
        // A lesson that pauses holds these up until its control is pressed (paused, the wait stands
        // still); the reverse lesson drives on, so there they go after a few seconds.
        hint.Root.AddComponent<AutoOff>();
        clutchArrow.AddComponent<AutoOff>();
        var leftArrow = DrivingHud.LessonPointer(canvas, "LeftIndicatorArrow", UiRect.Top(-520, -92, 40, 40));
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
        var card = OutcomePanel.Build(canvas, nameof(TutorialManager.FailPanel), "LESSON FAILED!", HudPalette.Brake, out var root,
            new("Replay", "REPLAY", tutor.PauseRestart, ShellPalette.Play, Key.Enter),
            new("Home", "HOME", tutor.Home, ShellPalette.Grey, Key.Escape));
        card.Text("MistakesLabel", "MISTAKES", UiRect.Center(-150, 60, 260, 40), fontSize: 26, bold: true)
            .Text("FailMistakesText", "0", UiRect.Center(-150, 10, 260, 56), fontSize: 40, color: HudPalette.Brake, bold: true).Get(out Text mistakes)
            .Text("XPLabel", "XP", UiRect.Center(150, 60, 260, 40), fontSize: 26, bold: true)
            .Text("FailXPText", "0", UiRect.Center(150, 10, 260, 56), fontSize: 40, color: HudPalette.Accent, bold: true).Get(out Text xp);
        foreach (var scorer in canvas.Root.Runtime.FindObjectsOfType<Violations_script>(includeInactive: true))
        {
            (scorer.mistakes_text_fail, scorer.XP_score_text_fail) = (mistakes, xp);
        }
        // Behind the panel the town stands still and the driving controls are gone.
        root.AddComponent<TimeScaleZeroOne>();
        if (tutor.GetComponent<UIManager>()?.canvasButtons is { } controls)
        {
            root.AddComponent<DisableUI>(d => d.uiButtons = [controls]);
        }
        return root;
    }

    private static void OkButton(UiBuilder panel, string name, Action onClick) =>
        DrivingHud.KeyGameButton(panel, name, "OK", "Enter", UiRect.Bottom(0, 48, 180, 68), onClick, ShellPalette.Play, Key.Enter);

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

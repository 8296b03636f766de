using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Builds the offence HUD on its own canvas "OffenceHud": the warning dialog "WarningPanel" (child 0
/// "WarningText", then "LeftAttemptsText"; it puts itself away after a few seconds), the violation count
/// "ViolationText" on its badge "ViolationBadge", the level clock "TimeText", the lesson score "LessonScore" ("MistakesText", "XPText")
/// and the lesson notices ("SolidLineText", "WrongWayText", "CrashedText", "TurnWithoutIndicatorText",
/// "LeftIndicatorText", "RightIndicatorText"), and hands them to the player cars' judges, the wrong-way
/// stretches and the level's <see cref="TimeController"/>.
/// </summary>
public static class OffenceHud
{
    public const string CanvasName = "OffenceHud";
    public const float WarningSeconds = 3f;

    private static GameObject Notice(UiBuilder canvas, string name, string text)
    {
        var notice = canvas.Card(name, UiRect.Top(0, -232, 560, 64), new Color(0.6f, 0.1f, 0.08f, 0.92f));
        notice.Text("Text", text, UiRect.Fill, fontSize: 28, bold: true);
        notice.Root.SetActive(false);
        return HudPassive.Apply(notice.Root);
    }

    public static void Build(Runtime runtime, TimeController clock, IEnumerable<VehicleCollision> judges, IEnumerable<Violations_script> scorers)
    {
        var canvas = Ui.Canvas(runtime, CanvasName, sortOrder: 22);
        var warning = canvas.Card("WarningPanel", UiRect.Center(0, 15, 560, 150), new Color(0.55f, 0.08f, 0.06f, 0.94f));
        warning.Text("WarningText", "", UiRect.Top(0, -50, 520, 76), fontSize: 26, bold: true)
            .Text("LeftAttemptsText", "", UiRect.Bottom(0, 26, 500, 34), fontSize: 22, color: HudPalette.Accent, bold: true).Get(out Text left);
        warning.Root.AddComponent<DisableStopSign>(d => d.timeDelay = WarningSeconds);
        warning.Root.SetActive(false);
        left.GameObject.SetActive(false);
        HudPassive.Apply(warning.Root);
        // The wrong-turn count on a small dark badge beside the score, readable over the road.
        canvas.Card("ViolationBadge", UiRect.TopLeft(278, -436, 84, 40), HudPalette.Panel, 12f).Get(out GameObject badge)
            .Text("ViolationText", "0 / 5", UiRect.Fill, fontSize: 20, color: HudPalette.Brake, bold: true).Get(out Text count);
        canvas.Text("TimeText", "00:00", UiRect.Top(250, -48, 150, 56), fontSize: 34, color: HudPalette.Accent, bold: true).Get(out Text time);
        foreach (var judge in judges)
        {
            judge.WarningPanel = warning.Root;
            judge.Left_atmptsTxt = left;
            judge.violationTxt = count;
        }
        clock.timeText = time;

        var score = canvas.Card("LessonScore", UiRect.TopLeft(120, -436, 200, 60), HudPalette.Panel, 12f);
        score.Text("MistakesLabel", "MISTAKES", UiRect.Left(50, 12, 100, 24), fontSize: 14, bold: true)
            .Text("MistakesText", "0", UiRect.Left(50, -12, 100, 26), fontSize: 22, color: HudPalette.Brake, bold: true).Get(out Text mistakes)
            .Text("XPLabel", "XP", UiRect.Right(-50, 12, 100, 24), fontSize: 14, bold: true)
            .Text("XPText", Violations_script.StartXP.ToString(System.Globalization.CultureInfo.InvariantCulture), UiRect.Right(-50, -12, 100, 26), fontSize: 22, color: HudPalette.Accent, bold: true).Get(out Text xp);
        HudPassive.Apply(score.Root);
        HudPassive.Apply(badge);
        HudPassive.Apply(time.GameObject);
        var solid = Notice(canvas, "SolidLineText", "DO NOT CROSS THE SOLID LINE!");
        var wrongWay = Notice(canvas, "WrongWayText", "WRONG WAY! KEEP TO YOUR LANE.");
        var crashed = Notice(canvas, "CrashedText", "CRASHED! DRIVE WITH CARE.");
        var noIndicator = Notice(canvas, "TurnWithoutIndicatorText", "TURN WITHOUT INDICATOR!");
        var leftTurn = Notice(canvas, "LeftIndicatorText", "GOOD LEFT TURN! +100 XP");
        var rightTurn = Notice(canvas, "RightIndicatorText", "GOOD RIGHT TURN! +100 XP");
        foreach (var scorer in scorers)
        {
            scorer.mistakes = mistakes;
            scorer.XP_score_text_win = xp;
            (scorer.solid_line_text, scorer.wrong_way_text, scorer.crashed_text) = (solid, wrongWay, crashed);
            (scorer.TurnWithoutIndicator, scorer.L_Indicator, scorer.R_Indicator) = (noIndicator, leftTurn, rightTurn);
        }
        foreach (var stretch in runtime.FindObjectsOfType<GetCarDirection>(includeInactive: true))
        {
            stretch.wrongDirMsg = wrongWay;
        }
        clock.failSound = canvas.Root.AddComponent<AudioSource>(s =>
        {
            s.PlayOnAwake = false;
            s.ClipName = SoundLibrary.Beep;
        });
    }
}

/*
 * Measures the screen rectangles of lesson HUD pieces and fails when two that must stay apart
 * overlap. Pieces and Pairs supply the cases, each at two window sizes; Rig starts lesson 4 at
 * that size, and AssertClear compares the rectangles ScreenRect finds. Pieces are measured even
 * while inactive, so no test has to bring a hint or dialog up first.
 */
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

/// <summary>
/// The lesson HUD's pieces that can show at the same time keep clear of each other, at the default
/// window and a large one: each pair's screen rectangles against each other, in the full layout.
/// </summary>
public sealed class LessonHudLayoutTests
{
    /// <summary>The left column (start tasks, engine and belt buttons, score) and the right column (lights, gear gate).</summary>
    private static readonly string[] Columns = ["StartTasks", "StartEngine", "SeatBeltIndication", "LessonScore", "ViolationBadge", "HeadLightButton", "Gear"];

    /// <summary>
    /// Ten pieces at two sizes make 20 cases, and each is held against the seven column entries. A
    /// new HUD piece is covered only once its name is added here.
    /// </summary>
    public static TheoryData<string, int, int> Pieces()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var piece in new[] { "LessonHint", "BrakeHint", "TutorialPanel", "SpeedLimitTutorial", "HeadLightTutorial", "WarningPanel", "SolidLineText", "ObjectiveDialog", "HintDialog", "SpeedLimitSign" })
        {
            data.Add(piece, 1280, 720);
            data.Add(piece, 1920, 1080);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Pieces))]
    public void A_lesson_piece_is_clear_of_both_columns(string piece, int width, int height)
    {
        using var rig = Rig(width, height);
        foreach (var column in Columns)
        {
            AssertClear(rig, piece, column);
        }
    }

    public static TheoryData<string, string, int, int> Pairs()
    {
        var data = new TheoryData<string, string, int, int>();
        // Pairs that the column test does not cover. A name with a slash means a child of the
        // named object, as in the pointer on the race pedal.
        foreach (var (a, b) in new[]
        {
            ("WarningPanel", "SolidLineText"), ("WarningPanel", "HintDialog"), ("SpeedLimitSign", "HintDialog"),
            ("LessonHint", "Race/Pointer"), ("Gear", "Race/Pointer"), ("Gear", "HeadLightIndication"),
            ("DialogueText", "ObjectiveDialog"), ("DialogueText", "LevelNo"), ("DialogueText", "TimeText"),
        })
        {
            data.Add(a, b, 1280, 720);
            data.Add(a, b, 1920, 1080);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Pieces_that_show_together_do_not_overlap(string a, string b, int width, int height)
    {
        using var rig = Rig(width, height);
        AssertClear(rig, a, b);
    }

    private static SchoolRig Rig(int width, int height)
    {
        var rig = new SchoolRig(4);
        // The size is set after the lesson has started, so two frames pass to let the layout
        // follow before anything is measured.
        rig.Host.Input.SetScreenSize(width, height);
        rig.Host.Frames(2);
        return rig;
    }

    private static void AssertClear(SchoolRig rig, string a, string b)
    {
        var first = ScreenRect(rig, a);
        var second = ScreenRect(rig, b);
        // Rectangles overlap only if they do so on both axes. The comparisons are strict, so
        // touching is allowed: one ending at x 100 and another starting at x 100 are clear.
        var overlaps = first.XMin < second.XMax && second.XMin < first.XMax && first.YMin < second.YMax && second.YMin < first.YMax;
        Assert.False(overlaps, $"{a} {Box(first)} overlaps {b} {Box(second)}");
    }

    private static Rect ScreenRect(SchoolRig rig, string path)
    {
        var names = path.Split('/');
        var go = rig.Host.Runtime.FindIncludingInactive(names[0]);
        Assert.True(go is not null, $"no {names[0]} in the lesson HUD");
        // Only the first two parts of a path are used. A missing child gives null, which the next
        // check reports with the full path.
        var target = names.Length > 1 ? go.Transform.Find(names[1])?.GameObject : go;
        Assert.True(target is not null, $"no {path} in the lesson HUD");
        return RectTransform.Of(target).ScreenRect;
    }

    /// <summary>
    /// Whole numbers in the invariant culture keep the failure message the same on every machine.
    /// </summary>
    private static string Box(Rect r) => FormattableString.Invariant($"x {r.XMin:0}..{r.XMax:0}, y {r.YMin:0}..{r.YMax:0}");
}

using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Places the lessons' small hint pieces on the school's HUD. Pointers: "FirstGearArrow" on first gear,
/// shown by the clutch in lesson 1 (<see cref="ActivateFirstGearArrow"/>) and, after lesson 2's forward
/// lesson, by the clutch there (<see cref="TimeScaleOne"/>), put away for good by first gear
/// (<see cref="GearOneIndicationOff"/>); "ReverseGearArrow" on reverse; the race pedal's pointer. The
/// forward and reverse lessons switch off the clutch's <see cref="TurnOffArrowImage"/>, which then shows
/// the race pointer in lessons 2 to 5 and the reverse pointer in lesson 6; the race pedal puts its
/// pointer away (<see cref="RaceIndicationDisable"/>); a pointer left alone goes after a while
/// (<see cref="AutoDisable"/>). On the brake lesson's hint only the brake takes touches while it shows
/// (<see cref="Level1ArrowTutorial"/>) and the game runs again when it goes (<see cref="TurnoffArrowpointBrake"/>);
/// lesson 2's stop sign shows the brake arrow the first time (<see cref="EnableBrakeIndication"/>); the
/// end-of-lesson panels put every pointer, hint and scoring notice away (<see cref="DisableArrowIndications"/>).
/// Each lesson zone <see cref="OnTriggerActivateArrow"/> is handed the pointer its level file names.
/// </summary>
public static class LessonHints
{
    public const string FirstGearArrowName = "FirstGearArrow";
    public const string ReverseGearArrowName = "ReverseGearArrow";
    public const float PointerSeconds = 8f;

    public static void Build(GamePlay gamePlay)
    {
        var runtime = gamePlay.GameObject.Runtime;
        var hud = gamePlay.GetComponent<UIManager>()!;
        if (hud.gears.Length < HudObjects.GearButtonCount || runtime.FindIncludingInactive("Clutch") is not { } clutch)
        {
            Log.Warn("Lesson hints: the driving HUD has no clutch or gear gate here; the lessons go without their pointers.");
            return;
        }
        var firstGear = Pointer(hud.gears[0], FirstGearArrowName);
        var reverse = Pointer(hud.gears[HudObjects.GearButtonCount - 1], ReverseGearArrowName);

        var race = runtime.FindIncludingInactive("Race");
        var racePointer = race is { Transform.ChildCount: > 0 } ? race.Transform.GetChild(0).GameObject : null;

        var toFirst = clutch.AddComponent<ActivateFirstGearArrow>(a => a.nextArrow = firstGear);
        clutch.GetComponent<Button>()?.OnClick.AddListener(toFirst.ActiveFirstGearArrow);
        var forward = clutch.AddComponent<TimeScaleOne>(t => (t.forwardGearArrow, t.reverseGearArrow) = (firstGear, reverse));
        clutch.GetComponent<Button>()?.OnClick.AddListener(forward.ActivateForwardGear);
        clutch.AddComponent<TurnOffArrowImage>(t => (t.nextArrow, t.ReverseArrow) = (racePointer, reverse));
        if (race?.GetComponent<HoldButton>() is { } pedal && racePointer is not null)
        {
            var found = race.AddComponent<RaceIndicationDisable>(r => r.indications = [racePointer]);
            pedal.OnPress.AddListener(found.DisableIndications);
        }
        var gearOne = hud.gears[0].AddComponent<GearOneIndicationOff>(g => g.indications = [firstGear]);
        hud.gears[0].GetComponent<Button>()?.OnClick.AddListener(gearOne.ScaleZero);

        var brakeHint = runtime.FindIncludingInactive("BrakeHint");
        var brakeArrow = runtime.FindIncludingInactive("BrakeArrow");
        if (brakeHint is not null)
        {
            brakeHint.AddComponent<TurnoffArrowpointBrake>();
            brakeHint.AddComponent<Level1ArrowTutorial>(l =>
            {
                l.levelNo = 1;
                l.Controls = [.. new[] { race, clutch }.Concat(hud.gears)
                    .Select(c => c?.GetComponent<Image>()).OfType<Image>()];
            });
        }
        foreach (var hint in runtime.FindObjectsOfType<OnTriggerActivateArrow>(includeInactive: true))
        {
            hint.arrow = runtime.FindIncludingInactive(hint.arrowName);
            if (hint.arrow is null)
            {
                Log.Warn($"Lesson hints: {hint.GameObject.Name} points at \"{hint.arrowName}\", which the lesson HUD does not have; it shows nothing.");
            }
        }
        foreach (var (pointer, caption) in new[] { (firstGear, "GEARS"), (reverse, "GEARS"), (racePointer, "RACE"), (brakeArrow, "BRAKE"),
            (runtime.FindIncludingInactive("ClutchArrow"), "CLUTCH"), (runtime.FindIncludingInactive("LeftIndicatorArrow"), "INDICATORS") })
        {
            if (pointer is not null)
            {
                DrivingHud.PointInStrip(pointer, caption);
            }
        }
        var school = gamePlay.GetComponent<NewModeManager>();
        if (school?.stopSignlevel2 is { } stopSign && brakeArrow is not null)
        {
            stopSign.AddComponent<EnableBrakeIndication>(e => e.brakeIndications = [brakeArrow]);
        }
        GameObject[] pointers = [.. new[] { firstGear, reverse, racePointer, brakeHint, brakeArrow }
            .Concat(new[] { "ClutchArrow", "LeftIndicatorArrow", "LessonHint" }.Select(runtime.FindIncludingInactive))
            .Concat(runtime.FindObjectsOfType<Violations_script>(includeInactive: true).SelectMany(v => new[]
                { v.crashed_text, v.solid_line_text, v.wrong_way_text, v.TurnWithoutIndicator, v.L_Indicator, v.R_Indicator }))
            .OfType<GameObject>().Distinct()];
        foreach (var panel in new[] { gamePlay.GetComponent<TutorialManager>()?.FailPanel, school?.levelCompletePanel, school?.modeCompletePanel })
        {
            panel?.AddComponent<DisableArrowIndications>(d => d.indications = pointers);
        }
    }

    /// <summary>A pointer above a gear button, hidden until a lesson step shows it.</summary>
    private static GameObject Pointer(GameObject gear, string name)
    {
        var pointer = DrivingHud.LessonPointer(Ui.Into(gear, UiStyle.Default), name, UiRect.Top(0, 36, 40, 40));
        pointer.AddComponent<AutoDisable>(a => a.SecondsToDisable = PointerSeconds);
        return pointer;
    }
}

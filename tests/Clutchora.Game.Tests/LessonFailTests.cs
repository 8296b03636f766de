/*
 * Fails lesson 5 by putting the car on solid lines until the mistake limit is reached, then checks
 * what the failure shows and what it forbids afterwards. CrossSolidLines makes the mistakes for
 * both tests by moving the car between a line and the spawn point. FramesFor turns seconds into a
 * number of frames, rounded up, so the steps after the failure run on although the time scale is
 * zero.
 */
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

/// <summary>A lesson failed where it stands: ten counted mistakes bring up the lesson's fail panel, and the run is over.</summary>
public sealed class LessonFailTests
{
    [Theory]
    [InlineData("Enter", TutorialScene.Name)]
    [InlineData("Escape", SceneNames.MainMenu)]
    public void Ten_solid_line_crossings_fail_the_lesson_on_its_panel_and_its_buttons_lead_on(string key, string scene)
    {
        using var rig = new SchoolRig(5);
        CrossSolidLines(rig, Violations_script.FailAt);

        Assert.True(rig.Shown("FailPanel"));
        Assert.Equal(TutorialScene.Name, rig.Host.ActiveScene);
        Assert.Equal(LevelOutcomeState.Failed, LevelOutcome.State);
        Assert.False(UIManager.Instance!.IsEngineOn);
        Assert.Equal(0f, rig.Host.Runtime.Time.TimeScale);
        Assert.False(rig.Shown("Canvas"));
        Assert.False(rig.Shown("SolidLineText"));
        Assert.Contains("Mode_1_Level_5_Fail", PlatformServices.Events.Names());
        Assert.Equal("10", rig.Host.Runtime.Find("FailMistakesText")!.GetComponent<Text>()!.Value);
        Assert.Equal("0", rig.Host.Runtime.Find("FailXPText")!.GetComponent<Text>()!.Value);

        // Tab shows and hides the HUD during a lesson, but after a failure it must not bring the
        // HUD back over the panel.
        rig.Host.PressKey(Key.Tab);
        Assert.False(rig.Shown("Canvas"));

        rig.Host.PressKey(Enum.Parse<Key>(key));
        rig.Host.Frames(3);
        Assert.Equal(scene, rig.Host.ActiveScene);
    }

    [Fact]
    public void A_failed_lesson_is_neither_completed_nor_paid_nor_failed_twice()
    {
        using var rig = new SchoolRig(5);
        CrossSolidLines(rig, Violations_script.FailAt);
        // Both baselines are taken after the failure, so the checks below see only what the
        // further steps add.
        var coins = rig.Coins;
        var events = PlatformServices.Events.Names().Count(n => n.EndsWith("_Fail", StringComparison.Ordinal));

        // The finish is reached after the failure and the completion delay is outwaited by a
        // second, so a completion that was merely late would still be caught.
        rig.Place(CheckpointKinds.FinishName);
        rig.Host.Frames(FramesFor(rig, NewModeManager.CompletionDelay + 1f));
        TutorialManager.instance!.level_Fail();
        // Two more crossings would make twelve if counting went on; the count has to stay at the
        // limit.
        CrossSolidLines(rig, 2);

        Assert.False(rig.Shown("LevelCompletePanel"));
        Assert.Equal(coins, rig.Coins);
        Assert.Equal(events, PlatformServices.Events.Names().Count(n => n.EndsWith("_Fail", StringComparison.Ordinal)));
        Assert.Equal(Violations_script.FailAt, rig.Probe("lesson.violations"));
        Assert.Equal(TutorialScene.Name, rig.Host.ActiveScene);
    }

    /// <summary>Frames for a stretch of real time: the fail panel pauses the game, so game-time waits would not end.</summary>
    private static int FramesFor(SchoolRig rig, float seconds) => (int)MathF.Ceiling(seconds / rig.Host.Options.FrameDelta);

    /// <summary>Puts the car on the town's first two solid lines by turns, letting each notice go before the next.</summary>
    private static void CrossSolidLines(SchoolRig rig, int times)
    {
        var lines = rig.Host.Runtime.Find("SolidLines")!.Transform;
        for (var i = 0; i < times; i++)
        {
            // The index goes 0, 1, 0, 1, so the same line is not crossed twice running.
            var line = lines.GetChild(i % 2);
            rig.Car.PlaceAt(line.Position + new Vector3(0f, PlaceCommand.Lift, 0f), line.Rotation);
            rig.Host.Frames(3);
            // The spawn number is fixed at 5, so this helper fits lesson 5 only. Leaving the line
            // makes the next placement a new crossing, and the two seconds let the notice go.
            rig.Place(Town.SpawnPointPrefix + 5);
            rig.Host.Frames(FramesFor(rig, 2f));
        }
    }
}

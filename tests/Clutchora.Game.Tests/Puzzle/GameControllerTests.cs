/*
 * Checks how the game moves from level to level. Two numbers are stored: CurrentLevelIdKey holds
 * the level the player is on, shown on screen plus one, and ActualLevelIdKey holds the index of
 * the record that supplies the level's data. A win goes on within the scene, while SkipingLevel
 * loads the scene again, and the two choose the next record differently past level 150. The tests
 * take either way forward, then compare the stored numbers with LevelController.CurrentLevel and
 * the label.
 */
using Clutchora.Engine;
using Clutchora.PuzzleKit.Levels;
using Clutchora.PuzzleKit.Settings;

namespace Clutchora.Game.Tests.Puzzle;

public sealed class GameControllerTests
{
    private static int Stored(PuzzleRig rig, string key) => rig.Host.Prefs.GetInt(key);

    /// <summary>Wins the level with the skip button and taps the win panel to go on to the next level in the scene.</summary>
    private static void WinAndContinue(PuzzleRig rig)
    {
        Assert.True(rig.Host.Click("SkipButton"), "no skip button to press");
        // The win panel needs this time before it can be tapped, and the second wait lets the next
        // level load before a caller reads any numbers.
        rig.Host.Wait(0.4f);
        Assert.True(rig.Host.Click("WinTitle"), "no win panel to tap");
        rig.Host.Wait(0.8f);
    }

    [Fact]
    public void After_level_150_the_records_are_drawn_from_the_first_150_and_never_twice_in_a_row()
    {
        using var rig = new PuzzleRig(ShippedLevels.Database, levelId: 150);
        rig.UntilPlay();
        // No record is passed to the rig, so the record follows the level number.
        Assert.Same(ShippedLevels.Database[150], LevelController.CurrentLevel);

        var previous = 150;
        // The level number climbs steadily from 151 to 162 while the record is drawn at random.
        // Several rounds are needed to give a draw the chance to repeat or to leave the pool.
        for (var win = 1; win <= 12; win++)
        {
            WinAndContinue(rig);
            var record = Stored(rig, PuzzleSettings.ActualLevelIdKey);
            Assert.Equal(150 + win, Stored(rig, PuzzleSettings.CurrentLevelIdKey));
            Assert.InRange(record, 0, LevelSequence.RandomPoolSize - 1);
            Assert.NotEqual(previous, record);
            Assert.Same(ShippedLevels.Database[record], LevelController.CurrentLevel);
            Assert.Equal(PuzzleKit.Screens.PuzzleScreen.LabelFor(150 + win), rig.Host.ReadText("LevelText"));
            previous = record;
        }
    }

    [Fact]
    public void Up_to_level_150_the_next_record_is_the_next_level_and_the_progress_mirror_follows()
    {
        using var rig = new PuzzleRig(ShippedLevels.Database, levelId: 148);
        rig.UntilPlay();
        Assert.Equal(148, rig.Host.Prefs.GetInt(ProgressKeys.CurrentLevel));

        WinAndContinue(rig);
        Assert.Equal(149, Stored(rig, PuzzleSettings.ActualLevelIdKey));
        Assert.Equal(149, rig.Host.Prefs.GetInt(ProgressKeys.CurrentLevel));
        WinAndContinue(rig);
        Assert.Equal(150, Stored(rig, PuzzleSettings.ActualLevelIdKey));
        Assert.Equal(150, rig.Host.Prefs.GetInt(ProgressKeys.CurrentLevel));
        WinAndContinue(rig);
        // The mirror stops at 150: the third win raises the level number and the count to 151 but
        // leaves this key alone.
        Assert.Equal(150, rig.Host.Prefs.GetInt(ProgressKeys.CurrentLevel));
        Assert.Equal(151, Stored(rig, PuzzleSettings.CurrentLevelIdKey));
        Assert.Equal(151, rig.Host.Prefs.GetInt(ProgressKeys.LevelsCount));
    }

    /// <summary>
    /// A skip adds one to the record and one to the level number, each on its own. From level 200
    /// on record 100 it leads to level 201 on record 101. Records go on in order here even past
    /// level 150, where a win would draw one at random.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 101)]
    [InlineData(200, 149, 150)]
    [InlineData(12, 12, 13)]
    public void A_rewarded_skip_loads_the_scene_again_with_the_next_record(int levelId, int record, int next)
    {
        using var rig = new PuzzleRig(ShippedLevels.Database, levelId, record);
        rig.UntilPlay();

        GameController.instance!.SkipingLevel();
        // The skip asks for a scene load, which needs a frame to happen. UntilPlay then waits for
        // the new scene; called at once it could still see the old one in play.
        rig.Host.Frame();
        rig.UntilPlay();

        Assert.Equal(next, Stored(rig, PuzzleSettings.ActualLevelIdKey));
        Assert.Equal(levelId + 1, Stored(rig, PuzzleSettings.CurrentLevelIdKey));
        Assert.Same(ShippedLevels.Database[next], LevelController.CurrentLevel);
        Assert.Equal(PuzzleKit.Screens.PuzzleScreen.LabelFor(levelId + 1), rig.Host.ReadText("LevelText"));
    }

    [Fact]
    public void Skips_past_the_last_ordinary_record_stay_within_the_ordinary_records()
    {
        using var rig = new PuzzleRig(ShippedLevels.Database, levelId: 150, recordId: 150);
        rig.UntilPlay();

        for (var skip = 1; skip <= 15; skip++)
        {
            var before = Stored(rig, PuzzleSettings.ActualLevelIdKey);
            // The instance is read anew in each round, since every skip loads the scene again.
            GameController.instance!.SkipingLevel();
            rig.Host.Frames(2);
            var record = Stored(rig, PuzzleSettings.ActualLevelIdKey);
            Assert.InRange(record, 0, LevelSequence.LastOrderedLevel);
            Assert.NotEqual(before, record);
            Assert.Same(ShippedLevels.Database[record], LevelController.CurrentLevel);
            // Looks into the level's data as well as at its index, so a challenge level inside the
            // allowed range would fail too.
            Assert.DoesNotContain(LevelController.CurrentLevel!.movableObjects, car => car.element.isChallengePlayer);
        }
        // Fifteen skips from 150 give 165, whichever records were chosen on the way.
        Assert.Equal(165, Stored(rig, PuzzleSettings.CurrentLevelIdKey));
    }

    [Fact]
    public void A_skip_from_the_last_record_of_a_short_list_wraps_into_the_list()
    {
        using var rig = new PuzzleRig(TestLevels.Repeat(TestLevels.Row(3), 3), levelId: 2, recordId: 2);
        rig.UntilPlay();

        GameController.instance!.SkipingLevel();
        rig.Host.Frames(2);

        // The list has records 0 to 2 and the skip starts on 2, so only 0 and 1 are allowed: the
        // same record may not come straight back.
        Assert.InRange(Stored(rig, PuzzleSettings.ActualLevelIdKey), 0, 1);
        Assert.NotNull(LevelController.CurrentLevel);
    }

    [Fact]
    public void A_stored_record_outside_the_list_is_logged_and_a_playable_record_is_played()
    {
        using var rig = new PuzzleRig(TestLevels.Repeat(TestLevels.Row(3), 4), levelId: 7, recordId: 9999);
        rig.UntilPlay();

        Assert.True(rig.Host.Runtime.Logger.Contains("record 9999 is outside"));
        // Only the record is replaced, by one of the four that exist. The level number 7 stays as
        // stored and is shown as "LEVEL 8".
        Assert.InRange(Stored(rig, PuzzleSettings.ActualLevelIdKey), 0, 3);
        Assert.Equal(3, LevelObjectsSpawner.MovablesCount);
        Assert.Equal("LEVEL 8", rig.Host.ReadText("LevelText"));
    }

    [Fact]
    public void A_stored_level_number_below_zero_is_logged_and_read_as_the_first_level()
    {
        using var rig = new PuzzleRig(TestLevels.Repeat(TestLevels.Row(3)), levelId: -4, recordId: 0);
        rig.UntilPlay();

        Assert.True(rig.Host.Runtime.Logger.Contains("below 0"));
        Assert.Equal("LEVEL 1", rig.Host.ReadText("LevelText"));
        // The corrected number is written back, so the store no longer holds -4.
        Assert.Equal(0, Stored(rig, PuzzleSettings.CurrentLevelIdKey));
    }

    [Fact]
    public void Every_load_of_the_scene_starts_the_level_and_play_begins_half_a_second_later()
    {
        using var rig = new PuzzleRig(TestLevels.Repeat(TestLevels.Row(3)));
        rig.Host.Frame();
        Assert.True(GameController.StartStage);
        Assert.True(LevelObjectsSpawner.IsMovablesEmpty);
        Assert.NotNull(rig.Host.Find("StartPanel"));

        // The two waits close in on the half second from both sides: after one frame and 0.45
        // seconds there are no cars yet, and 0.1 seconds later all three stand on the lot.
        rig.Host.Wait(0.45f);
        Assert.True(LevelObjectsSpawner.IsMovablesEmpty);
        rig.Host.Wait(0.1f);
        Assert.False(GameController.StartStage);
        Assert.Equal(3, LevelObjectsSpawner.MovablesCount);
        Assert.Null(rig.Host.Find("StartPanel"));
        Assert.Equal(0, rig.Host.Prefs.GetInt("Tutorial"));
    }

    [Fact]
    public void On_the_first_level_the_hand_tutorial_lets_only_the_car_of_its_step_be_swiped()
    {
        var level = TestLevels.Level(4, 4, TestLevels.Car(0, 0, 0), TestLevels.Car(1, 2, 90), TestLevels.Car(3, 1, 0));
        using var rig = new PuzzleRig(TestLevels.Repeat(level), levelId: 0);
        rig.UntilPlay();
        var tutorial = PuzzleKit.Tutorial.HandTutorial.Instance!;
        Assert.True(tutorial.IsActive);
        // The tutorial picks the car, so the test asks for it and does not rely on an index.
        var target = (MovableController)tutorial.CurrentCar!;
        var other = LevelObjectsSpawner.movables.First(c => c != target);
        Assert.False(other.IsInteractable);
        Assert.NotNull(rig.Host.Find("TutorialHand"));

        // Swipe returns true because the gesture landed on the car; the refusal shows only in the
        // car not moving.
        Assert.True(rig.Host.Swipe(other.Name, 0, -120));
        Assert.False(other.isMoving);
        // Turns the step's direction in the world into a gesture on the screen, where y runs
        // against the world's z. A car facing +z with a forward step gives way (0, 0, 120) and so
        // a swipe of (0, -120).
        var way = target.Transform.Forward * (tutorial.Steps[0].Forward ? 120f : -120f);
        Assert.True(rig.Host.Swipe(target.Name, way.X, -way.Z));
        rig.Host.Frames(2);

        // After two frames the car may still be sliding or may already have reached the road, and
        // either shows that the swipe was accepted.
        Assert.True(target.isMoving || target.IsFinishing);
        Assert.Equal(1, tutorial.StepIndex);
    }
}

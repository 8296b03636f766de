/*
 * Measures the animation that hides the cars, and checks the replay that uses it. HideBounceCars
 * hides one car per step with a sound of rising pitch, waits as long again as all the steps took
 * plus half a second, and only then empties the list. The tests read the times from the recorded
 * sounds, so they need no access to the coroutine's inner state.
 */
using Clutchora.PuzzleKit.Feedback;

namespace Clutchora.Game.Tests.Puzzle;

public sealed class LevelObjectsSpawnerTests
{
    /// <summary>
    /// At 2 milliseconds a frame, even the shortest step of 0.016 seconds spans eight frames, well
    /// above the tolerance of two or three frames used below.
    /// </summary>
    private const float Frame = 1f / 500f;

    /// <summary>
    /// The step gets shorter as the count grows, which keeps the whole animation at about the same
    /// length: 0.9 seconds for 4 cars and 0.884 for 12.
    /// </summary>
    [Theory]
    [InlineData(4, 0.05f)]
    [InlineData(7, 0.03f)]
    [InlineData(12, 0.016f)]
    public void Hiding_the_cars_steps_by_the_count_then_waits_before_emptying_the_list(int count, float step)
    {
        using var rig = new PuzzleRig(TestLevels.Repeat(TestLevels.Row(count)), frameDelta: Frame);
        rig.UntilPlay();
        var spawner = LevelObjectsSpawner.instance!;

        var started = rig.Time;
        spawner.StartCoroutine(spawner.HideBounceCars());
        Assert.True(rig.WaitUntil(() => LevelObjectsSpawner.IsMovablesEmpty, 3f));
        var emptied = rig.Time;

        var hides = rig.Feedback.Played(PuzzleSound.BounceHide).ToList();
        Assert.Equal(count, hides.Count);
        for (var i = 1; i < count; i++)
        {
            Assert.Equal(step, hides[i].Time - hides[i - 1].Time, 2 * Frame);
        }
        // The first product is the hiding itself, the second the wait that follows it. For 4 cars
        // that is 0.2 + 0.2 + 0.5 = 0.9 seconds.
        Assert.Equal(count * step + count * step + 0.5f, emptied - started, 3 * Frame);
        Assert.Equal(0.75f, hides[0].Pitch, 5);
        // The small amount taken off makes the upper bound exclusive: the pitch climbs towards
        // 1.25 without reaching it.
        Assert.All(hides, h => Assert.InRange(h.Pitch, 0.75f, 1.25f - 1e-4f));
        Assert.True(hides.Zip(hides.Skip(1)).All(p => p.Second.Pitch > p.First.Pitch));
    }

    [Fact]
    public void Four_cars_are_hidden_at_a_twentieth_of_a_second_and_the_list_empties_seven_tenths_after_the_last_step()
    {
        using var rig = new PuzzleRig(TestLevels.Repeat(TestLevels.Row(4)), frameDelta: Frame);
        rig.UntilPlay();
        var spawner = LevelObjectsSpawner.instance!;

        spawner.StartCoroutine(spawner.HideBounceCars());
        rig.WaitUntil(() => LevelObjectsSpawner.IsMovablesEmpty, 3f);

        // A sound marks the start of its step, so the last step ends 0.05 seconds after the last
        // sound.
        var lastStepEnds = rig.Feedback.Played(PuzzleSound.BounceHide).Last().Time + 0.05f;
        Assert.Equal(lastStepEnds + 4 * 0.05f + 0.5f, rig.Time, 3 * Frame);
        // The spawner's list is empty by now, so the objects are fetched through the rig.
        Assert.All(Enumerable.Range(0, 4), i => Assert.False(rig.CarObject(i).ActiveSelf));
    }

    [Fact]
    public void A_replay_puts_every_car_back_on_its_start_cell_and_starts_the_moves_over()
    {
        using var rig = new PuzzleRig(TestLevels.Repeat(TestLevels.Level(5, 5, TestLevels.Car(1, 2, 0), TestLevels.Car(3, 2, 90))));
        rig.UntilPlay();
        // ToArray reads the positions now; a lazy query would read them after the cars had moved.
        var starts = LevelObjectsSpawner.movables.Select(c => c.Position).ToArray();
        var moves = MovesController.instance!;
        var granted = moves.moves;

        // A move has to be made first, because the replay button has no effect before one.
        Assert.True(rig.Host.Swipe("Car1", -120, 0));
        rig.Host.Wait(0.3f);
        Assert.Equal(granted - 1, moves.moves);
        Assert.True(rig.Host.Click("ReplayButton"));
        Assert.True(LevelController.isReplaying);
        // Long enough for the cars to be hidden and spawned again.
        rig.Host.Wait(1.5f);

        Assert.False(LevelController.isReplaying);
        Assert.Equal(starts, LevelObjectsSpawner.movables.Select(c => c.Position).ToArray());
        Assert.Equal(granted, moves.moves);
        Assert.Equal(2, moves.TotalCars);
    }

    [Fact]
    public void The_replay_button_does_nothing_before_the_first_swipe()
    {
        using var rig = new PuzzleRig(TestLevels.Repeat(TestLevels.Row(3)));
        rig.UntilPlay();

        rig.Host.Click("ReplayButton");

        Assert.False(LevelController.isReplaying);
        // Hiding the cars plays this sound, so its absence shows that no replay was started.
        Assert.Empty(rig.Feedback.Played(PuzzleSound.BounceHide));
    }
}

/*
 * Covers the challenge level, the snapshot of the cars on the lot and the clearing of a level.
 * Each test builds a PuzzleRig and calls UntilPlay before it looks for cars, because they are
 * spawned only when play begins. The cars are then found through the static lists of
 * LevelObjectsSpawner, which the game code under test fills and empties itself.
 */
using System.Numerics;
using Clutchora.PuzzleKit.Levels;
using Clutchora.PuzzleKit.Settings;

namespace Clutchora.Game.Tests.Puzzle;

public sealed class ChallengeAndSnapshotTests
{
    /// <summary>
    /// First throws when the catalog has no kind marked as a challenge player, so such a catalog
    /// fails here and not later in a test.
    /// </summary>
    private static MovableObject ChallengeCar => TestLevels.Catalog.movableObjects.First(kind => kind.isChallengePlayer);

    [Fact]
    public void A_challenge_level_is_won_as_soon_as_the_challenge_car_has_left_and_the_level_number_stays()
    {
        // The challenge car stands free in column 0; two ordinary cars stay parked.
        var level = TestLevels.Level(4, 4, TestLevels.Car(0, 1, 0, ChallengeCar), TestLevels.Car(2, 2, 0), TestLevels.Car(3, 2, 0));
        // The level number and the count both start at 30, so finding 30 again after the win shows
        // that a challenge does not advance ordinary progress.
        using var rig = new PuzzleRig(TestLevels.Repeat(level, 2), levelId: 30, recordId: 0, prefs: p =>
        {
            p.SetInt(ProgressKeys.ChallengeMode, 1);
            p.SetInt(ProgressKeys.ChallengeModeLevel, 1);
            p.SetInt(ProgressKeys.LevelsCount, 30);
        });
        rig.UntilPlay();
        Assert.Equal(1, rig.Host.Prefs.GetInt(ProgressKeys.ChallengeModeUnlockedLevelPrefix + 1));
        var challenger = LevelObjectsSpawner.movables.Single(car => car.isChallengePlayer);
        var others = LevelObjectsSpawner.movables.Where(car => !car.isChallengePlayer).ToArray();

        // A negative y drives a car at angle 0 forward, towards the top road.
        challenger.TryMove(new Vector2(0f, -100f));
        Assert.True(rig.WaitUntil(() => GameController.WinStage, 6f), "the challenge level was never won");

        // The ordinary cars did not drive out; the win itself switches them off.
        Assert.All(others, car => Assert.False(car.GameObject.ActiveSelf));
        Assert.Equal(200, MovesController.instance!.totalMoves);
        // The numbers are read well after the win, so that an advance made with a delay would be
        // noticed too.
        rig.Host.Wait(2.5f);
        Assert.Equal(30, rig.Host.Prefs.GetInt(PuzzleSettings.CurrentLevelIdKey));
        Assert.Equal(30, rig.Host.Prefs.GetInt(ProgressKeys.LevelsCount));
    }

    [Fact]
    public void A_snapshot_takes_the_cars_off_and_puts_them_back_a_leaving_one_resuming_its_route()
    {
        using var rig = new PuzzleRig(TestLevels.Repeat(TestLevels.Level(5, 5, TestLevels.Car(1, 2, 0), TestLevels.Car(3, 2, 90))));
        rig.UntilPlay();
        var leaving = PuzzleRig.Car(0);
        var parkedAt = PuzzleRig.Car(1).Position;
        leaving.TryMove(new Vector2(0f, -100f));
        // Stage 2 is in the middle of the exit, with the turn still ahead, so the snapshot has to
        // keep route data as well as a position.
        Assert.True(rig.WaitUntil(() => leaving.finishSnap.stage == 2, 2f));
        var checkpoint = leaving.finishSnap.position;

        LevelObjectsSpawner.SaveCars();
        Assert.True(LevelObjectsSpawner.IsMovablesEmpty);
        Assert.Equal(2, LevelObjectsSpawner.savedMovables.Count);
        LevelObjectsSpawner.RestoreCarsFromSave();

        Assert.Equal(2, LevelObjectsSpawner.MovablesCount);
        // The cars are looked up by their state, because the references taken before the save need
        // not be the objects in use after the restore.
        var restored = LevelObjectsSpawner.movables.Single(car => car.IsFinishing);
        Assert.Equal(checkpoint, restored.finishSnap.position);
        Assert.Equal(parkedAt, LevelObjectsSpawner.movables.Single(car => !car.IsFinishing).Position);
        Assert.True(rig.WaitUntil(() => restored.finishSnap.stage == 3, 1f));
        // Reaching stage 3 at 90 degrees shows that the restored car finished its turn to the
        // right and did not start its route over.
        Assert.Equal(90f, restored.Euler.Y, 1);
    }

    [Fact]
    public void Destroying_the_level_returns_every_car_and_obstacle_to_the_pools()
    {
        var level = TestLevels.WithObstacles(TestLevels.Level(4, 3, TestLevels.Car(0, 0, 0), TestLevels.Car(1, 0, 0)), TestLevels.ConeAt(3, 2));
        using var rig = new PuzzleRig(TestLevels.Repeat(level));
        rig.UntilPlay();

        LevelController.DestroyLevel();

        // An object counts as returned once its GameObject is inactive.
        Assert.All(LevelObjectsSpawner.movables, car => Assert.False(car.GameObject.ActiveSelf));
        Assert.All(LevelObjectsSpawner.obstacles, obstacle => Assert.False(obstacle.GameObject.ActiveSelf));
    }
}

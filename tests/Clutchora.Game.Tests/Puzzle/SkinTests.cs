/*
 * Checks what a car or environment skin changes in the puzzle scene when it is chosen before play,
 * chosen during play, or already saved when the scene loads. A choice goes through
 * SkinStore.SelectProduct, and its effect is read from PoolManager, LevelObjectsSpawner,
 * LevelController and the prefs. Those are static entry points to the running scene, so a test
 * must boot its PuzzleRig before it reads them.
 */
using Clutchora.PuzzleKit.Environments;
using Clutchora.PuzzleKit.Pools;
using Clutchora.PuzzleKit.Settings;
using Clutchora.PuzzleKit.Skins;

namespace Clutchora.Game.Tests.Puzzle;

public sealed class SkinTests
{
    /// <summary>
    /// Looked up again at each use, because the store belongs to the scene the current test has
    /// booted. A static field could be filled before any rig exists.
    /// </summary>
    private static SkinProduct CandyCars => SkinStore.Instance!.Find(SkinKind.Car, 1)!;

    [Fact]
    public void A_car_skin_chosen_on_the_start_screen_rebuilds_the_pools_and_spawns_nothing()
    {
        using var rig = new PuzzleRig(TestLevels.Repeat(TestLevels.Row(3)));
        // A single frame sets the scene up but stays well short of the 0.5 s at which play begins,
        // so the pools exist and no car has been spawned.
        rig.Host.Frame();
        var before = PoolManager.Instance!.CarPools[TestLevels.Sedan];

        SkinStore.Instance!.SelectProduct(CandyCars);

        // The pool must be a new object, and its template the chosen skin's model for the sedan's
        // shopIndex. Checking the template alone would not show a rebuild.
        Assert.NotSame(before, PoolManager.Instance.CarPools[TestLevels.Sedan]);
        Assert.Same(CandyCars.ModelFor(TestLevels.Sedan.shopIndex), PoolManager.Instance.CarPools[TestLevels.Sedan].Template);
        Assert.True(LevelObjectsSpawner.IsMovablesEmpty);
        Assert.Equal(1, rig.Host.Prefs.GetInt(PuzzleSettings.CarSkinIdKey));
        // The cars arrive when play begins, from the pools already rebuilt.
        rig.UntilPlay();
        Assert.Equal(3, LevelObjectsSpawner.MovablesCount);
    }

    [Fact]
    public void A_car_skin_chosen_during_play_respawns_the_cars_at_full_size_in_the_new_skin()
    {
        using var rig = new PuzzleRig(TestLevels.Repeat(TestLevels.Row(3)));
        rig.UntilPlay();
        // Copied to an array because the respawn changes the spawner's own collection, and the old
        // cars are needed afterwards to show that they were destroyed and not reused.
        var old = LevelObjectsSpawner.movables.ToArray();

        SkinStore.Instance!.SelectProduct(CandyCars);
        rig.Host.Frame();

        Assert.Equal(3, LevelObjectsSpawner.MovablesCount);
        Assert.All(LevelObjectsSpawner.movables, car => Assert.DoesNotContain(car, old));
        Assert.All(old, car => Assert.True(car.IsDestroyed));
        // A car is matched to its skin by the colour of its first material, compared with the same
        // material on the skin's model.
        var paint = LevelObjectsSpawner.movables[0].movableRenderer!.Materials[0].Color;
        Assert.Equal(CandyCars.ModelFor(TestLevels.Sedan.shopIndex).GetComponentInChildren<Clutchora.Engine.MeshRenderer>(true)!.Materials[0].Color, paint);
    }

    [Fact]
    public void A_saved_skin_the_store_does_not_have_is_logged_and_the_first_is_used()
    {
        // The unknown id is put in the prefs before the scene boots, so the store meets it while
        // loading. It falls back to id 0 and play still starts with its three cars.
        using var rig = new PuzzleRig(TestLevels.Repeat(TestLevels.Row(3)), prefs: p => p.SetInt(PuzzleSettings.CarSkinIdKey, 42));
        rig.UntilPlay();

        Assert.True(rig.Host.Runtime.Logger.Contains("car skin 42 does not exist"));
        Assert.Equal(0, SkinStore.Instance!.SelectedCarSkin.Id);
        Assert.Equal(3, LevelObjectsSpawner.MovablesCount);
    }

    [Fact]
    public void An_environment_skin_chosen_during_play_replaces_the_lot_and_its_obstacles()
    {
        // The cone stands at column 3, row 2 of the 4 by 3 lot, the corner opposite the car, so
        // the two do not touch.
        var level = TestLevels.WithObstacles(TestLevels.Level(4, 3, TestLevels.Car(0, 0, 0)), TestLevels.ConeAt(3, 2));
        using var rig = new PuzzleRig(TestLevels.Repeat(level));
        rig.UntilPlay();
        var oldLot = LevelController.Environment!;
        var oldCone = LevelObjectsSpawner.obstacles[0];
        var autumn = SkinStore.Instance!.Find(SkinKind.Environment, 1)!;

        SkinStore.Instance.SelectProduct(autumn);
        rig.Host.Frame();

        Assert.NotSame(oldLot, LevelController.Environment);
        Assert.True(oldLot.IsDestroyed);
        // The lot is a new object but still stands for the same level record, so a change of skin
        // does not change the level being played.
        Assert.Same(level, LevelController.Environment!.Level);
        Assert.NotSame(oldCone, LevelObjectsSpawner.obstacles[0]);
        // The new cone must stand exactly where the old one did, since both come from the same
        // cell of the level.
        Assert.Equal(oldCone.Position, LevelObjectsSpawner.obstacles[0].Position);
        Assert.Equal(1, rig.Host.Prefs.GetInt(PuzzleSettings.EnvironmentSkinIdKey));
    }

    [Fact]
    public void The_saved_environment_skin_is_the_lot_of_the_next_load()
    {
        using var rig = new PuzzleRig(TestLevels.Repeat(TestLevels.Row(3)), prefs: p => p.SetInt(PuzzleSettings.EnvironmentSkinIdKey, 1));
        rig.UntilPlay();

        Assert.Equal("Autumn", SkinStore.Instance!.SelectedEnvironmentSkin.Name);
        // The lot in the scene is a different object from the skin's template, so the two are
        // compared by palette.
        Assert.Equal(SkinStore.Instance.SelectedEnvironmentSkin.EnvironmentTemplate!.GetComponent<LotView>()!.Palette, LevelController.Environment!.GetComponent<LotView>()!.Palette);
    }
}

/*
 * Checks where the bike stands once the bike scene has been booted through StuntRig. One test goes
 * through the levels of both level modes and compares the bike with the spawn list of its mode.
 * The other stores a different mode after the scene is built and expects the bike to keep the
 * open-world start. Both also search the log, as a missing spawn is reported there.
 */
using System.Numerics;

namespace Clutchora.Game.Tests;

/// <summary>Every bike ride and bike stunt level puts the bike at its own listed start, with nothing logged about a missing one.</summary>
public sealed class BikeSpawnTests : IDisposable
{
    private readonly StuntRig _rig = new();

    public void Dispose() => _rig.Dispose();

    public static TheoryData<GameMode, int> Levels()
    {
        var data = new TheoryData<GameMode, int>();
        foreach (var mode in new[] { GameMode.BikeRides, GameMode.BikeStunt })
        {
            for (var level = 0; level < BikeDrivingScene.LevelCount; level++)
            {
                data.Add(mode, level);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_bike_starts_at_the_levels_own_spawn(GameMode mode, int level)
    {
        var host = mode == GameMode.BikeStunt ? _rig.BikeStunt(level) : _rig.BikeRide(level);
        var spawns = mode == GameMode.BikeStunt
            ? GamePlay.Instance!.bikeStuntSpawnPositions
            : GamePlay.Instance!.vehiclesPositionlevelWise;
        // The list must have one entry per level, because it is indexed by level below.
        Assert.Equal(BikeDrivingScene.LevelCount, spawns.Count);
        Assert.False(host.Runtime.Logger.Contains("no bike stunt spawn"), string.Join("\n", host.Runtime.Logger.Recent));
        Assert.False(host.Runtime.Logger.Contains("no spawn point"), string.Join("\n", host.Runtime.Logger.Recent));
        var bike = BikeModeManager.ins!.bikeScript!.Transform;
        var distances = spawns.Select(s => Vector3.Distance(s.Position, bike.Position)).ToList();
        // The bike's own entry must be the nearest of all: on level 3 the smallest distance has to
        // be at index 3. This catches a neighbour's spawn even where starts lie close together.
        Assert.Equal(level, distances.IndexOf(distances.Min()));
        Assert.InRange(distances[level], 0f, 1.5f);
    }

    [Theory]
    [InlineData((int)GameMode.BikeFreeRoam, (int)GameMode.BikeStunt)]
    [InlineData((int)GameMode.DrivingSchool, (int)GameMode.BikeStunt)]
    [InlineData((int)GameMode.BikeFreeRoam, (int)GameMode.BikeRides)]
    public void A_mode_stored_after_the_scene_is_built_does_not_move_the_bike_off_the_scenes_own_start(int built, int storedLater)
    {
        // The first list is what the scene is built with, the second what is stored afterwards.
        // Level 2 is stored for both modes, so a wrong late read would aim at a spawn other than
        // the first.
        var host = _rig.Boot(SceneNames.BikeDriving,
            [(ProgressKeys.ModeNumber, built)],
            [(ProgressKeys.ModeNumber, storedLater), (ProgressKeys.BikeStuntModeLevel, 2), (ProgressKeys.BikeModeLevel, 2)]);
        Assert.DoesNotContain(host.Runtime.Logger.Recent, l => l.Contains("GamePlay: no "));
        var start = GamePlay.Instance!.openWorldSpawnPosition!;
        Assert.InRange(Vector3.Distance(start.Position, BikeModeManager.ins!.bikeScript!.Transform.Position), 0f, 1.5f);
        // The town must still be there, as the scene was not built as a stunt level.
        Assert.NotNull(host.Find("Enviroment"));
    }
}

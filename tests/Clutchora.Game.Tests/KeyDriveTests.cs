/*
 * Plays the first lesson from start to finish through key input, with a simple autopilot in place
 * of the player. It follows the clutch and gear hints, then steers along three points, choosing
 * keys anew for each frame from the car's position and heading. When the brake lesson freezes time
 * it brakes and carries on. At the end it checks the finish, the completion panel and the unlocked
 * level.
 */
using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game.Tests;

/// <summary>Lesson 1 from a fresh install, driven to its finish with the keys a player uses: W, S, A, D, C and 1.</summary>
public sealed class KeyDriveTests : IDisposable
{
    /// <summary>
    /// A new empty directory for each run is what makes this a fresh install. The host inside the
    /// test is disposed before Dispose deletes it.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("clutchora-keydrive-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Lesson_1_is_driven_to_the_parking_spot_by_keys_from_a_fresh_install()
    {
        using var host = new GameHost(GameSetup.HostOptions(_dir, 1, null));
        host.Boot(TutorialScene.Name);
        host.Frames(3);
        Assert.True(host.Click("ObjectiveOK"));
        Assert.Equal("PLEASE PRESS CLUTCH.", host.ReadText("HintText"));
        host.PressKey(Key.C);
        Assert.Equal("SHIFT GEAR.", host.ReadText("HintText"));
        host.PressKey(Key.Alpha1);

        var town = host.Runtime.FindObjectOfType<LevelSet>()!.Town!;
        var finish = host.Runtime.Find(CheckpointKinds.FinishName)!.Transform.Position;
        var map = town.Map;
        Vector3[] route =
        [
            map.TileCenter(11, 30) - Vector3.UnitZ * TownMetrics.LaneOffset,
            map.TileCenter(12, 29),
            finish,
        ];
        var next = 0;
        var brakeLessons = 0;
        // At most 5400 passes, so a car that gets stuck fails the asserts below instead of looping
        // for ever.
        for (var step = 0; step < 60 * 90 && !Finished(host); step++)
        {
            if (host.Runtime.Time.TimeScale == 0f)
            {
                // The brake lesson stops the game until the brake goes down.
                brakeLessons++;
                host.Input.SetKey(Key.W, false);
                host.PressKey(Key.S);
                continue;
            }
            var car = CarController.Current!;
            var position = car.Transform.Position with { Y = 0f };
            var target = route[next] with { Y = 0f };
            // The last point is never passed, which keeps next inside the route; the finish itself
            // ends the loop.
            if (next < route.Length - 1 && Vector3.Distance(position, target) < 4f)
            {
                next++;
                continue;
            }
            var toTarget = Vector3.Normalize(target - position);
            var forward = Vector3.Normalize(car.Transform.Forward with { Y = 0f });
            // Both vectors are flat and of unit length, so side is the sine of the angle to the
            // target (positive to the right) and ahead its cosine.
            var side = Vector3.Dot(toTarget, Directions.RightHand(forward));
            var ahead = Vector3.Dot(toTarget, forward);
            // Slow for the finish, 25 when the target lies within about 18 degrees of straight
            // ahead, otherwise 12 for the turn.
            var wanted = next == route.Length - 1 ? 10f : ahead > 0.95f ? 25f : 12f;
            host.Input.SetKey(Key.D, side > 0.05f);
            host.Input.SetKey(Key.A, side < -0.05f);
            host.Input.SetKey(Key.W, car.Speed < wanted);
            // Braking starts 8 above the wanted speed, so the car coasts in between and W and S
            // are never down together.
            host.Input.SetKey(Key.S, car.Speed > wanted + 8f);
            host.Frame();
        }
        foreach (var key in new[] { Key.W, Key.A, Key.D, Key.S })
        {
            host.Input.SetKey(key, false);
        }
        // The completion panel comes after a delay, so the wait has to outlast it.
        host.Wait(NewModeManager.CompletionDelay + 0.5f);
        Assert.Equal(1, brakeLessons);
        Assert.Equal(true, Probe(host, "finish"));
        Assert.NotNull(host.Find("LevelCompletePanel"));
        Assert.Equal(2, host.Prefs.GetInt(ProgressKeys.UnlockedLevel));
    }

    private static bool Finished(GameHost host) => completionPoint.correct_location;

    private static object? Probe(GameHost host, string name) => host.Runtime.Probes.TryRead(name, out var value) ? value : null;
}

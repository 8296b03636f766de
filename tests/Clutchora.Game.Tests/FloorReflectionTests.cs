/*
 * Boots the real game without a window of its own choosing and checks the mirror camera and floor
 * data published in RenderSettings.Current.FloorReflection. Scenes are stepped frame by frame, and
 * the published state is read after the steps, because the manager on the main camera updates it
 * as frames run. The small helpers at the end give the expected mirrored directions and a tolerant
 * vector comparison.
 */
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

/// <summary>The parking ground's mirroring floor as the game hands it to the renderer.</summary>
public sealed class FloorReflectionTests
{
    [Theory]
    [InlineData(SceneNames.ParkingNewController)]
    [InlineData(SceneNames.Day_Car)]
    public void The_reflection_camera_is_the_main_camera_mirrored_through_the_floor_frame_after_frame(string scene)
    {
        using var host = new GameHost(GameSetup.HostOptions(null, 1, null));
        host.Boot(scene);
        host.Frames(5);
        host.Input.SetKey(Key.W, true);
        var eyes = new List<Vector3>();
        // Two looks, 40 frames apart with W held, show that the mirror keeps following; a pose
        // worked out once at start-up would fail the second.
        for (var i = 0; i < 2; i++)
        {
            host.Frames(40);
            var floor = RenderSettings.Current.FloorReflection;
            Assert.NotNull(floor);
            var main = Camera.Main!;
            Assert.Same(main, floor.Viewer);
            Assert.Equal(PlanarReflectionManagers.ReflectionCameraName, floor.Mirror.GameObject.Name);
            Assert.False(floor.Mirror.Enabled);
            Assert.Equal(0.5f, floor.Factor);
            var height = floor.Center.Y;
            var eye = main.Transform.Position;
            eyes.Add(eye);
            // Mirroring in a level floor at height h turns y into 2h - y: with the floor at 0.1,
            // an eye at 2 lands at -1.8.
            AssertNear(new Vector3(eye.X, 2f * height - eye.Y, eye.Z), floor.Mirror.Transform.Position);
            AssertNear(Mirrored(main.Transform.Forward), floor.Mirror.Transform.Forward);
            AssertNear(Mirrored(main.Transform.Up), floor.Mirror.Transform.Up);
            Assert.Equal(main.FieldOfView, floor.Mirror.FieldOfView);
        }
        Assert.True(Vector3.Distance(eyes[0], eyes[1]) > 0.5f, "the camera should have followed the car between the looks");
    }

    [Fact]
    public void Switching_the_manager_off_takes_the_floor_away_and_on_brings_it_back()
    {
        using var host = new GameHost(GameSetup.HostOptions(null, 1, null));
        host.Boot(SceneNames.Day_Car);
        host.Frames(3);
        var manager = Camera.Main!.GetComponent<PlanarReflectionManagers>()!;
        var floor = RenderSettings.Current.FloorReflection;
        Assert.NotNull(floor);
        // The change shows only after a frame has run, so each switch is followed by one.
        manager.Enabled = false;
        host.Frame();
        Assert.Null(RenderSettings.Current.FloorReflection);
        manager.Enabled = true;
        host.Frame();
        // The same object must return, not an equal new one.
        Assert.Same(floor, RenderSettings.Current.FloorReflection);
    }

    [Fact]
    public void A_manager_without_a_plane_logs_it_and_leaves_the_floor_plain()
    {
        using var host = new GameHost(GameSetup.HostOptions(null, 1, null));
        // The build list is replaced before Boot, which looks the scene up by name.
        host.Runtime.Scenes.SetBuildList([new SceneDefinition("Bare", _ =>
        {
            new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>().GameObject.AddComponent<PlanarReflectionManagers>();
        })]);
        host.Boot("Bare");
        host.Frames(2);
        Assert.Null(RenderSettings.Current.FloorReflection);
        Assert.True(host.Runtime.Logger.Contains("no reflectionPlane"));
    }

    /// <summary>
    /// Directions have no position, so the floor's height drops out and only Y changes sign.
    /// </summary>
    private static Vector3 Mirrored(Vector3 v) => new(v.X, -v.Y, v.Z);

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}

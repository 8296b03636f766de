/*
 * Checks floor reflections at two levels, by counting pixels in the lower half of captured frames.
 * The first test builds a small scene in Floor and flips the render setting off, on and off again
 * in one open window, so the three frames differ by that switch. The second goes through the whole
 * game: DayParking stores the preference in a fresh data directory, boots the parking scene and
 * captures one frame, once for each value. Windows are opened and stepped inside WindowThread.Run,
 * and the returned pixels are compared after the window is gone.
 */
using System.Numerics;
using Clutchora.Engine;
using Clutchora.Game;

namespace Clutchora.Desktop.Tests;

/// <summary>The mirroring floor in the window: a car shows in the floor in front of it while reflections are on, and switching them off gives back the plain floor.</summary>
[Collection(RenderCollection.Name)]
public sealed class FloorReflectionRenderTests
{
    [RenderFact]
    public void Switching_reflections_on_mirrors_a_car_in_the_floor_and_off_restores_the_plain_floor()
    {
        var (plain, mirrored, plainAgain, drawCalls) = WindowThread.Run(() =>
        {
            using var runtime = new Runtime();
            runtime.Logger.Output = null;
            runtime.Scenes.SetBuildList([new SceneDefinition("Floor", Floor)]);
            using var host = DesktopHost.TryOpen(runtime, new DesktopOptions { TargetFps = 0, FixedDelta = 1f / 60f, Audio = false }, out var reason);
            Assert.True(host is not null, $"the window did not open: {reason}");
            runtime.Boot("Floor");
            host!.Step();
            var settings = RenderSettings.Of(runtime.Scenes.ActiveScene);
            settings.Reflections = false;
            var off = host.StepAndCapture();
            settings.Reflections = true;
            var on = host.StepAndCapture();
            // Read while the mirrored frame is still the last one drawn, before the switch goes
            // off and another frame is rendered.
            var calls = host.Renderer.ReflectionDrawCalls;
            settings.Reflections = false;
            var offAgain = host.StepAndCapture();
            return (off, on, offAgain, calls);
        });

        Assert.True(drawCalls > 0, "the mirrored view should have drawn the car");
        var redder = 0;
        for (var y = 360; y < 720; y++)
        {
            for (var x = 0; x < 1280; x++)
            {
                // Redness is red minus the stronger of green and blue. From the material colours
                // alone the grey floor scores about 115 - 120 = -5 and the car about 230 - 26 =
                // 204, so even a weak reflection can lift a floor pixel by more than 25. The car's
                // own pixels are in both frames and largely cancel out.
                redder += Redness(mirrored.GetPixel(x, y)) - Redness(plain.GetPixel(x, y)) > 25 ? 1 : 0;
            }
        }
        Assert.True(redder > 1500, $"the red car should show in the floor before it, {redder} pixels turned redder");
        // The lower half is floor and car (the sky above drifts from frame to frame).
        var changed = 0;
        for (var y = 360; y < 720; y++)
        {
            for (var x = 0; x < 1280; x++)
            {
                changed += plain.GetPixel(x, y) == plainAgain.GetPixel(x, y) ? 0 : 1;
            }
        }
        Assert.Equal(0, changed);
    }

    [RenderFact]
    public void The_stored_reflections_switch_decides_whether_the_day_parking_ground_mirrors_the_car()
    {
        var mirrored = DayParking(Settings.On);
        var plain = DayParking(Settings.Off);
        var changed = 0;
        for (var y = 360; y < 720; y++)
        {
            for (var x = 0; x < 1280; x++)
            {
                var a = mirrored.GetPixel(x, y);
                var b = plain.GetPixel(x, y);
                // Adds up the change of the three channels, so a shift in hue counts as well as
                // one in brightness. A change of 8 in each gives 24 and is ignored; 9, 8 and 8
                // give 25 and count.
                changed += Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 24 ? 1 : 0;
            }
        }
        Assert.True(changed > 3000, $"the ground round the car should change with the switch, {changed} pixels did");
    }

    private static ScreenPixels DayParking(int reflections) => WindowThread.Run(() =>
    {
        var dataDir = Directory.CreateTempSubdirectory("clutchora-mirror-").FullName;
        try
        {
            using var game = new GameHost(GameSetup.HostOptions(dataDir, 1, TextWriter.Null));
            // Stored before the window attaches and the scene boots, so both start with the value
            // under test.
            game.Prefs.SetInt(ProgressKeys.Reflections, reflections);
            var options = new DesktopOptions { TargetFps = 0, FixedDelta = 1f / 60f, Audio = false, DataDirectory = dataDir, Display = () => PlatformServices.Display };
            using var window = DesktopHost.TryOpen(game.Runtime, options, out var reason);
            Assert.True(window is not null, $"the window did not open: {reason}");
            window!.AttachTo(game);
            game.Boot(SceneNames.Day_Car);
            game.Frames(30);
            return window.StepAndCapture();
        }
        finally
        {
            // The using declarations sit inside the try, so window and game are disposed before
            // their data directory is deleted, even when an assertion fails.
            Directory.Delete(dataDir, recursive: true);
        }
    });

    /// <summary>A grey floor with a mirroring manager on the camera, a red car-sized box standing on it ahead.</summary>
    private static void Floor(Scene scene)
    {
        RenderSettings.Of(scene).FogEnabled = false;
        var plane = new GameObject(scene.Runtime, "ReflectionPlane");
        new GameObject(scene.Runtime, "Ground").AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshBuilder.Plane(60f, 60f);
            r.Material = new Material(new Color(0.45f, 0.45f, 0.47f));
        });
        var car = new GameObject(scene.Runtime, "Car");
        car.Transform.Position = new Vector3(0f, 0.8f, 9f);
        car.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshBuilder.Box(new Vector3(1.8f, 1.4f, 4f));
            r.Material = new Material(new Color(0.9f, 0.1f, 0.1f));
        });
        var camera = new GameObject(scene.Runtime, "Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0f, 2.5f, 0f);
        camera.Transform.Rotation = MathUtil.FromEulerDegrees(14f, 0f, 0f);
        camera.AddComponent<Camera>();
        camera.AddComponent<PlanarReflectionManagers>(p =>
        {
            p.reflectionPlane = plane.Transform;
            // Half of the 60 by 60 ground built above, so the two sizes have to change together.
            p.floorHalfSize = new Vector2(30f, 30f);
        });
    }

    private static int Redness(Color32 c) => c.R - Math.Max(c.G, c.B);
}

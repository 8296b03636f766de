/*
 * Checks that graphics settings reach the screen, mostly by comparing frames from separate runs of
 * the same lesson. Lesson starts a new game in its own temporary data directory, stores the given
 * preferences, opens a window through Open, boots the tutorial scene and returns one captured
 * frame; the tests then count pixels whose brightness differs. The frame rate and sync test
 * instead changes the shared display settings in one open window and asks the host and Raylib for
 * the result. The street lamp test needs no game, only a runtime with a small night scene. Window
 * work runs inside WindowThread.Run.
 */
using System.Numerics;
using Clutchora.Engine;
using Clutchora.Game;
using Rl = Raylib_cs;

namespace Clutchora.Desktop.Tests;

/// <summary>
/// The graphics settings seen in the window: each changes the drawn frame or the window itself,
/// and the night's street lamps light the ground under them.
/// </summary>
[Collection(RenderCollection.Name)]
public sealed class GraphicsSettingsRenderTests
{
    /// <summary>
    /// Frames the lesson runs before its capture. Compared lessons run the same number, so they are
    /// caught at the same point and differ by the stored setting.
    /// </summary>
    private const int SettleFrames = 40;

    [RenderFact]
    public void Shadows_darken_the_ground_beside_the_buildings_and_go_with_their_switch()
    {
        var on = Lesson((ProgressKeys.Shadows, Settings.On));
        var off = Lesson((ProgressKeys.Shadows, Settings.Off));
        var darker = 0;
        var brighter = 0;
        // The lower third of the frame is street and pavement, clear of the lesson's dialog.
        for (var y = 560; y < 720; y++)
        {
            for (var x = 0; x < 1280; x++)
            {
                // Negative where shadows made the pixel darker. The sum of three channels must
                // move by more than 30, so a change of 10 in each is still ignored.
                var change = Brightness(on.GetPixel(x, y)) - Brightness(off.GetPixel(x, y));
                darker += change < -30 ? 1 : 0;
                brighter += change > 30 ? 1 : 0;
            }
        }
        Assert.True(darker > 2000, $"shadows should darken a patch of the ground, {darker} pixels darker");
        // Integer division: with 2001 darker pixels the limit is 200, so at most 199 may get
        // brighter.
        Assert.True(brighter < darker / 10, $"shadows should only darken, yet {brighter} pixels got brighter");
    }

    [RenderTheory]
    [InlineData(ProgressKeys.TextureSampler, 1)]
    [InlineData(ProgressKeys.HalfResolution, Settings.On)]
    public void A_reduced_quality_setting_changes_the_frame(string key, int reduced)
    {
        // Stores no value for the key under test, so the comparison relies on the game's default
        // differing from the reduced value.
        var full = Lesson();
        var lower = Lesson((key, reduced));
        Assert.True(Differing(full, lower) > 1000, $"\"{key}\" {reduced} should change the drawn frame");
    }

    [RenderFact]
    public void The_stored_smooth_edges_switch_changes_the_lesson_frame_without_a_restart()
    {
        var hard = Lesson((ProgressKeys.AntiAliasing, 0));
        var smooth = Lesson((ProgressKeys.AntiAliasing, Settings.AntiAliasingOn));
        Assert.True(Differing(hard, smooth) > 1000, "smooth edges should change the drawn frame along its edges");
    }

    [RenderFact]
    public void The_frame_rate_target_and_vertical_sync_reach_the_window() => WindowThread.Run(CheckFrameRateAndVSync);

    private static void CheckFrameRateAndVSync()
    {
        var dataDir = Directory.CreateTempSubdirectory("clutchora-window-").FullName;
        try
        {
            using var game = new GameHost(GameSetup.HostOptions(dataDir, 1, TextWriter.Null));
            using var window = Open(game, dataDir);
            game.Boot(SceneNames.MainMenu);
            // The same object that the Display callback in Open hands to the window. Values set
            // here reach the window during Step, which is why each pair of changes is followed by
            // a Step before it is checked.
            var display = PlatformServices.Display;
            display.TargetFrameRate = 45;
            display.VSyncCount = 1;
            window.Step();
            Assert.Equal(45, window.TargetFps);
            Assert.True(window.VSync);
            // Asks Raylib for the real window flag, since the host's own property could change
            // without the window following.
            Assert.True(Rl.Raylib.IsWindowState(Rl.ConfigFlags.VSyncHint));

            display.TargetFrameRate = 0;
            display.VSyncCount = 0;
            window.Step();
            Assert.Equal(0, window.TargetFps);
            Assert.False(window.VSync);
            Assert.False(Rl.Raylib.IsWindowState(Rl.ConfigFlags.VSyncHint));
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [RenderFact]
    public void At_night_a_street_lamp_lights_a_pool_on_the_ground_under_it() => WindowThread.Run(CheckLampPool);

    private static void CheckLampPool()
    {
        using var runtime = new Runtime();
        runtime.Logger.Output = null;
        runtime.Scenes.SetBuildList([new SceneDefinition("Night", scene =>
        {
            RenderSettings.Of(scene).NightMode = true;
            var camera = new GameObject(scene.Runtime, "Camera");
            // The sampled pixels below follow from this camera and the lamp. The ground point
            // under the lamp, (-2.5, 0, 2), lies about 8.45 ahead of the camera, 2.5 left and 0.74
            // above its line of sight; with a 60-degree vertical view that lands near (456, 306)
            // in a 1280 by 720 frame. Moving either object means working out new boxes.
            camera.Transform.Position = new Vector3(0f, 6f, -4f);
            camera.Transform.Rotation = MathUtil.FromEulerDegrees(50f, 0f, 0f);
            camera.AddComponent<Camera>();
            new GameObject(scene.Runtime, "Ground").AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = MeshBuilder.Plane(200f, 200f);
                r.Material = new Material(new Color(0.5f, 0.5f, 0.5f));
            });
            var lamp = new GameObject(scene.Runtime, "StreetLamp");
            lamp.Transform.Position = new Vector3(-2.5f, 3f, 2f);
            lamp.AddComponent<Light>(l =>
            {
                l.Range = 9f;
                l.Intensity = 1.4f;
            });
        })]);
        using var host = DesktopHost.TryOpen(runtime, new DesktopOptions { TargetFps = 0, FixedDelta = 1f / 60f, Audio = false }, out var reason);
        Assert.True(host is not null, $"the window did not open: {reason}");
        runtime.Boot("Night");
        host!.Step();
        var pixels = host.StepAndCapture();
        // The ground under the lamp shows at about (456, 306), the unlit ground far to the right.
        var lit = Brightness(Darkest(pixels, 436, 286, 476, 326));
        var unlit = Brightness(Brightest(pixels, 1150, 286, 1250, 326));
        Assert.True(lit > unlit + 90, $"the ground under the lamp ({lit}) should be far brighter than away from it ({unlit})");
    }

    /// <summary>The lesson's street, its dialog open, after a moment, with <paramref name="prefs"/> stored.</summary>
    private static ScreenPixels Lesson(params (string Key, int Value)[] prefs) => WindowThread.Run(() => LessonHere(prefs));

    private static ScreenPixels LessonHere((string Key, int Value)[] prefs)
    {
        var dataDir = Directory.CreateTempSubdirectory("clutchora-look-").FullName;
        try
        {
            using var game = new GameHost(GameSetup.HostOptions(dataDir, 1, TextWriter.Null));
            game.Prefs.SetInt(ProgressKeys.ShowGearSelection, 1);
            // Preferences go in before the window opens and the scene boots, so the first lesson
            // frame already has them. A key given twice keeps its last value.
            foreach (var (key, value) in prefs)
            {
                game.Prefs.SetInt(key, value);
            }
            using var window = Open(game, dataDir);
            game.Boot(TutorialScene.Name);
            game.Frames(SettleFrames);
            return window.StepAndCapture();
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static DesktopHost Open(GameHost game, string dataDir)
    {
        // Display is a callback, so the window gets whatever PlatformServices.Display returns at
        // the time it asks. The caller owns the returned window and has to dispose it before
        // deleting dataDir.
        var options = new DesktopOptions
        {
            TargetFps = 0,
            FixedDelta = 1f / 60f,
            Audio = false,
            DataDirectory = dataDir,
            Display = () => PlatformServices.Display,
        };
        var window = DesktopHost.TryOpen(game.Runtime, options, out var reason);
        Assert.True(window is not null, $"the window did not open: {reason}");
        window!.AttachTo(game);
        return window;
    }

    private static int Differing(ScreenPixels a, ScreenPixels b)
    {
        var count = 0;
        for (var i = 0; i < a.Pixels.Length; i++)
        {
            // Walks both arrays by the same index, so the frames must have equal size. Only the
            // channel sum is compared: a rise of 4 in each channel gives 12 and is ignored, and a
            // change of hue that keeps the sum goes unseen.
            count += Math.Abs(Brightness(a.Pixels[i]) - Brightness(b.Pixels[i])) > 12 ? 1 : 0;
        }
        return count;
    }

    private static Color32 Darkest(ScreenPixels pixels, int x0, int y0, int x1, int y1) => Pick(pixels, x0, y0, x1, y1, darkest: true);

    private static Color32 Brightest(ScreenPixels pixels, int x0, int y0, int x1, int y1) => Pick(pixels, x0, y0, x1, y1, darkest: false);

    /// <summary>
    /// Searches x0 to x1 - 1 and y0 to y1 - 1, starting from the corner pixel, which is also the
    /// answer for an empty box. The strict comparison keeps the first pixel found among equals.
    /// </summary>
    private static Color32 Pick(ScreenPixels pixels, int x0, int y0, int x1, int y1, bool darkest)
    {
        var best = pixels.GetPixel(x0, y0);
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var p = pixels.GetPixel(x, y);
                if (darkest ? Brightness(p) < Brightness(best) : Brightness(p) > Brightness(best))
                {
                    best = p;
                }
            }
        }
        return best;
    }

    private static int Brightness(Color32 c) => c.R + c.G + c.B;
}

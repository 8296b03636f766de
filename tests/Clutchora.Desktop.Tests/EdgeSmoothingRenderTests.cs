/*
 * Compares captured frames of one lane scene drawn with and without edge smoothing, and checks
 * what a window opened with smoothing reports. The first test captures twice from the same window,
 * flipping the smoothing switch in between, then counts pixels after the window has closed:
 * in-between shades along the line must rise while the HUD banner stays identical. The second test
 * opens a window and reads its state without booting a scene. The pixel ranges and thresholds
 * depend on the flat colours and layout built in Lane.
 */
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Desktop.Tests;

/// <summary>
/// Smooth edges on a window without multisampling (the virtual display has none): a thin lane
/// line running away at a slant loses its hard steps, and the HUD drawn over the scene stays as sharp as before.
/// </summary>
[Collection(RenderCollection.Name)]
public sealed class EdgeSmoothingRenderTests
{
    private static readonly Color Asphalt = new(0.25f, 0.25f, 0.27f);

    [RenderFact]
    public void A_slanted_lane_line_gets_in_between_shades_along_its_edges_and_the_hud_stays_sharp()
    {
        var (off, on, samples) = WindowThread.Run(() =>
        {
            using var runtime = new Runtime();
            runtime.Logger.Output = null;
            runtime.Scenes.SetBuildList([new SceneDefinition("Lane", Lane)]);
            using var host = DesktopHost.TryOpen(runtime, new DesktopOptions { TargetFps = 0, FixedDelta = 1f / 60f, Audio = false }, out var reason);
            Assert.True(host is not null, $"the window did not open: {reason}");
            runtime.Boot("Lane");
            host!.Step();
            var hard = host.StepAndCapture();
            // This switch is the one setting changed between the two captures, and the scene adds
            // nothing that moves, so a difference in pixels can be put down to smoothing.
            host.Passes.Smoothing = true;
            var smooth = host.StepAndCapture();
            return (hard, smooth, host.Passes.WindowSamples);
        });
        // Multisampling would already blend the edges in the first capture, and the ratio checked
        // below would then mean little.
        Assert.True(samples == 0, $"this check needs a window without multisampling, it got {samples} samples");

        var ground = Brightness(Asphalt.ToColor32());
        int Between(ScreenPixels p)
        {
            var count = 0;
            for (var y = 380; y < 720; y++)
            {
                for (var x = 0; x < 1280; x++)
                {
                    var b = Brightness(p.GetPixel(x, y));
                    // Counts shades more than 60 above the ground and more than 60 below pure
                    // white, whose sum is 3 x 255 = 765. With a ground near 195 that is roughly
                    // 256 to 704, which leaves out plain asphalt and the solid inside of the line.
                    count += b > ground + 60 && b < 765 - 60 ? 1 : 0;
                }
            }
            return count;
        }
        var hardShades = Between(off);
        var smoothShades = Between(on);
        Assert.True(smoothShades > hardShades * 3 + 150, $"the line's edges should get in-between shades: {hardShades} without smoothing, {smoothShades} with");

        var changedHud = 0;
        for (var y = 20; y < 120; y++)
        {
            // These bounds match the banner: 400 by 100 pixels centred on (220, 70) cover x 20 to
            // 419 and y 20 to 119, so moving the panel in Lane means moving them too.
            for (var x = 20; x < 420; x++)
            {
                changedHud += off.GetPixel(x, y) == on.GetPixel(x, y) ? 0 : 1;
            }
        }
        Assert.Equal(0, changedHud);
    }

    [RenderFact]
    public void A_window_opened_with_smooth_edges_asks_for_no_multisampling_and_filters_instead()
    {
        var (samples, filtering) = WindowThread.Run(() =>
        {
            using var runtime = new Runtime();
            runtime.Logger.Output = null;
            runtime.Scenes.SetBuildList([new SceneDefinition("Lane", Lane)]);
            using var host = DesktopHost.TryOpen(runtime, new DesktopOptions { TargetFps = 0, FixedDelta = 1f / 60f, Audio = false, Smoothing = true }, out var reason);
            Assert.True(host is not null, $"the window did not open: {reason}");
            return (host!.Passes.WindowSamples, host.Passes.Filtering);
        });
        // Software GL grants multisampling when asked, and then draws every frame several times slower.
        Assert.Equal(0, samples);
        Assert.True(filtering);
    }

    /// <summary>Dark asphalt to the horizon, one white line slanting away from the eye, a label in the corner.</summary>
    private static void Lane(Scene scene)
    {
        var settings = RenderSettings.Of(scene);
        // Fog would tint the distant ground and line, and those blends could be counted as
        // in-between shades.
        settings.FogEnabled = false;
        var camera = new GameObject(scene.Runtime, "Camera");
        camera.Transform.Position = new Vector3(0f, 1.5f, 0f);
        camera.Transform.Rotation = MathUtil.FromEulerDegrees(8f, 0f, 0f);
        camera.AddComponent<Camera>(c => c.FarClip = 500f);
        new GameObject(scene.Runtime, "Ground").AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshBuilder.Plane(400f, 400f);
            r.Material = new Material(Asphalt) { Unlit = true };
        });
        var line = new GameObject(scene.Runtime, "LaneLine");
        line.Transform.Position = new Vector3(1f, 0.02f, 22f);
        line.Transform.Rotation = MathUtil.FromEulerDegrees(0f, 14f, 0f);
        line.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshBuilder.Box(new Vector3(0.15f, 0.01f, 40f));
            r.Material = new Material(Color.White) { Unlit = true };
        });
        Ui.Canvas(scene.Runtime, "HUD")
            .Panel("Banner", UiRect.TopLeft(220, -70, 400, 100), Color.White)
            .Text("Label", "LANE 1", UiRect.Fill, 56, color: Color.Black, bold: true);
    }

    private static int Brightness(Color32 c) => c.R + c.G + c.B;
}

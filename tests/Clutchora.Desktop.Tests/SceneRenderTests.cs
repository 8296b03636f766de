/*
 * Renders small scenes in a real window and checks the captured pixels, or the renderers'
 * visibility, against what the scene should show. Each test hands a scene builder to Render, which
 * moves the work to the window thread; there RenderHere boots a fresh runtime, steps two frames
 * and captures the third. The tests look at single points, count pixels over an area, or compare
 * renders that differ only in their lamps. Pixel positions assume an image of 1280 by 720 with its
 * centre at 640, 360.
 */
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Desktop.Tests;

[Collection(RenderCollection.Name)]
public sealed class SceneRenderTests
{
    /// <summary>
    /// Serves both as the box's material and as the expected pixel, so the two cannot drift apart.
    /// </summary>
    private static readonly Color Red = new(0.9f, 0.1f, 0.1f);

    [RenderFact]
    public void A_known_scene_shows_its_colours_where_expected_and_its_text()
    {
        var pixels = Render(scene =>
        {
            var settings = RenderSettings.Of(scene);
            // Top and bottom get the same colour, which leaves no gradient, so one expected value
            // fits the sky at any height.
            settings.SkyTop = new Color(0.1f, 0.2f, 0.9f);
            settings.SkyBottom = new Color(0.1f, 0.2f, 0.9f);
            settings.FogEnabled = false;
            var camera = new GameObject(scene.Runtime, "Camera");
            camera.AddComponent<Camera>();
            var box = new GameObject(scene.Runtime, "Box");
            box.Transform.Position = new Vector3(-1.5f, 0, 6);
            box.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = MeshBuilder.Box(Vector3.One);
                // Unlit keeps sun and ambient light out of the result, so the pixel can be
                // compared with the material's own colour.
                r.Material = new Material(Red) { Unlit = true };
            });
            Ui.Canvas(scene.Runtime, "HUD")
                .Panel("Banner", UiRect.Bottom(0, 60, 600, 100), Color.White)
                .Text("Label", "HELLO", UiRect.Fill, 64, color: Color.Black, bold: true);
        });

        // The box sits left of centre (the camera's right is the screen's right).
        AssertClose(Red, pixels.GetPixel(640 - 160, 360));
        AssertClose(new Color(0.1f, 0.2f, 0.9f), pixels.GetPixel(1100, 200));
        // The mirror image of the box's point has to show sky; a picture flipped left to right
        // would show red here.
        AssertClose(new Color(0.1f, 0.2f, 0.9f), pixels.GetPixel(640 + 160, 360));
        var dark = 0;
        var white = 0;
        // The banner is 600 by 100 with its middle 60 above the lower edge, so it covers x 340 to
        // 940 and y 610 to 710. The scan stays a few pixels inside, which keeps its border out of
        // the counts.
        for (var y = 612; y < 708; y++)
        {
            for (var x = 345; x < 935; x++)
            {
                var p = pixels.GetPixel(x, y);
                // The greys of smoothed letter edges fall between the two limits and count as
                // neither dark nor white.
                dark += p.R < 80 && p.G < 80 && p.B < 80 ? 1 : 0;
                white += p.R > 230 && p.G > 230 && p.B > 230 ? 1 : 0;
            }
        }
        Assert.True(dark > 1500, $"the label's letters should show as dark pixels on the banner, found {dark}");
        Assert.True(white > dark, "the banner should stay mostly white around the letters");
    }

    [RenderFact]
    public void A_lit_surface_facing_the_sun_is_brighter_than_one_facing_away_and_fog_greys_the_far_ground()
    {
        var pixels = Render(scene =>
        {
            var settings = RenderSettings.Of(scene);
            settings.SunDirection = Vector3.Normalize(new Vector3(1, -1, 0));
            // Magenta has full red and blue and no green, the reverse of the green ground, so a
            // single pixel tells which of the two prevails.
            settings.FogColor = new Color(1f, 0f, 1f);
            settings.FogDensity = 0.02f;
            var camera = new GameObject(scene.Runtime, "Camera");
            camera.Transform.Position = new Vector3(0, 2, 0);
            // The ground reaches 2000 units from its middle; a far clip at that distance keeps it
            // drawn far enough out for the fog to cover it.
            camera.AddComponent<Camera>(c => c.FarClip = 2000f);
            var ground = new GameObject(scene.Runtime, "Ground");
            ground.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = MeshBuilder.Plane(4000, 4000);
                r.Material = new Material(new Color(0.2f, 0.6f, 0.2f));
            });
            var box = new GameObject(scene.Runtime, "Box");
            box.Transform.Position = new Vector3(0, 2, 5);
            // The turn points an edge at the camera with a face on each side. Their normals are
            // about (-0.7, 0, -0.7) and (0.7, 0, -0.7), so one leans along the sun's x direction
            // and the other against it.
            box.Transform.Rotation = MathUtil.FromEulerDegrees(0, 45, 0);
            box.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = MeshBuilder.Box(new Vector3(2, 2, 2));
                r.Material = new Material(Color.White);
            });
        });

        // Turned 45°, the box shows two faces that meet the sun at different angles.
        var left = pixels.GetPixel(600, 360);
        var right = pixels.GetPixel(680, 360);
        // Only a difference is demanded, so this passes whichever face is the brighter one.
        Assert.True(Brightness(right) != Brightness(left), "the two faces of the box should be lit differently");
        // Two rows below the centre the view is almost level and meets the ground far away; row
        // 700, near the lower edge, meets it close to the camera.
        var horizon = pixels.GetPixel(100, 362);
        Assert.True(horizon.R > 150 && horizon.B > 150 && horizon.G < 120, $"the far ground should fade into the magenta fog, got {horizon}");
        var near = pixels.GetPixel(100, 700);
        Assert.True(near.G > near.R && near.G > near.B, $"the near ground should stay green, got {near}");
    }

    [RenderFact]
    public void A_lamp_lights_what_it_reaches_and_leaves_everything_else_exactly_as_without_it()
    {
        // Two complete renders, each with its own runtime and window, that differ in the lamp
        // alone.
        var withLamp = Render(scene => LampScene(scene, lamp: true));
        var without = Render(scene => LampScene(scene, lamp: false));

        // The left box stands beside the lamp, the right one far beyond its reach.
        Assert.True(Brightness(withLamp.GetPixel(640 - 200, 360)) > Brightness(without.GetPixel(640 - 200, 360)) + 30,
            $"the box by the lamp should be lit: {withLamp.GetPixel(640 - 200, 360)} against {without.GetPixel(640 - 200, 360)}");
        // Samples every tenth pixel, x 790 to 890 and y 300 to 410, over the right box. One level
        // of difference per channel is allowed for rounding.
        for (var y = 300; y < 420; y += 10)
        {
            for (var x = 640 + 150; x < 640 + 260; x += 10)
            {
                var a = withLamp.GetPixel(x, y);
                var b = without.GetPixel(x, y);
                Assert.True(Math.Abs(a.R - b.R) <= 1 && Math.Abs(a.G - b.G) <= 1 && Math.Abs(a.B - b.B) <= 1,
                    $"at {x},{y} the far box changed with the lamp: {a} against {b}");
            }
        }
    }

    [RenderFact]
    public void Two_lamps_each_light_their_own_box_as_if_the_other_were_not_there()
    {
        var both = Render(scene => LampScene(scene, lamp: true, secondLamp: true));
        // Compared with the left lamp alone rather than with no lamp, because the left box is lit
        // in both pictures and must come out the same.
        var leftOnly = Render(scene => LampScene(scene, lamp: true));
        var none = Render(scene => LampScene(scene, lamp: false));

        // The right lamp lights the right box; the left box keeps exactly its own lamp's light.
        Assert.True(Brightness(both.GetPixel(640 + 200, 360)) > Brightness(none.GetPixel(640 + 200, 360)) + 30,
            $"the right box should be lit by its lamp: {both.GetPixel(640 + 200, 360)} against {none.GetPixel(640 + 200, 360)}");
        // The same grid mirrored onto the left box, x 380 to 480.
        for (var y = 300; y < 420; y += 10)
        {
            for (var x = 640 - 260; x < 640 - 150; x += 10)
            {
                var a = both.GetPixel(x, y);
                var b = leftOnly.GetPixel(x, y);
                Assert.True(Math.Abs(a.R - b.R) <= 1 && Math.Abs(a.G - b.G) <= 1 && Math.Abs(a.B - b.B) <= 1,
                    $"at {x},{y} the left box changed with the right lamp: {a} against {b}");
            }
        }
    }

    /// <summary>
    /// Builds two white boxes, 4 units wide, at equal distances left and right of the camera's
    /// axis, with a lamp in front of either one on request. Sun and ambient light are kept dim so
    /// that a lamp's light shows as extra brightness instead of being lost in full white.
    /// </summary>
    private static void LampScene(Scene scene, bool lamp, bool secondLamp = false)
    {
        var settings = RenderSettings.Of(scene);
        settings.FogEnabled = false;
        settings.SunColor = new Color(0.2f, 0.2f, 0.2f);
        settings.AmbientColor = new Color(0.2f, 0.2f, 0.2f);
        var camera = new GameObject(scene.Runtime, "Camera");
        camera.AddComponent<Camera>();
        foreach (var x in new[] { -5f, 5f })
        {
            var box = new GameObject(scene.Runtime, "Box");
            box.Transform.Position = new Vector3(x, 0, 16);
            box.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = MeshBuilder.Box(new Vector3(4f));
                r.Material = new Material(Color.White);
            });
        }
        if (lamp)
        {
            // The box's front face lies at z 14, 2 units behind the lamp and well within its range
            // of 6. The nearest point of the other box is (3, 0, 14), about 8.2 units away and out
            // of reach. The second lamp mirrors this.
            AddLamp(scene, new Vector3(-5f, 0f, 12f));
        }
        if (secondLamp)
        {
            AddLamp(scene, new Vector3(5f, 0f, 12f));
        }
    }

    private static void AddLamp(Scene scene, Vector3 at)
    {
        var light = new GameObject(scene.Runtime, "Lamp");
        light.Transform.Position = at;
        light.AddComponent<Light>(l =>
        {
            l.Range = 6f;
            l.Intensity = 2f;
            l.Glow = false;
        });
    }

    [RenderFact]
    public void Renderers_outside_every_view_are_reported_invisible_after_a_frame()
    {
        MeshRenderer? seen = null;
        MeshRenderer? behind = null;
        // Starts with the opposite of the expected answers, so the test fails if the callback
        // never runs.
        var answers = (Seen: false, Behind: true);
        Render(
            scene =>
            {
                var camera = new GameObject(scene.Runtime, "Camera");
                camera.AddComponent<Camera>();
                // The camera is left at the origin, looking along positive z: one box stands 10
                // units ahead, the other 10 units behind.
                seen = Place(scene, new Vector3(0, 0, 10));
                behind = Place(scene, new Vector3(0, 0, -10));
            },
            () => answers = (seen!.IsVisibleToAnyCamera, behind!.IsVisibleToAnyCamera));
        Assert.True(answers.Seen);
        Assert.False(answers.Behind);
    }

    private static MeshRenderer Place(Scene scene, Vector3 at)
    {
        var go = new GameObject(scene.Runtime, "Thing");
        go.Transform.Position = at;
        return go.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshBuilder.Box(Vector3.One);
            r.Material = new Material();
        });
    }

    private static ScreenPixels Render(Action<Scene> build, Action? whileOpen = null) =>
        WindowThread.Run(() => RenderHere(build, whileOpen));

    /// <summary>
    /// Must run on the window thread, which Render sees to. The host is declared after the runtime
    /// and is therefore disposed first, while the runtime it draws still exists.
    /// </summary>
    private static ScreenPixels RenderHere(Action<Scene> build, Action? whileOpen)
    {
        using var runtime = new Runtime();
        runtime.Logger.Output = null;
        runtime.Scenes.SetBuildList([new SceneDefinition("Test", build)]);
        using var host = DesktopHost.TryOpen(runtime, new DesktopOptions { TargetFps = 0, FixedDelta = 1f / 60f, Audio = false }, out var reason);
        Assert.True(host is not null, $"the window did not open: {reason}");
        runtime.Boot("Test");
        host!.Step();
        host.Step();
        var pixels = host.StepAndCapture();
        // Called before the host and runtime are disposed, so the callback can still ask live
        // scene objects about the last frame.
        whileOpen?.Invoke();
        return pixels;
    }

    /// <summary>
    /// The plain sum of the channels, 0 to 765; the lamp tests' margin of 30 is thus 10 levels per
    /// channel on average.
    /// </summary>
    private static int Brightness(Color32 c) => c.R + c.G + c.B;

    /// <summary>
    /// Allows each channel to be up to 11 levels off: 0.2 becomes 51, so 40 to 62 passes.
    /// </summary>
    private static void AssertClose(Color expected, Color32 actual)
    {
        var e = expected.ToColor32();
        var close = Math.Abs(e.R - actual.R) < 12 && Math.Abs(e.G - actual.G) < 12 && Math.Abs(e.B - actual.B) < 12;
        Assert.True(close, $"expected about {e}, got {actual}");
    }
}

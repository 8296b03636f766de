/*
 * Checks how a canvas turns its reference units into window pixels, first through
 * ComputeScaleFactor alone and then through laid-out elements. The layout tests build a small
 * canvas in a rig of a given window size, then compare screen rectangles, font sizes or taps with
 * values worked out from the scale. Screen Y grows downwards here, so YMin is an element's top
 * edge.
 */
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Engine.Tests;

public class CanvasScalingTests
{
    /// <summary>
    /// The reference is 1280 by 720. A 2560 by 720 window has ratios 2 and 1, whose geometric mean
    /// is sqrt(2 * 1) = 1.4142; a plain average would give 1.5.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(640, 360, 0.5f)]
    [InlineData(2560, 720, 1.41421356f)]
    [InlineData(1280, 1440, 1.41421356f)]
    public void The_scale_is_the_geometric_mean_of_the_width_and_height_ratios(int width, int height, float expected)
    {
        Assert.Equal(expected, Canvas.ComputeScaleFactor(new Vector2(width, height), Canvas.DefaultReferenceResolution, 0.5f), 4);
    }

    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(1f, 1f)]
    public void Match_zero_follows_the_width_and_one_the_height(float match, float expected)
    {
        Assert.Equal(expected, Canvas.ComputeScaleFactor(new Vector2(2560, 720), Canvas.DefaultReferenceResolution, match), 4);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    public void A_corner_button_stays_in_its_corner_and_clicks_at_any_window_size(int width, int height)
    {
        using var rig = new Rig(width, height);
        var clicks = 0;
        Ui.Canvas(rig.Runtime, "Canvas").Button("Pause", "II", UiRect.TopRight(-60, -60, 80, 80), () => clicks++).Get(out RectTransform rect);
        var scale = Canvas.ComputeScaleFactor(new Vector2(width, height), Canvas.DefaultReferenceResolution, 0.5f);

        var screen = rect.ScreenRect;
        rig.Tap("Pause");

        // The button is 80 wide and centred 60 units from the top and right edges, so its outer
        // edges lie 60 - 40 = 20 units inside. At 1920 by 1080 the scale is 1.5, which puts the
        // right edge at 1890 and the top at 30.
        Assert.Equal(width - 20 * scale, screen.XMax, 2);
        Assert.Equal(20 * scale, screen.YMin, 2);
        Assert.Equal(80 * scale, screen.Width, 2);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Resizing_the_window_moves_the_layout_at_once()
    {
        using var rig = new Rig();
        Ui.Canvas(rig.Runtime, "Canvas").Image("Bar", UiRect.BottomBar(100)).Get(out RectTransform bar);
        Assert.Equal(new Rect(0, 620, 1280, 100), bar.ScreenRect);

        rig.Resize(1920, 1080);

        // No tick runs after the resize, so the rectangle must be worked out from the new size
        // when read: 100 units * 1.5 = 150 pixels.
        var r = bar.ScreenRect;
        Assert.Equal(0, r.X, 3);
        Assert.Equal(1080 - 150, r.Y, 3);
        Assert.Equal(1920, r.Width, 3);
        Assert.Equal(150, r.Height, 3);
    }

    [Fact]
    public void Scale_and_rotation_act_around_the_pivot()
    {
        using var rig = new Rig();
        Ui.Canvas(rig.Runtime, "Canvas").Image("Needle", UiRect.Center(0, 0, 200, 20)).Get(out RectTransform needle);

        needle.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        needle.Transform.LocalEulerAngles = new Vector3(0, 0, 90);

        Assert.Equal(640, needle.ScreenCenter.X, 3);
        Assert.Equal(360, needle.ScreenCenter.Y, 3);
        Assert.Equal(400, needle.ScreenSize.X, 2);
        Assert.Equal(40, needle.ScreenSize.Y, 2);
        // The sign turns over because screen Y points down while layout Y points up. ScreenSize
        // ignores the turn and stays 400 by 40, whereas ScreenRect is the upright box around the
        // turned shape, 40 by 400.
        Assert.Equal(-90, needle.ScreenRotation, 2);
        Assert.Equal(40, needle.ScreenRect.Width, 2);
        Assert.Equal(400, needle.ScreenRect.Height, 2);
    }

    [Fact]
    public void Text_size_follows_the_canvas_scale()
    {
        using var rig = new Rig(1920, 1080);
        Ui.Canvas(rig.Runtime, "Canvas").Text("Title", "Hello", UiRect.Center(0, 0, 400, 80), fontSize: 40).Get(out Text title);

        Assert.Equal(60, title.ScreenFontSize, 3);
    }

    [Fact]
    public void A_world_canvas_is_seen_through_the_main_camera_and_takes_taps()
    {
        using var rig = new Rig();
        // The tag is what makes this the main camera, through which world canvases are seen.
        var cameraObject = new GameObject(rig.Runtime, "Main Camera") { Tag = "MainCamera" };
        cameraObject.AddComponent<Camera>();
        var clicks = 0;
        // 200 by 100 units at 0.01 make a sign 2 by 1 in the world, 10 in front of the camera, so
        // its centre falls on the window's centre and the point 240 pixels lower misses it.
        Ui.WorldCanvas("Sign", new Vector2(200, 100), new Vector3(0, 0, 10), 0.01f)
            .Button("SignButton", "", UiRect.Fill, () => clicks++).Get(out RectTransform rect);

        var center = rect.ScreenCenter;
        rig.Tap("SignButton");

        Assert.Equal(640, center.X, 2);
        Assert.Equal(360, center.Y, 2);
        Assert.Equal(1, clicks);
        Assert.False(rig.Runtime.Ui.IsPointerOverUi(new Vector2(640, 600)));
    }
}

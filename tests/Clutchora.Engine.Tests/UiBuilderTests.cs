/*
 * Checks that the fluent Ui builder produces the expected objects, names, rectangles and click
 * handlers, and that UiAutomation finds, reads and judges them by name. Each test creates its own
 * Rig, builds a canvas on rig.Runtime, taps through the rig, then compares recorded callbacks or
 * object trees. Containers such as Panel and Group move the builder inside themselves until End,
 * while leaves such as Button stay at the same level. Coordinates assume a 1280 by 720 window, so
 * the centre is (640, 360).
 */
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Engine.Tests;

public class UiBuilderTests
{
    [Fact]
    public void A_hud_of_many_buttons_is_found_and_clicked_by_name()
    {
        using var rig = new Rig();
        var pressed = new List<string>();
        var hud = Ui.Canvas(rig.Runtime, "HUD");
        string[] gears = ["R", "N", "1", "2", "3", "4", "5"];
        for (var i = 0; i < gears.Length; i++)
        {
            // The callback needs a copy made per iteration: a for loop shares one i, which would
            // be 7 and out of range by the time a tap runs the lambda.
            var gear = gears[i];
            hud.Button("Gear" + gear, gear, UiRect.BottomLeft(60 + 90 * i, 60, 80, 80), () => pressed.Add(gear));
        }
        hud.Button("Race", "", UiRect.BottomRight(-80, 100, 120, 160), () => pressed.Add("race"))
            .Button("Brake", "", UiRect.BottomRight(-220, 100, 120, 160), () => pressed.Add("brake"))
            .Panel("PausePanel", UiRect.Fill).Hidden()
                .Button("Resume", "Resume", UiRect.Center(0, 0, 300, 90), () => pressed.Add("resume"))
            .End()
            .Button("Pause", "II", UiRect.TopRight(-60, -60, 80, 80), () => rig.Find("HUD").Transform.Find("PausePanel")!.GameObject.SetActive(true));

        rig.Tap("Gear1");
        rig.Tap("GearR");
        rig.Tap("Race");
        // Resume sits inside the hidden PausePanel, so it has no screen point until the Pause
        // callback activates that panel.
        Assert.Null(UiAutomation.ScreenPoint(rig.Runtime, "Resume"));
        rig.Tap("Pause");
        rig.Tap("Resume");
        // The Resume callback only records its name, so PausePanel is still open here. This tap at
        // (280, 660), in the gear row, must add nothing to the list.
        rig.Tap(new Vector2(640 - 90 * 4, 720 - 60));

        Assert.Equal(["1", "R", "race", "resume"], pressed);
        Assert.Equal("Resume", UiAutomation.TextOf(rig.Runtime, "Resume"));
        Assert.Equal("II", UiAutomation.TextOf(rig.Runtime, "Pause"));
    }

    [Fact]
    public void A_level_grid_is_laid_out_row_by_row_and_each_cell_clicks()
    {
        using var rig = new Rig();
        var chosen = new List<int>();
        var grid = Ui.Canvas(rig.Runtime, "LevelSelection").Group("Levels", UiRect.Fill);
        for (var i = 0; i < 12; i++)
        {
            // Copied per iteration for the callback; capturing i itself would make each cell
            // report 12.
            var level = i;
            grid.Button("Level" + (i + 1), (i + 1).ToString(), UiRect.GridCell(i, 5, new Vector2(100, 100), new Vector2(20, 20), new Vector2(40, 40)), () => chosen.Add(level));
        }

        var seventh = rig.Get<RectTransform>("Level7").ScreenRect;
        rig.Tap("Level7");
        rig.Tap("Level12");

        // Level7 has index 6, which in 5 columns is column 1, row 1. Its offset is the margin 40
        // plus one step of 100 + 20, giving 160 on both axes.
        Assert.Equal(new Rect(40 + 120, 40 + 120, 100, 100), seventh);
        Assert.Equal([6, 11], chosen);
    }

    [Fact]
    public void Objects_get_the_given_names_in_child_order()
    {
        using var rig = new Rig();
        Ui.Canvas(rig.Runtime, "Menu")
            .Text("Title", "Clutch", UiRect.Top(0, -60, 600, 80))
            .Panel("Options", UiRect.Center(0, 0, 600, 400))
                .Toggle("Sound", "Sound", UiRect.Top(0, -50, 400, 60), true)
                .Slider("Volume", UiRect.Top(0, -150, 400, 30), 0, 1, 1)
            .End()
            .Image("Logo", UiRect.BottomLeft(60, 60, 100, 100));

        // End returned the builder to Menu, so Logo must be a sibling of Options and not its
        // child. The slash paths below reach the parts that Toggle and Slider create for
        // themselves.
        var menu = rig.Find("Menu").Transform;
        Assert.Equal(["Title", "Options", "Logo"], menu.Children.Select(c => c.GameObject.Name));
        Assert.Equal(["Sound", "Volume"], menu.Find("Options")!.Children.Select(c => c.GameObject.Name));
        Assert.NotNull(menu.Find("Options/Volume/Handle Slide Area/Handle"));
        Assert.NotNull(menu.Find("Options/Sound/Background/Checkmark"));
    }

    [Fact]
    public void The_screen_point_of_a_world_object_comes_from_the_main_camera()
    {
        using var rig = new Rig();
        var cam = new GameObject(rig.Runtime, "Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        var car = new GameObject(rig.Runtime, "Car");
        car.Transform.Position = new Vector3(0, 0, 20);
        var behind = new GameObject(rig.Runtime, "Behind");
        behind.Transform.Position = new Vector3(0, 0, -5);

        var point = UiAutomation.ScreenPoint(rig.Runtime, "Car");

        Assert.NotNull(point);
        // The camera stays at its default pose and sees the car straight ahead at z = 20, which
        // projects to the window centre. The object at z = -5 is behind it and gets no point.
        Assert.Equal(640, point.Value.X, 2);
        Assert.Equal(360, point.Value.Y, 2);
        Assert.Null(UiAutomation.ScreenPoint(rig.Runtime, "Behind"));
    }

    [Fact]
    public void CanTap_explains_why_a_tap_would_not_reach_a_button()
    {
        using var rig = new Rig();
        // With changes the button just added. Curtain shares the centre of Covered, is larger and
        // comes later, so it hides that button completely; End then puts Free back on the canvas.
        Ui.Canvas(rig.Runtime, "Canvas")
            .Button("Locked", "", UiRect.Center(-300, 0, 100, 100)).With<Button>(b => b.Interactable = false)
            .Button("Covered", "", UiRect.Center(300, 0, 100, 100))
            .Panel("Curtain", UiRect.Center(300, 0, 200, 200))
            .End()
            .Button("Free", "", UiRect.Center(0, 200, 100, 100));

        Assert.True(UiAutomation.CanTap(rig.Runtime, "Free", out _));
        Assert.False(UiAutomation.CanTap(rig.Runtime, "Locked", out var locked));
        Assert.Contains("not interactable", locked);
        Assert.False(UiAutomation.CanTap(rig.Runtime, "Covered", out var covered));
        Assert.Contains("covered by 'Curtain'", covered);
        Assert.False(UiAutomation.CanTap(rig.Runtime, "Missing", out _));
    }

    [Fact]
    public void A_copied_button_has_its_own_listeners()
    {
        using var rig = new Rig();
        var log = new List<string>();
        Ui.Canvas(rig.Runtime, "Canvas").Button("Original", "", UiRect.Center(0, 0, 100, 100), () => log.Add("shared")).Get(out Button original);

        var copy = rig.Runtime.Instantiate(original, original.Transform.Parent);
        copy.OnClick.AddListener(() => log.Add("copy only"));
        original.Click();
        copy.Click();

        // The copy inherits the listener present when it was cloned, so both clicks log "shared".
        // The listener added afterwards runs for the copy alone.
        Assert.Equal(["shared", "shared", "copy only"], log);
        // The clone's graphic reference must point at its own Image, or its tints would land on
        // the original.
        Assert.Equal(copy.GetComponent<Image>(), copy.TargetGraphic);
    }
}

/*
 * Drives a ScrollRect through the scripted pointer and checks how far its content moves. Make
 * builds the same view for each test: 300 units of a 1000-unit list are visible, which leaves 700
 * units of travel. The normalized position is 1 at the top and 0 at the bottom, while the
 * content's anchored Y grows from 0 to 700 as the list scrolls down.
 */
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Engine.Tests;

public class ScrollRectTests
{
    // A 400×300 view centred on a 1280×720 window (top at y = 210) over a 400×1000 list.
    private static (Rig Rig, ScrollRect Scroll) Make(Action<UiBuilder>? fill = null)
    {
        // The rig is handed to the caller, who must dispose it.
        var rig = new Rig();
        var content = Ui.Canvas(rig.Runtime, "Canvas")
            .ScrollView("List", UiRect.Center(0, 0, 400, 300), new Vector2(400, 1000));
        fill?.Invoke(content);
        // End steps out of the list's content, so that Get yields the ScrollRect and not something
        // that fill added.
        content.End().Get(out ScrollRect scroll);
        // Gliding would carry the list on after release and spoil the exact distances; the flick
        // test turns it back on.
        scroll.Inertia = false;
        return (rig, scroll);
    }

    [Fact]
    public void The_list_starts_at_the_top()
    {
        var (rig, scroll) = Make();
        using var _ = rig;

        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void Dragging_up_scrolls_down_the_list_by_the_same_distance()
    {
        var (rig, scroll) = Make();
        using var _ = rig;

        rig.Drag(new Vector2(640, 450), new Vector2(640, 250));

        Assert.Equal(200f, scroll.Content!.AnchoredPosition.Y, 2);
        // 200 of the 700 units are used up, so the position is 1 - 200/700, about 0.714.
        Assert.Equal(1f - 200f / 700f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Dragging_beyond_the_ends_is_clamped_and_a_vertical_list_does_not_move_sideways()
    {
        var (rig, scroll) = Make();
        using var _ = rig;

        // Pulls 250 pixels down from the top, where nothing is left to show, and 160 pixels
        // sideways; both parts must be dropped.
        rig.Drag(new Vector2(640, 250), new Vector2(800, 500));

        Assert.Equal(Vector2.Zero, scroll.Content!.AnchoredPosition);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void The_wheel_scrolls_and_stops_at_the_bottom()
    {
        var (rig, scroll) = Make();
        using var _ = rig;
        rig.Input.PointerPosition = new Vector2(640, 360);

        rig.Input.Scroll = -1f;
        rig.Tick();
        Assert.Equal(40f, scroll.Content!.AnchoredPosition.Y, 2);

        // With the first notch this makes 41 notches of 40 units, 1640 in all, far beyond the 700
        // available, so the stop at the end is really tested.
        for (var i = 0; i < 40; i++)
        {
            rig.Input.Scroll = -1f;
            rig.Tick();
        }
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 4);
        Assert.Equal(700f, scroll.Content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Setting_the_normalized_position_shows_that_part_and_clicks_reach_the_rows_there()
    {
        var clicked = new List<string>();
        var (rig, scroll) = Make(content =>
        {
            for (var i = 0; i < 10; i++)
            {
                var row = "Row" + i;
                content.Button(row, row, UiRect.Top(0, -50 - 100 * i, 380, 90), () => clicked.Add(row));
            }
        });
        using var _ = rig;

        // At the bottom the view shows 700 to 1000 of the list. Window y = 360 is then 700 + 150 =
        // 850, the centre of Row8, and y = 200 is 690, inside Row6 but 10 pixels above the view's
        // top edge.
        scroll.VerticalNormalizedPosition = 0f;
        rig.Tick();
        // The last three rows fill the view; the middle one sits at the centre.
        rig.Tap(new Vector2(640, 360));
        // A row scrolled out of view is masked and cannot be tapped.
        rig.Tap(new Vector2(640, 200));

        Assert.Equal(["Row8"], clicked);
    }

    [Fact]
    public void A_drag_that_scrolls_does_not_click_the_row_it_started_on()
    {
        var clicks = 0;
        // The button fills the whole list, so press and release land on the same one and only the
        // drag itself can cancel the click.
        var (rig, scroll) = Make(content => content.Button("Row0", "Row0", UiRect.Fill, () => clicks++));
        using var _ = rig;

        rig.Drag(new Vector2(640, 400), new Vector2(640, 300));

        Assert.Equal(0, clicks);
        Assert.True(scroll.Content!.AnchoredPosition.Y > 0f);
    }

    [Fact]
    public void A_flick_keeps_gliding_with_inertia_and_slows_down()
    {
        var (rig, scroll) = Make();
        using var _ = rig;
        scroll.Inertia = true;

        // Two steps of 25 pixels a frame give the list speed at the moment of release.
        rig.Drag(new Vector2(640, 450), new Vector2(640, 400), steps: 2);
        var released = scroll.Content!.AnchoredPosition.Y;
        rig.Tick(10);
        var later = scroll.Content.AnchoredPosition.Y;
        rig.Seconds(5);

        Assert.True(later > released);
        // Compared exactly: the glide has to end at zero, not merely become very slow.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void A_scroll_bar_follows_the_list_and_drives_it()
    {
        var (rig, scroll) = Make();
        using var _ = rig;
        var barObject = new GameObject(rig.Runtime, "Bar");
        barObject.Transform.SetParent(rig.Find("Canvas").Transform, false);
        var bar = barObject.AddComponent<Scrollbar>(b => b.Direction = SlideDirection.BottomToTop);
        scroll.VerticalScrollbar = bar;

        scroll.VerticalNormalizedPosition = 0.25f;
        Assert.Equal(0.25f, bar.Value, 3);
        // The handle's size is the visible share of the list, 300 / 1000. No frame is played in
        // between, so the bar and the list update each other at once.
        Assert.Equal(0.3f, bar.Size, 3);

        bar.Value = 0.75f;
        Assert.Equal(0.75f, scroll.VerticalNormalizedPosition, 3);
    }
}

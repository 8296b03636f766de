/*
 * Checks which UI object receives a pointer at a given position and what that does to clicks,
 * button state and the draw list. Each test builds overlapping elements on a fresh Rig, sends
 * taps, a drag or raw pointer input, and counts callbacks. Order decides the winner: a higher
 * canvas sort order first, then later siblings over earlier ones, with masks, canvas groups and
 * the takesTouches flag removing candidates. Screen positions count y downwards in a 1280 by 720
 * window, so centred elements lie around (640, 360).
 */
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Engine.Tests;

public class UiHitTestTests
{
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void An_image_over_a_button_blocks_it_only_when_it_takes_touches(bool takesTouches, int expectedClicks)
    {
        using var rig = new Rig();
        var clicks = 0;
        // Cover is added after OK and encloses it, so it is on top at the tapped point in both
        // cases; only takesTouches differs.
        Ui.Canvas(rig.Runtime, "Canvas")
            .Button("OK", "OK", UiRect.Center(0, 0, 200, 100), () => clicks++)
            .Image("Cover", UiRect.Center(0, 0, 400, 400), Color.Red.WithAlpha(0.2f), takesTouches: takesTouches);

        rig.Tap(new Vector2(640, 360));

        Assert.Equal(expectedClicks, clicks);
    }

    [Fact]
    public void A_fully_transparent_image_that_takes_touches_still_blocks()
    {
        using var rig = new Rig();
        var clicks = 0;
        Ui.Canvas(rig.Runtime, "Canvas")
            .Button("OK", "OK", UiRect.Center(0, 0, 200, 100), () => clicks++)
            .Image("Blocker", UiRect.Fill, Color.Clear, takesTouches: true);

        // Tapping by name still goes through hit testing at OK's position, so Blocker takes the
        // touch although it has zero alpha. The pointer check afterwards uses the position the tap
        // left behind.
        rig.Tap("OK");

        Assert.Equal(0, clicks);
        Assert.True(rig.Runtime.Ui.IsPointerOverUi());
    }

    [Fact]
    public void An_inactive_overlay_does_not_block()
    {
        using var rig = new Rig();
        var clicks = 0;
        // Hidden applies to the panel just opened. Overlay would cover the whole canvas if it were
        // active.
        Ui.Canvas(rig.Runtime, "Canvas")
            .Button("OK", "OK", UiRect.Center(0, 0, 200, 100), () => clicks++)
            .Panel("Overlay", UiRect.Fill).Hidden();

        rig.Tap("OK");

        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData("button", 0)]
    [InlineData("group", 0)]
    [InlineData("outer group", 0)]
    [InlineData("ignoring group", 1)]
    [InlineData("none", 1)]
    public void Non_interactable_buttons_do_not_click(string lockedBy, int expectedClicks)
    {
        using var rig = new Rig();
        var clicks = 0;
        // Both builders are kept so that a CanvasGroup can be put on either level of the nesting
        // Outer, Inner, OK.
        var outer = Ui.Canvas(rig.Runtime, "Canvas").Group("Outer", UiRect.Fill);
        var inner = outer.Group("Inner", UiRect.Fill)
            .Button("OK", "OK", UiRect.Center(0, 0, 200, 100), () => clicks++).Get(out Button button);
        switch (lockedBy)
        {
            case "button":
                button.Interactable = false;
                break;
            case "group":
                inner.Root.AddComponent<CanvasGroup>(g => g.Interactable = false);
                break;
            case "outer group":
                outer.Root.AddComponent<CanvasGroup>(g => g.Interactable = false);
                break;
            case "ignoring group":
                outer.Root.AddComponent<CanvasGroup>(g => g.Interactable = false);
                // The inner group stops the lookup from reaching Outer, so Outer's lock no longer
                // applies and the button clicks.
                inner.Root.AddComponent<CanvasGroup>(g => g.IgnoreParentGroups = true);
                break;
        }

        rig.Tap("OK");
        button.Click();

        // There are two attempts, a tap through hit testing and a direct Click call, and the lock
        // must stop both. An unlocked button therefore counts 1 * 2 = 2 and a locked one 0.
        Assert.Equal(expectedClicks * 2, clicks);
        Assert.Equal(expectedClicks == 0 ? SelectionState.Disabled : SelectionState.Highlighted, button.State);
    }

    [Fact]
    public void A_group_that_does_not_block_raycasts_lets_touches_through_to_what_is_below()
    {
        using var rig = new Rig();
        var clicks = 0;
        var canvas = Ui.Canvas(rig.Runtime, "Canvas")
            .Button("Below", "", UiRect.Center(0, 0, 200, 100), () => clicks++);
        // The group setting covers Hint and its child alike. HintButton lies over the tapped point
        // and has no callback, so it would swallow the touch if it still took raycasts.
        canvas.Panel("Hint", UiRect.Fill).Add<CanvasGroup>(g => g.BlocksRaycasts = false)
            .Button("HintButton", "", UiRect.Center(0, 0, 300, 300));

        rig.Tap(new Vector2(640, 360));

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Later_siblings_are_on_top()
    {
        using var rig = new Rig();
        var log = new List<string>();
        Ui.Canvas(rig.Runtime, "Canvas")
            .Button("First", "", UiRect.Center(0, 0, 200, 200), () => log.Add("First"))
            .Button("Second", "", UiRect.Center(0, 0, 200, 200), () => log.Add("Second"));

        rig.Tap(new Vector2(640, 360));
        // Both buttons have the same rectangle, so sibling order alone decides. Moving First to
        // the end puts it above Second for the next tap.
        rig.Find("First").Transform.SetAsLastSibling();
        rig.Tap(new Vector2(640, 360));

        Assert.Equal(["Second", "First"], log);
    }

    [Fact]
    public void The_canvas_with_the_higher_sort_order_is_on_top_whatever_the_creation_order()
    {
        using var rig = new Rig();
        var log = new List<string>();
        // Top is created first on purpose: if creation order decided, Bottom would win the first
        // tap. Lowering Top from 5 to 0 puts it under Bottom's 1, so the second tap goes there.
        Ui.Canvas(rig.Runtime, "Top", sortOrder: 5).Button("TopButton", "", UiRect.Fill, () => log.Add("Top"));
        Ui.Canvas(rig.Runtime, "Bottom", sortOrder: 1).Button("BottomButton", "", UiRect.Fill, () => log.Add("Bottom"));

        rig.Tap(new Vector2(100, 100));
        rig.Find("Top").GetComponent<Canvas>()!.SortOrder = 0;
        rig.Tap(new Vector2(100, 100));

        Assert.Equal(["Top", "Bottom"], log);
    }

    [Fact]
    public void A_label_on_a_button_does_not_stop_the_click()
    {
        using var rig = new Rig();
        var clicks = 0;
        Ui.Canvas(rig.Runtime, "Canvas").Button("Play", "Play", UiRect.Center(0, 0, 300, 100), () => clicks++);

        rig.Tap(new Vector2(640, 360));

        Assert.Equal(1, clicks);
        // The hit is reported as the object carrying the button's name, so the label drawn over it
        // does not become the target.
        Assert.Equal("Play", rig.Runtime.Ui.Raycast(new Vector2(640, 360))!.Name);
    }

    [Fact]
    public void Releasing_outside_the_button_does_not_click()
    {
        using var rig = new Rig();
        var clicks = 0;
        Ui.Canvas(rig.Runtime, "Canvas").Button("OK", "", UiRect.Center(0, 0, 200, 100), () => clicks++);

        // The press starts in the middle of OK, which spans x 540 to 740 and y 310 to 410, and the
        // release at (1100, 100) is well outside it.
        rig.Drag(new Vector2(640, 360), new Vector2(1100, 100), steps: 3);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Touches_outside_a_mask_do_not_reach_its_clipped_children()
    {
        using var rig = new Rig();
        var clicks = 0;
        Ui.Canvas(rig.Runtime, "Canvas")
            .Panel("Window", UiRect.Center(0, 0, 200, 200)).Add<Mask>()
            .Button("Wide", "", UiRect.Center(0, 0, 800, 100), () => clicks++);

        // Wide spans x 240 to 1040, but Window clips it to 540 to 740. The tap at 940 is inside
        // the button yet outside the mask; the one at 690 is inside both.
        rig.Tap(new Vector2(640 + 300, 360));
        Assert.Equal(0, clicks);
        rig.Tap(new Vector2(640 + 50, 360));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void IsPointerOverUi_follows_the_pointer()
    {
        using var rig = new Rig();
        Ui.Canvas(rig.Runtime, "Canvas").Panel("Corner", UiRect.BottomLeft(100, 100, 200, 200));

        // BottomLeft offsets count up from the bottom edge while screen y counts down, so an
        // offset of 100 is at 720 - 100 = 620.
        Assert.True(rig.Runtime.Ui.IsPointerOverUi(new Vector2(100, 620)));
        Assert.False(rig.Runtime.Ui.IsPointerOverUi(new Vector2(640, 360)));
    }

    [Fact]
    public void Pressing_shows_the_pressed_tint_in_the_draw_list()
    {
        using var rig = new Rig();
        Ui.Canvas(rig.Runtime, "Canvas").Button("OK", "", UiRect.Center(0, 0, 200, 100)).Get(out Button button);
        var items = new List<UiDrawItem>();

        // The input is set directly because a tap would also release the pointer, and the pressed
        // state has to last until the draw list is collected.
        rig.Input.PointerPosition = new Vector2(640, 360);
        rig.Input.PointerHeld = true;
        rig.Tick();
        rig.Runtime.Ui.CollectDrawList(items);

        Assert.Equal(SelectionState.Pressed, button.State);
        // The tint is multiplied with the button's own 0.95 grey. Single also requires that the
        // empty label adds no draw item.
        Assert.Equal(button.Colors.Pressed * new Color(0.95f, 0.95f, 0.95f), items.Single().Color);
    }

    [Fact]
    public void Collecting_the_draw_list_and_hit_testing_allocate_nothing()
    {
        using var rig = new Rig();
        var hud = Ui.Canvas(rig.Runtime, "HUD");
        for (var i = 0; i < 30; i++)
        {
            hud.Button("B" + i, "B" + i, UiRect.GridCell(i, 6, new Vector2(150, 80), new Vector2(10, 10), new Vector2(20, 20)));
        }
        // The mask, half-transparent group and radial fill bring clipping, inherited alpha and
        // fill drawing into the measured calls as well.
        hud.Panel("Window", UiRect.Center(0, 0, 300, 300)).Add<Mask>().Add<CanvasGroup>(g => g.Alpha = 0.5f)
            .Fill("Ring", UiRect.Fill, FillMethod.Radial360, 0.3f);
        var items = new List<UiDrawItem>(256);
        // One call of each runs before measuring, so one-time costs of a first call stay out of
        // the count. The list's capacity of 256 exceeds the 62 items, so it does not grow either.
        rig.Runtime.Ui.CollectDrawList(items);
        rig.Runtime.Ui.Raycast(new Vector2(640, 360));

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            rig.Runtime.Ui.CollectDrawList(items);
            rig.Runtime.Ui.Raycast(new Vector2(i * 7, 360));
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 30 buttons give a background and a label each, 60 items, plus Window and Ring. The count
        // is still 62 after many calls, so each collection replaces the previous contents.
        Assert.Equal(62, items.Count);
    }
}

/*
 * Attaches EventTrigger handlers to elements of a canvas and checks which pointer events they
 * hear, and in what order. The rig plays the user, through whole drags and taps or by moving the
 * pointer and ticking, and handlers write to a log or a counter that the asserts compare. The
 * default window matches the canvas reference size, so positions are the same in pixels and units.
 */
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Engine.Tests;

public class EventTriggerTests
{
    [Fact]
    public void Handlers_attached_by_game_code_hear_presses_drags_and_releases()
    {
        using var rig = new Rig();
        var log = new List<string>();
        Ui.Canvas(rig.Runtime, "Canvas").Image("TouchArea", UiRect.Fill, takesTouches: true).Add<EventTrigger>().Get(out EventTrigger trigger);
        trigger.Add(EventTriggerType.PointerDown, e => log.Add($"down {e.Position.X}"));
        trigger.Add(EventTriggerType.BeginDrag, _ => log.Add("begin"));
        trigger.Add(EventTriggerType.Drag, e => log.Add($"drag {e.Delta.X}"));
        trigger.Add(EventTriggerType.EndDrag, _ => log.Add("end"));
        trigger.Add(EventTriggerType.PointerUp, _ => log.Add("up"));
        trigger.Add(EventTriggerType.PointerClick, _ => log.Add("click"));

        // 60 pixels in 3 steps give a delta of 20 for each drag event.
        rig.Drag(new Vector2(100, 100), new Vector2(160, 100), steps: 3);

        // The press and the drag went to the same object, so the release still counts as a click.
        Assert.Equal(["down 100", "begin", "drag 20", "drag 20", "drag 20", "up", "click", "end"], log);
    }

    [Fact]
    public void A_trigger_listening_only_for_clicks_does_not_take_the_drag_from_a_scroll_view()
    {
        using var rig = new Rig();
        var clicks = 0;
        var content = Ui.Canvas(rig.Runtime, "Canvas").ScrollView("List", UiRect.Center(0, 0, 400, 300), new Vector2(400, 1000));
        content.Image("Row", UiRect.Fill, takesTouches: true).Add<EventTrigger>().Get(out EventTrigger trigger);
        // With no drag handler on the trigger, the drag has to pass up to the scroll view around
        // it.
        trigger.Add(EventTriggerType.PointerClick, _ => clicks++);
        content.End().Get(out ScrollRect scroll);
        // Without inertia the content stops where the drag leaves it, so moving up by 400 - 300 =
        // 100 pixels gives an offset of 100.
        scroll.Inertia = false;

        rig.Drag(new Vector2(640, 400), new Vector2(640, 300));
        rig.Tap(new Vector2(640, 360));

        Assert.Equal(100f, scroll.Content!.AnchoredPosition.Y, 2);
        // The one click is from the tap. The earlier press also began on the row, but the scroll
        // view took its drag, so its release doesn't count.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Enter_and_exit_follow_the_pointer_into_and_out_of_an_object()
    {
        using var rig = new Rig();
        var log = new List<string>();
        Ui.Canvas(rig.Runtime, "Canvas")
            .Panel("Card", UiRect.Center(0, 0, 400, 400)).Add<EventTrigger>().Get(out EventTrigger card)
                .Image("Badge", UiRect.Center(0, 0, 100, 100), takesTouches: true);
        card.Add(EventTriggerType.PointerEnter, _ => log.Add("enter"));
        card.Add(EventTriggerType.PointerExit, _ => log.Add("exit"));

        rig.Input.PointerPosition = new Vector2(500, 360);
        rig.Tick();
        // Badge is a child of Card, so moving onto it, from x = 500 to 640, is still inside Card
        // and must cause neither an exit nor a second enter.
        rig.Input.PointerPosition = new Vector2(640, 360);
        rig.Tick();
        rig.Input.PointerPosition = new Vector2(10, 10);
        rig.Tick();

        Assert.Equal(["enter", "exit"], log);
    }
}

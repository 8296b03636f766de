/*
 * Pins down the timing and lifetime rules of the tween system. Each test builds a fresh runtime,
 * starts tweens through the extension methods or the runtime's Tweens, steps time by ticks or
 * seconds, then reads the driven value, the callback counts and ActiveCount. Sixty ticks make one
 * second, so the expected values follow from duration, delay, loops and time scale. Linear easing
 * is set wherever a halfway value is checked, so that it can be worked out by proportion. Later
 * tests cover what ends a tween early: a kill, a destroyed object or component, or a scene load.
 */
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Engine.Tests;

public class TweenTests
{
    private static GameObject Box(Rig rig, string name = "Box") => new(rig.Runtime, name);

    [Fact]
    public void A_move_reaches_its_target_exactly_after_its_duration()
    {
        using var rig = new Rig();
        var box = Box(rig);
        var done = 0;
        box.Transform.MoveTo(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => done++);

        // Thirty ticks are 0.5 s, half of the one-second move, so X is 5. The next thirty end it.
        rig.Tick(30);
        Assert.Equal(5f, box.Transform.Position.X, 3);
        rig.Tick(30);

        // Compared without a tolerance: the last step must land on the target itself, not on a sum
        // of small steps.
        Assert.Equal(new Vector3(10, 0, 0), box.Transform.Position);
        Assert.Equal(1, done);
        // A finished tween leaves the active list by itself unless SetAutoKill(false) was called.
        Assert.Equal(0, rig.Runtime.Tweens.ActiveCount);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 10f)]
    public void At_time_scale_zero_only_tweens_that_ignore_the_time_scale_move(bool ignoreTimeScale, float expectedX)
    {
        using var rig = new Rig();
        var box = Box(rig);
        rig.Runtime.Time.TimeScale = 0f;
        box.Transform.MoveTo(new Vector3(10, 0, 0), 0.5f).SetIgnoreTimeScale(ignoreTimeScale);

        // Twice the tween's duration, so the one that ignores the time scale has surely finished
        // at 10 while the other has not left 0.
        rig.Seconds(1f);

        Assert.Equal(expectedX, box.Transform.Position.X, 4);
    }

    [Fact]
    public void Half_time_scale_makes_a_game_time_tween_take_twice_as_long()
    {
        using var rig = new Rig();
        var box = Box(rig);
        rig.Runtime.Time.TimeScale = 0.5f;
        box.Transform.MoveTo(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);

        rig.Seconds(1f);

        // One real second at scale 0.5 is 0.5 s of game time, half of the move.
        Assert.Equal(5f, box.Transform.Position.X, 3);
    }

    [Fact]
    public void A_delayed_tween_starts_from_where_the_object_is_when_the_delay_ends()
    {
        using var rig = new Rig();
        var box = Box(rig);
        box.Transform.MoveTo(new Vector3(10, 0, 0), 1f).SetDelay(0.5f).SetEase(Ease.Linear);

        rig.Seconds(0.25f);
        Assert.Equal(0f, box.Transform.Position.X);
        // Moves the box while the delay still runs. The start value must be read when the delay
        // ends, not when the tween is made.
        box.Transform.Position = new Vector3(4, 0, 0);
        // The first 0.25 s use up the delay and the other 0.5 s are half of the move. From 4 to
        // 10, halfway is 7; a start captured early would give 5.
        rig.Seconds(0.25f + 0.5f);

        Assert.Equal(7f, box.Transform.Position.X, 3);
    }

    [Fact]
    public void Restart_loops_fire_a_step_each_pass_and_complete_once()
    {
        using var rig = new Rig();
        var box = Box(rig);
        var steps = 0;
        var complete = 0;
        box.Transform.ScaleTo(2f, 0.5f).SetLoops(3).OnStepComplete(() => steps++).OnComplete(() => complete++);

        // Three passes of 0.5 s take 1.5 s; the spare half second would reveal a fourth step or a
        // second completion.
        rig.Seconds(2f);

        Assert.Equal(3, steps);
        Assert.Equal(1, complete);
        Assert.Equal(new Vector3(2f), box.Transform.LocalScale);
    }

    [Fact]
    public void A_yoyo_of_two_loops_goes_there_and_back()
    {
        using var rig = new Rig();
        var box = Box(rig);
        box.Transform.MoveTo(new Vector3(0, 4, 0), 0.5f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.Linear);

        rig.Seconds(0.5f);
        Assert.Equal(4f, box.Transform.Position.Y, 3);
        rig.Seconds(0.25f);
        Assert.Equal(2f, box.Transform.Position.Y, 3);
        // This passes the end at 1 s in total. With an even number of yoyo loops the tween rests
        // at its start value, 0, and not at the target.
        rig.Seconds(0.5f);

        Assert.Equal(0f, box.Transform.Position.Y, 5);
    }

    [Fact]
    public void An_endless_tween_runs_until_killed()
    {
        using var rig = new Rig();
        var box = Box(rig);
        var killed = 0;
        var tween = box.Transform.RotateBy(new Vector3(0, 360, 0), 1f).SetLoops(-1).SetEase(Ease.Linear).OnKill(() => killed++);

        rig.Seconds(10.25f);
        Assert.True(tween.IsActive);
        // After 10.25 turns of 360 degrees a quarter turn is left over, which is 90 degrees.
        Assert.Equal(90f, box.Transform.LocalEulerAngles.Y, 1);

        // KillTweens returns how many tweens it stopped. The tick after it lets the system run
        // once more before the active count is read.
        Assert.Equal(1, box.Transform.KillTweens());
        rig.Tick();

        Assert.False(tween.IsActive);
        Assert.Equal(1, killed);
        Assert.Equal(0, rig.Runtime.Tweens.ActiveCount);
    }

    [Fact]
    public void A_kept_tween_can_be_rewound_restarted_paused_and_played()
    {
        using var rig = new Rig();
        var box = Box(rig);
        // Without auto kill the tween stays active after completing, which is what allows the
        // later Rewind and Restart.
        var tween = box.Transform.LocalMoveTo(new Vector3(2, 0, 0), 1f).SetEase(Ease.Linear).SetAutoKill(false);

        rig.Seconds(1.5f);
        Assert.True(tween.IsComplete);
        Assert.True(tween.IsActive);

        tween.Rewind();
        Assert.Equal(Vector3.Zero, box.Transform.LocalPosition);
        // Rewind puts the start value back but does not set the tween running, so this half second
        // changes nothing.
        rig.Seconds(0.5f);
        Assert.Equal(Vector3.Zero, box.Transform.LocalPosition);

        tween.Restart();
        rig.Seconds(0.5f);
        tween.Pause();
        // The tween was paused halfway, so X must still be 1 after this wait. Play then goes on
        // from there and needs only the remaining 0.5 s to reach 2.
        rig.Seconds(0.5f);
        Assert.Equal(1f, box.Transform.LocalPosition.X, 3);

        tween.Play();
        rig.Seconds(0.5f);
        Assert.Equal(2f, box.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Killing_by_object_stops_the_tweens_of_all_its_parts()
    {
        using var rig = new Rig();
        Ui.Canvas(rig.Runtime, "Canvas").Image("Icon", UiRect.Center(0, 0, 100, 100)).Get(out Image icon);
        var other = Box(rig, "Other");
        // The three tweens are started on different parts of one object: the image, its transform
        // and its rect transform. Killing by object has to find them all.
        icon.FadeTo(0f, 1f);
        icon.Transform.ScaleTo(2f, 1f);
        icon.RectTransform.AnchorMoveTo(new Vector2(100, 0), 1f);
        other.Transform.MoveTo(Vector3.One, 1f);

        // With complete set, the tweens jump to their end values in this call, so the values below
        // are right without a tick.
        var killed = icon.GameObject.KillTweens(complete: true);

        Assert.Equal(3, killed);
        Assert.Equal(0f, icon.Color.A);
        Assert.Equal(new Vector2(100, 0), icon.RectTransform.AnchoredPosition);
        // The tween of an unrelated object must survive the kill.
        Assert.True(rig.Runtime.Tweens.IsTweening(other.Transform));
    }

    [Fact]
    public void A_tween_whose_object_is_destroyed_is_killed()
    {
        using var rig = new Rig();
        var box = Box(rig);
        var killed = false;
        box.Transform.MoveTo(Vector3.One, 1f).OnKill(() => killed = true);

        rig.Runtime.Destroy(box);
        // Nothing kills the tween by hand; the system has to notice the destroyed object while it
        // ticks, and still call OnKill.
        rig.Tick(2);

        Assert.True(killed);
        Assert.Equal(0, rig.Runtime.Tweens.ActiveCount);
    }

    [Fact]
    public void A_tween_of_a_removed_component_is_killed_while_its_object_lives()
    {
        using var rig = new Rig();
        Ui.Canvas(rig.Runtime, "Canvas").Image("Icon", UiRect.Center(0, 0, 100, 100)).Get(out Image icon);
        var fade = icon.FadeTo(0f, 1f);

        // Destroys only the image component. The tween must follow the component it drives, not
        // just the game object.
        rig.Runtime.Destroy(icon);
        rig.Tick();

        Assert.False(fade.IsActive);
    }

    [Fact]
    public void Colours_alphas_fills_and_groups_tween()
    {
        using var rig = new Rig();
        Ui.Canvas(rig.Runtime, "Canvas")
            .Fill("Ring", UiRect.Center(0, 0, 100, 100), FillMethod.Radial360, 0f).Get(out Image ring)
            .Text("Label", "Go", UiRect.Center(0, 0, 100, 100)).Get(out Text label)
            .Add<CanvasGroup>().Get(out CanvasGroup group);
        ring.FillTo(1f, 0.5f);
        label.ColorTo(Color.Red, 0.5f);
        group.FadeTo(0.25f, 0.5f);

        // Exactly the shared duration, so all three must show their final values on that very
        // frame.
        rig.Seconds(0.5f);

        Assert.Equal(1f, ring.FillAmount);
        Assert.Equal(Color.Red, label.Color);
        Assert.Equal(0.25f, group.Alpha);
    }

    [Fact]
    public void From_shows_the_given_value_at_once_and_returns_to_the_current_one()
    {
        using var rig = new Rig();
        var box = Box(rig);
        box.Transform.LocalScale = new Vector3(1f);
        box.Transform.ScaleTo(0f, 0.5f).From();

        // Checked before any tick: From swaps the ends, so the given 0 is applied at once and the
        // old scale of 1 becomes the target.
        Assert.Equal(Vector3.Zero, box.Transform.LocalScale);
        rig.Seconds(0.5f);
        Assert.Equal(Vector3.One, box.Transform.LocalScale);
    }

    [Fact]
    public void A_relative_move_adds_to_the_start()
    {
        using var rig = new Rig();
        var box = Box(rig);
        box.Transform.Position = new Vector3(1, 2, 3);
        // SetRelative makes the vector an offset from the start: Z goes from 3 to 3 - 0.3 = 2.7,
        // while X and Y keep their values.
        box.Transform.MoveTo(new Vector3(0, 0, -0.3f), 0.15f).SetRelative().SetEase(Ease.OutQuad);

        rig.Seconds(0.2f);

        Assert.Equal(new Vector3(1, 2, 2.7f), box.Transform.Position);
    }

    [Fact]
    public void A_path_is_followed_at_an_even_speed_facing_ahead()
    {
        using var rig = new Rig();
        var car = Box(rig, "Car");
        // 10 units east, then 30 north: a quarter of the time is spent on the first leg.
        car.Transform.PathTo([new Vector3(10, 0, 0), new Vector3(10, 0, 30)], 4f).SetOrientToPath();

        // The path is 40 units in 4 s, so 10 units a second. After 0.5 s the car is 5 units along
        // the first leg, heading east at 90 degrees.
        rig.Seconds(0.5f);
        Assert.Equal(5f, car.Transform.Position.X, 2);
        Assert.Equal(90f, car.Transform.EulerAngles.Y, 1);
        rig.Seconds(2.5f);
        // At 3 s the car has covered 30 units: 10 east and 20 north. No ease is set, so this also
        // shows that a path runs evenly by default.
        Assert.True(Vector3.Distance(new Vector3(10, 0, 20), car.Transform.Position) < 1e-3f, $"at {car.Transform.Position}");
        // Wrapping to the range around zero keeps a heading just under 360 from failing as if it
        // were far from north.
        Assert.Equal(0f, MathUtil.Wrap180(car.Transform.EulerAngles.Y), 1);
    }

    [Fact]
    public void A_delayed_call_can_ignore_the_time_scale()
    {
        using var rig = new Rig();
        var calls = new List<string>();
        rig.Runtime.Time.TimeScale = 0f;
        rig.Runtime.Tweens.DelayedCall(0.5f, () => calls.Add("game"));
        rig.Runtime.Tweens.DelayedCall(0.5f, () => calls.Add("real"), ignoreTimeScale: true);

        rig.Seconds(1f);

        Assert.Equal(["real"], calls);
    }

    [Fact]
    public void A_float_tween_drives_any_setter()
    {
        using var rig = new Rig();
        var value = 2f;
        var seen = new List<float>();
        // A tween of 0.1 s spans six ticks, so OnUpdate runs six times. The run lasts 0.2 s to
        // show that no update follows the end.
        rig.Runtime.Tweens.To(() => value, v => value = v, 10f, 0.1f).SetEase(Ease.Linear).OnUpdate(() => seen.Add(value));

        rig.Seconds(0.2f);

        Assert.Equal(10f, value);
        Assert.Equal(6, seen.Count);
    }

    [Fact]
    public void A_coroutine_can_wait_for_a_tween()
    {
        using var rig = new Rig();
        var box = Box(rig);
        var host = box.AddComponent<RoutineHost>();
        var finishedAt = -1f;
        var tween = box.Transform.MoveTo(Vector3.One, 0.5f);
        host.StartCoroutine(Wait());

        rig.Seconds(1f);

        // The upper bound leaves a few frames for the coroutine to resume after the tween has
        // completed at 0.5 s.
        Assert.InRange(finishedAt, 0.5f, 0.55f);

        System.Collections.IEnumerator Wait()
        {
            yield return tween.WaitForCompletion();
            finishedAt = rig.Runtime.Time.Time;
        }
    }

    [Fact]
    public void A_scene_load_drops_tweens_of_no_object_and_keeps_those_of_persistent_objects()
    {
        using var world = new TestWorld(new SceneDefinition("A", _ => { }), new SceneDefinition("B", _ => { }));
        var runtime = world.Runtime;
        var calls = new List<string>();
        var keeper = new GameObject(runtime, "Keeper");
        runtime.Scenes.DontDestroyOnLoad(keeper);
        // This call has no target, so the scene load drops it. The next one is tied to the
        // persistent keeper through SetTarget and therefore outlives the load.
        runtime.Tweens.DelayedCall(0.5f, () => calls.Add("orphan"));
        runtime.Tweens.DelayedCall(0.5f, () => calls.Add("kept")).SetTarget(keeper);

        runtime.Scenes.LoadScene("B");
        world.Seconds(1f);

        Assert.Equal(["kept"], calls);
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        using var rig = new Rig();
        Ui.Canvas(rig.Runtime, "Canvas").Image("Icon", UiRect.Center(0, 0, 100, 100)).Get(out Image icon);
        // Fifty boxes with three endless tweens each, plus the icon's fade, keep 151 tweens
        // running, so none ends during the measurement.
        for (var i = 0; i < 50; i++)
        {
            var box = Box(rig, "Box" + i);
            box.Transform.MoveTo(new Vector3(i, 0, 0), 2f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutElastic);
            box.Transform.RotateBy(new Vector3(0, 90, 0), 1f).SetLoops(-1);
            box.Transform.PathTo([Vector3.One, new Vector3(2, 0, 5)], 3f, closed: true).SetLoops(-1).SetOrientToPath();
        }
        icon.FadeTo(0f, 1f).SetLoops(-1, LoopType.Yoyo);
        var system = (IRuntimeSystem)rig.Runtime.Tweens;
        // Warms up first, so that allocations made once when tweens start are not counted.
        rig.Tick(10);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            // Steps the tween system alone, because a full tick would also count what the rest of
            // the runtime allocates.
            system.LateFrame();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}

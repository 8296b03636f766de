/*
 * Runs Animation and Animator components through simulated time and checks the events, poses and
 * states that come out. Make builds an object with a Listener and an Animation that waits for
 * Play, so the test chooses when its clip starts. The rig then advances the runtime by seconds or
 * single ticks, and the asserts read the transform, the listener or the log. Every test creates
 * and disposes its own Rig, so no runtime state passes from one to the next.
 */
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Engine.Tests;

public class AnimationClipTests
{
    /// <summary>
    /// Clip events find these methods by the names given as strings, "Step" and "Say", so renaming
    /// a method here without its strings makes the event miss. Say also shows that an event can
    /// pass an argument.
    /// </summary>
    private sealed class Listener : Behaviour
    {
        public List<string> Heard { get; } = [];

        public void Step() => Heard.Add("step");

        public void Say(string word) => Heard.Add(word);
    }

    private static (GameObject Go, Animation Animation, Listener Listener) Make(Rig rig, AnimationClip clip)
    {
        var go = new GameObject(rig.Runtime, "Walker");
        var listener = go.AddComponent<Listener>();
        var animation = go.AddComponent<Animation>(a =>
        {
            // With automatic play off the clip stays still until Play is called, so simulated time
            // is counted from a known start.
            a.PlayAutomatically = false;
            a.AddClip(clip);
        });
        return (go, animation, listener);
    }

    /// <summary>
    /// The event sits at 0.5 in a 1 second clip, so 3.25 seconds of looping crosses it at 0.5, 1.5
    /// and 2.5, and the next crossing at 3.5 is not reached. PingPong meets it at the same moments,
    /// since its backward pass is also halfway at 1.5. Once and ClampForever make a single pass,
    /// and 0.4 seconds ends before the event.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Loop, 3.25f, 3)]
    [InlineData(WrapMode.PingPong, 3.25f, 3)]
    [InlineData(WrapMode.Once, 3.25f, 1)]
    [InlineData(WrapMode.ClampForever, 3.25f, 1)]
    [InlineData(WrapMode.Loop, 0.4f, 0)]
    public void A_clip_event_fires_once_per_pass(WrapMode wrap, float seconds, int expected)
    {
        using var rig = new Rig();
        var clip = new AnimationClip("Walk") { WrapMode = wrap, Length = 1f }.Event(0.5f, "Step");
        var (_, animation, listener) = Make(rig, clip);

        animation.Play("Walk");
        rig.Seconds(seconds);

        Assert.Equal(expected, listener.Heard.Count);
    }

    [Fact]
    public void Events_at_the_start_and_end_of_a_looping_clip_fire_once_each_pass()
    {
        using var rig = new Rig();
        var clip = new AnimationClip("Blink") { WrapMode = WrapMode.Loop, Length = 0.5f }
            .Event(0f, "Say", "on")
            .Event(0.5f, "Say", "off");
        var (_, animation, listener) = Make(rig, clip);

        animation.Play("Blink");
        rig.Seconds(1.25f);

        // Wraps come at 0.5 and 1.0 seconds. At each, the end event of the old pass must be heard
        // before the start event of the new one, which gives "off" then "on"; the first "on" comes
        // from time 0, and the next "off", at 1.5, is not reached.
        Assert.Equal(["on", "off", "on", "off", "on"], listener.Heard);
    }

    [Fact]
    public void Events_can_call_a_delegate_and_a_missing_method_is_logged_once()
    {
        using var rig = new Rig();
        var calls = new List<string>();
        var clip = new AnimationClip("Door") { WrapMode = WrapMode.Loop, Length = 1f }
            .Event(0.2f, go => calls.Add(go.Name))
            .Event(0.3f, "NoSuchMethod");
        var (_, animation, _) = Make(rig, clip);

        animation.Play("Door");
        rig.Seconds(2.5f);

        // In 2.5 seconds the delegate is reached at 0.2, 1.2 and 2.2. The missing method is
        // reached three times as well, at 0.3, 1.3 and 2.3, yet it must leave one log line and
        // must not stop the other event.
        Assert.Equal(["Walker", "Walker", "Walker"], calls);
        Assert.Single(rig.Runtime.Logger.Recent, l => l.Contains("NoSuchMethod"));
    }

    [Fact]
    public void A_once_clip_leaves_its_last_pose_and_stops()
    {
        using var rig = new Rig();
        // No length or wrap mode is set, so the clip lasts until its last key at 1 second and
        // plays once.
        var clip = new AnimationClip("Open")
            .LocalPosition("", (0f, Vector3.Zero), (1f, new Vector3(0, 2, 0)));
        var (go, animation, _) = Make(rig, clip);

        animation.Play("Open");
        rig.Seconds(0.5f);
        Assert.True(animation.IsPlaying);
        Assert.Equal(1f, go.Transform.LocalPosition.Y, 2);
        rig.Seconds(1f);

        Assert.False(animation.IsPlaying);
        Assert.Equal(new Vector3(0, 2, 0), go.Transform.LocalPosition);
        // Finishing rewinds the clip's time to 0 but leaves the transform at the final key, so
        // time and pose no longer agree after the end.
        Assert.Equal(0f, animation["Open"]!.Time);
    }

    [Fact]
    public void Playing_another_clip_stops_the_first_and_speed_scales_time()
    {
        using var rig = new Rig();
        var up = new AnimationClip("Up").LocalPosition("", (0f, Vector3.Zero), (1f, Vector3.UnitY));
        var side = new AnimationClip("Side").LocalPosition("", (0f, Vector3.Zero), (1f, Vector3.UnitX));
        var (go, animation, _) = Make(rig, up);
        // AddClip returns the playing state of the clip, so the speed belongs to this clip on this
        // component. At speed 2, a quarter of a second covers 0.5 of the clip, which puts X at
        // 0.5.
        animation.AddClip(side).Speed = 2f;

        animation.Play("Up");
        rig.Seconds(0.25f);
        animation.Play("Side");
        rig.Seconds(0.25f);

        Assert.False(animation.IsPlayingClip("Up"));
        Assert.True(animation.IsPlayingClip("Side"));
        Assert.Equal(0.5f, go.Transform.LocalPosition.X, 2);
        // An unknown name is reported by the return value, not by an exception.
        Assert.False(animation.Play("Missing"));
    }

    [Fact]
    public void A_paused_walk_resumes_from_the_remembered_time()
    {
        using var rig = new Rig();
        var clip = new AnimationClip("Walk").LocalPosition("", (0f, Vector3.Zero), (10f, new Vector3(0, 0, 10)));
        var (go, animation, _) = Make(rig, clip);
        animation.Play("Walk");
        rig.Seconds(3f);

        // The time is read before Stop and written back before Play, because Play continues from
        // the time held in the state. The curve moves one unit a second, so 3 seconds before the
        // stop and 1 after it give Z = 4, and the 2 idle seconds add nothing.
        var remembered = animation["Walk"]!.Time;
        animation.Stop();
        rig.Seconds(2f);
        animation["Walk"]!.Time = remembered;
        animation.Play("Walk");
        rig.Seconds(1f);

        Assert.Equal(4f, go.Transform.LocalPosition.Z, 1);
    }

    [Fact]
    public void Euler_curves_drive_their_axis_and_leave_the_others()
    {
        using var rig = new Rig();
        var clip = new AnimationClip("Barrier").Curve("Arm", AnimatedProperty.LocalEulerZ, AnimationCurve.Linear(0f, 0f, 1f, 80f));
        var (go, animation, _) = Make(rig, clip);
        // The curve's path "Arm" is matched to a child by name. The child is added after the
        // Animation component but before Play, which is early enough for the curve to find it.
        var arm = new GameObject(rig.Runtime, "Arm");
        arm.Transform.SetParent(go.Transform, false);
        arm.Transform.LocalEulerAngles = new Vector3(0, 30, 0);

        animation.Play("Barrier");
        rig.Seconds(1.1f);

        // Only Z has a curve, so the Y angle of 30 set by hand has to survive each write of the
        // rotation. At 1.1 seconds the clip is past its end and Z rests at 80.
        var euler = arm.Transform.LocalEulerAngles;
        Assert.Equal(30f, euler.Y, 1);
        Assert.Equal(80f, euler.Z, 1);
    }

    [Fact]
    public void Ui_clips_drive_anchored_position_and_alpha()
    {
        using var rig = new Rig();
        Ui.Canvas(rig.Runtime, "Canvas").Panel("Banner", UiRect.Top(0, 100, 400, 100)).Get(out Image banner);
        var clip = new AnimationClip("SlideIn")
            .AnchoredPosition("", (0f, new Vector2(0, 100)), (0.5f, new Vector2(0, -60)))
            .Alpha("", (0f, 0f), (0.5f, 1f));
        // Nothing calls Play here: PlayAutomatically keeps its default, so the clip starts by
        // itself, and 0.6 seconds takes it past its last keys at 0.5.
        banner.GameObject.AddComponent<Animation>(a => a.AddClip(clip));

        rig.Seconds(0.6f);

        Assert.Equal(new Vector2(0, -60), banner.RectTransform.AnchoredPosition);
        Assert.Equal(1f, banner.Color.A);
    }

    /// <summary>
    /// At time scale 0 the rig still advances unscaled time. The clip that ignores the scale
    /// therefore reaches its last key, 1, while the other one is held at its first key, 0.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void Animations_stop_at_time_scale_zero_unless_they_ignore_it(bool ignore, float expected)
    {
        using var rig = new Rig();
        var clip = new AnimationClip("Pulse").LocalScale("", (0f, Vector3.Zero), (1f, Vector3.One));
        var (go, animation, _) = Make(rig, clip);
        animation.IgnoreTimeScale = ignore;
        rig.Runtime.Time.TimeScale = 0f;

        animation.Play("Pulse");
        rig.Seconds(1.2f);

        Assert.Equal(expected, go.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void An_animator_switches_states_on_parameters_and_freezes_at_speed_zero()
    {
        using var rig = new Rig();
        var idle = new AnimationClip("Idle") { WrapMode = WrapMode.Loop, Length = 1f };
        var talk = new AnimationClip("Talk") { WrapMode = WrapMode.Loop }.LocalPosition("", (0f, Vector3.Zero), (1f, Vector3.UnitY));
        var wave = new AnimationClip("Wave") { Length = 0.5f };
        var npc = new GameObject(rig.Runtime, "Npc");
        var animator = npc.AddComponent<Animator>(a =>
        {
            a.AddState("Idle", idle);
            a.AddState("Talk", talk);
            a.AddState("Wave", wave);
            a.AddTransition("Idle", "Talk", Animator.WhenBool("isTalking"));
            a.AddTransition("Talk", "Idle", Animator.WhenBool("isTalking", false));
            a.AddTransition(Animator.AnyState, "Wave", Animator.WhenTrigger("wave"));
            a.AddTransition("Wave", "Idle", Animator.WhenFinished());
        });

        // No start state is named, so the animator begins in Idle, the first state added.
        rig.Tick();
        Assert.True(animator.IsInState("Idle"));
        animator.SetBool("isTalking", true);
        rig.Seconds(0.5f);
        Assert.True(animator.IsInState("Talk"));
        animator.Speed = 0f;
        // Taken after the speed is set to 0, so any later movement means that clip time was still
        // running.
        var frozen = npc.Transform.LocalPosition;
        rig.Seconds(0.5f);
        Assert.Equal(frozen, npc.Transform.LocalPosition);

        animator.Speed = 1f;
        animator.SetBool("isTalking", false);
        rig.Tick();
        Assert.True(animator.IsInState("Idle"));
        animator.SetTrigger("wave");
        rig.Tick();
        Assert.True(animator.IsInState("Wave"));
        // Wave has no curves, only a length of 0.5, so 0.6 seconds is enough for WhenFinished to
        // lead back to Idle.
        rig.Seconds(0.6f);
        Assert.True(animator.IsInState("Idle"));
        // The transition has to use up the trigger. If it stayed set, the AnyState transition
        // would send the animator back to Wave.
        Assert.False(animator.ConsumeTrigger("wave"));
    }

    [Fact]
    public void A_copied_object_plays_its_clips_on_its_own()
    {
        using var rig = new Rig();
        var clip = new AnimationClip("Up").LocalPosition("", (0f, Vector3.Zero), (1f, Vector3.UnitY));
        var (go, animation, _) = Make(rig, clip);
        // Instantiate is given a component but copies its whole object and returns the matching
        // component of the copy. The clip must then move the copy's own transform and leave the
        // source object at zero.
        var copy = rig.Runtime.Instantiate(animation);

        copy.Play("Up");
        rig.Seconds(1.1f);

        Assert.Equal(Vector3.Zero, go.Transform.LocalPosition);
        Assert.Equal(Vector3.UnitY, copy.Transform.LocalPosition);
    }
}

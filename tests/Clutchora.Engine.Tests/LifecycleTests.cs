/*
 * Pins down when the engine calls component hooks and when scene loads, destruction and copying
 * take effect. Most tests attach a Recorder to objects in a TestWorld, advance it by frames, and
 * compare the shared journal with the exact expected order. Some changes act at once, such as
 * toggling an object, while others wait for the end of a frame, such as Destroy and LoadScene. The
 * asserts placed before and after a Frame call separate the two.
 */
using Clutchora.Engine;

namespace Clutchora.Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void Scene_objects_wake_after_the_builder_in_creation_order_and_start_on_the_first_frame()
    {
        var journal = new List<string>();
        var seenByAwake = "";
        // The constructor has already built and woken the first scene when it returns, as the
        // journal is checked before any frame runs.
        using var world = new TestWorld(new SceneDefinition("A", _ =>
        {
            var a = new GameObject("a").AddComponent<Recorder>();
            // Journal and Label can be set after AddComponent here because Awake waits until the
            // builder ends. Had it run inside AddComponent, its entry would have gone to the
            // Recorder's own default list.
            a.Journal = journal;
            a.Label = "a";
            var b = new GameObject("b").AddComponent<Recorder>();
            b.Journal = journal;
            b.Label = "b";
            journal.Add("built");
            seenByAwake = a.Label;
        }));
        Assert.Equal(["built", "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable"], journal);
        Assert.Equal("a", seenByAwake);
        world.Frame();
        // Skips the five entries written while the scene was built and woken.
        Assert.Equal(["a.Start", "b.Start"], journal.Skip(5));
    }

    [Fact]
    public void A_frame_runs_fixed_steps_then_update_then_late_update()
    {
        var journal = new List<string>();
        using var world = new TestWorld();
        // Outside a scene builder the component wakes during AddComponent, so the journal has to
        // be set in the callback, which runs before Awake.
        new GameObject("x").AddComponent<Recorder>(r => { r.Journal = journal; r.RecordFrames = true; });
        // A frame of 0.04 s holds two fixed steps, and both come before the single Update.
        world.Frame(0.04f);
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.FixedUpdate", "r.FixedUpdate", "r.Update", "r.LateUpdate"], journal);
    }

    [Fact]
    public void Components_on_inactive_objects_wake_when_first_activated_and_disable_with_their_parent()
    {
        var journal = new List<string>();
        using var world = new TestWorld();
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        // The child stays active itself but is inactive through its parent, so a component added
        // now must not wake.
        parent.SetActive(false);
        child.AddComponent<Recorder>(r => r.Journal = journal);
        world.Frame();
        Assert.Empty(journal);

        parent.SetActive(true);
        world.Frame();
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start"], journal);

        // Toggling the parent reaches the child at once, without a frame. Awake and Start are not
        // repeated.
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(["r.OnDisable", "r.OnEnable"], journal.Skip(3));
        Assert.True(child.ActiveInHierarchy);
    }

    [Fact]
    public void Disabled_component_gets_no_update_and_starts_only_once_enabled()
    {
        var journal = new List<string>();
        using var world = new TestWorld();
        // Awake depends on the object being active, not on Enabled, so it still runs here.
        // OnEnable, Start and the frame hooks wait for Enabled.
        var r = new GameObject("x").AddComponent<Recorder>(x => { x.Journal = journal; x.RecordFrames = true; x.Enabled = false; });
        world.Frame();
        Assert.Equal(["r.Awake"], journal);
        r.Enabled = true;
        // This frame is too short to bring a fixed step, so no FixedUpdate is expected even though
        // RecordFrames is on.
        world.Frame(0.01f);
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate"], journal);
    }

    [Fact]
    public void Scene_load_is_applied_at_frame_end_destroying_all_but_persistent_objects()
    {
        var journal = new List<string>();
        using var world = new TestWorld(
            new SceneDefinition("A", _ => new GameObject("inA").AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "a"; })),
            new SceneDefinition("B", _ => new GameObject("inB").AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "b"; })));
        var keeper = new GameObject("keeper");
        world.Runtime.Scenes.DontDestroyOnLoad(keeper);
        keeper.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "k"; });
        world.Frame();
        journal.Clear();

        // The load is only queued: the old scene stays active and its objects can still be found
        // until the frame ends.
        world.Runtime.Scenes.LoadScene("B");
        Assert.Equal("A", world.Runtime.Scenes.ActiveScene.Name);
        Assert.NotNull(world.Runtime.Find("inA"));
        world.Frame();

        Assert.Equal("B", world.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal(1, world.Runtime.Scenes.ActiveScene.BuildIndex);
        Assert.Null(world.Runtime.Find("inA"));
        Assert.NotNull(world.Runtime.Find("keeper"));
        // The old scene is torn down before the new one wakes. There is no "k" entry because the
        // persistent object is neither disabled nor woken again, and no b.Start because the load
        // came at the end of the frame.
        Assert.Equal(["a.OnDisable", "a.OnDestroy", "b.Awake", "b.OnEnable"], journal);
    }

    [Fact]
    public void Reload_builds_a_fresh_copy_of_the_active_scene()
    {
        var builds = 0;
        using var world = new TestWorld(new SceneDefinition("A", _ => { builds++; new GameObject("thing"); }));
        var first = world.Runtime.Find("thing");
        world.Runtime.Scenes.ReloadScene();
        world.Frame();
        // One build for the initial load and one for the reload.
        Assert.Equal(2, builds);
        var second = world.Runtime.Find("thing");
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.True(first!.IsDestroyed);
    }

    [Fact]
    public void Unknown_scene_is_logged_and_ignored()
    {
        using var world = new TestWorld(new SceneDefinition("A", _ => { }));
        world.Runtime.Scenes.LoadScene("Nowhere");
        // The build list has one scene, so index 7 is as unknown as the name above. Neither call
        // throws or changes the active scene.
        world.Runtime.Scenes.LoadScene(7);
        world.Frame();
        Assert.Equal("A", world.Runtime.Scenes.ActiveScene.Name);
        Assert.True(world.Runtime.Logger.Contains("Nowhere"));
    }

    [Fact]
    public void Destroy_waits_for_frame_end_and_a_delayed_destroy_for_its_time()
    {
        var journal = new List<string>();
        using var world = new TestWorld();
        var now = new GameObject("now");
        now.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "now"; });
        var later = new GameObject("later");
        world.Runtime.Destroy(now);
        world.Runtime.Destroy(later, 0.5f);
        Assert.False(now.IsDestroyed);
        world.Frame();
        Assert.True(now.IsDestroyed);
        Assert.Contains("now.OnDestroy", journal);
        // The two waits bracket the 0.5 s delay: the object is still alive after roughly 0.4 s and
        // gone after roughly 0.6 s.
        world.Seconds(0.4f);
        Assert.False(later.IsDestroyed);
        world.Seconds(0.2f);
        Assert.True(later.IsDestroyed);
    }

    [Fact]
    public void Instantiate_copies_the_hierarchy_and_remaps_internal_references()
    {
        using var world = new TestWorld();
        var original = new GameObject("car");
        var wheel = new GameObject("wheel");
        wheel.Transform.SetParent(original.Transform);
        wheel.Transform.LocalPosition = new System.Numerics.Vector3(1, 0, 0);
        // Despite its name, Outside points at the root being copied, so it lies inside the
        // hierarchy and must be remapped to the copy, just as Target is. The original's link has
        // to stay as it was.
        var link = original.AddComponent<Link>(l => { l.Target = wheel.Transform; l.Outside = original; });
        var copy = world.Runtime.Instantiate(original);
        var copiedLink = copy.GetComponent<Link>()!;
        Assert.Equal("car(Clone)", copy.Name);
        Assert.Same(copy.Transform.Find("wheel"), copiedLink.Target);
        Assert.Same(copy, copiedLink.Outside);
        Assert.Same(wheel.Transform, link.Target);
        Assert.Equal(1f, copy.Transform.Find("wheel")!.LocalPosition.X);
    }

    public sealed class Link : Behaviour
    {
        public Transform? Target;
        public GameObject? Outside;
    }
}

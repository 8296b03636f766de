/*
 * Checks the enter, stay and exit reports of a trigger volume when a moving sphere leaves it in
 * four different ways. The scene builder sets up a ground, a trigger zone and a mover, and a
 * StepLog on both sides notes the physics step of every callback. The test then runs 360 frames,
 * cuts the contact short in three of the cases, and compares the logged step numbers.
 */
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Engine.Tests;

public sealed class PhysicsTriggerTests
{
    public enum Ending
    {
        DrivesThrough,
        ColliderDisabled,
        ObjectDeactivated,
        ObjectDestroyed,
    }

    [Theory]
    [InlineData(Ending.DrivesThrough)]
    [InlineData(Ending.ColliderDisabled)]
    [InlineData(Ending.ObjectDeactivated)]
    [InlineData(Ending.ObjectDestroyed)]
    public void TriggerReportsEnterThenStayEveryStepThenExitOnce(Ending ending)
    {
        using var runtime = new Runtime();
        // Both are assigned by the scene builder, so they are usable only after Boot has run it.
        GameObject mover = null!;
        StepLog zone = null!;
        runtime.Scenes.SetBuildList([new SceneDefinition("Triggers", _ =>
        {
            var ground = new GameObject(runtime, "Ground");
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(200, 1, 200));

            var trigger = new GameObject(runtime, "Zone");
            trigger.Transform.Position = new Vector3(0, 1, 0);
            trigger.AddComponent<BoxCollider>(c => { c.Size = new Vector3(2, 2, 2); c.IsTrigger = true; });
            zone = trigger.AddComponent<StepLog>();

            mover = new GameObject(runtime, "Mover");
            // The sphere floats clear of the ground and moves at 2 units per second without drag.
            // It touches the zone's face at x = -1 after 2.75 units, or 1.375 s, and leaves after
            // 5.25 units, or 2.625 s, well within the 6 s simulated.
            mover.Transform.Position = new Vector3(-4, 1, 0);
            mover.AddComponent<SphereCollider>(c => c.Radius = 0.25f);
            mover.AddComponent<Rigidbody>(r => { r.UseGravity = false; r.Drag = 0f; r.Velocity = new Vector3(2, 0, 0); });
            mover.AddComponent<StepLog>();
        })]);
        runtime.Boot("Triggers");
        var world = PhysicsWorld.Of(runtime);
        var moverLog = mover.GetComponent<StepLog>()!;

        for (var frame = 0; frame < 360; frame++)
        {
            runtime.Tick(1f / 60f);
            // Ten steps after entry the sphere is still inside, so the exit must come from the
            // action below and not from its motion.
            if (ending != Ending.DrivesThrough && zone.Enters.Count == 1 && world.StepCount == zone.Enters[0] + 10)
            {
                switch (ending)
                {
                    case Ending.ColliderDisabled:
                        mover.GetComponent<SphereCollider>()!.Enabled = false;
                        break;
                    case Ending.ObjectDeactivated:
                        mover.SetActive(false);
                        break;
                    default:
                        runtime.DestroyImmediate(mover);
                        break;
                }
            }
        }

        Assert.Single(zone.Enters);
        Assert.Single(zone.Exits);
        var first = zone.Enters[0];
        var last = zone.Exits[0];
        Assert.True(last > first + 5, $"inside from step {first} to {last}");
        // A sphere that drives out gets its exit in a step of its own, without a stay. When the
        // contact is cut between frames, the exit carries the same step number as the last stay.
        // With entry at step 100 and a cut at 110, the stays are 101 to 110 and the exit is 110.
        var expectedStays = ending == Ending.DrivesThrough
            ? Enumerable.Range(first + 1, last - first - 1)
            : Enumerable.Range(first + 1, last - first);
        Assert.Equal(expectedStays, zone.Stays);
        // Only here does the mover keep its collider and its log to the end, so only here must
        // both sides agree.
        if (ending == Ending.DrivesThrough)
        {
            Assert.Equal(zone.Enters, moverLog.Enters);
            Assert.Equal(zone.Stays, moverLog.Stays);
            Assert.Equal(zone.Exits, moverLog.Exits);
            Assert.Equal("Zone", moverLog.LastOther);
        }
        Assert.Equal("Mover", zone.LastOther);
        // No pair may remain, even when one of its objects was destroyed.
        Assert.Equal(0, world.TriggerOverlapCount);
    }

    private sealed class StepLog : Behaviour
    {
        public List<int> Enters { get; } = [];

        public List<int> Stays { get; } = [];

        public List<int> Exits { get; } = [];

        public string LastOther { get; private set; } = "";

        /// <summary>
        /// Read at the moment of the callback, so each entry holds the world's step count at that
        /// time.
        /// </summary>
        private int Step => PhysicsWorld.Of(Runtime).StepCount;

        protected override void OnTriggerEnter(Collider other)
        {
            Enters.Add(Step);
            LastOther = other.Name;
        }

        protected override void OnTriggerStay(Collider other) => Stays.Add(Step);

        protected override void OnTriggerExit(Collider other)
        {
            Exits.Add(Step);
            LastOther = other.Name;
        }
    }
}

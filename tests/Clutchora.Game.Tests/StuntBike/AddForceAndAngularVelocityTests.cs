/*
 * Throws a crate with the AddForceAndAngularVelocity component and checks the motion it gets. Both
 * tests go through Throw, which boots a one-object scene and ticks once, and then they read either
 * the body's velocities or the values the component drew. Static state is reset before and after
 * each test, since the runtime under test relies on it.
 */
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

public sealed class AddForceAndAngularVelocityTests : IDisposable
{
    private readonly Runtime _runtime;

    public AddForceAndAngularVelocityTests()
    {
        StaticRegistry.ResetAll();
        _runtime = new Runtime();
        _runtime.Logger.Output = null;
        // A fixed seed makes the random throws the same on each run.
        _runtime.Random = new Random(7);
    }

    public void Dispose() => StaticRegistry.ResetAll();

    private Rigidbody Throw(Action<AddForceAndAngularVelocity> setup, Quaternion rotation)
    {
        Rigidbody? body = null;
        _runtime.Scenes.SetBuildList([new SceneDefinition("Throw", _ =>
        {
            var go = new GameObject("Crate");
            go.Transform.Rotation = rotation;
            go.AddComponent<BoxCollider>();
            body = go.AddComponent<Rigidbody>(r =>
            {
                r.Mass = 2f;
                // Gravity and both drags are off, so that after the throw nothing but the
                // component can change the velocities the tests compare.
                r.UseGravity = false;
                r.Drag = 0f;
                r.AngularDrag = 0f;
            });
            go.AddComponent(setup);
        })]);
        _runtime.Boot("Throw");
        _runtime.Tick(0.05f);
        return body!;
    }

    [Fact]
    public void The_force_is_one_impulse_in_the_bodys_own_frame_and_the_spin_is_set()
    {
        var quarterTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var body = Throw(t =>
        {
            t.Force = new Vector3(0f, 0f, 10f);
            t.AngularVelocity = new Vector3(0f, 3f, 0f);
        }, quarterTurn);
        // An impulse of 10 on a mass of 2 gives a speed of 5. The quarter turn about Y carries it
        // from Z to X, so the world velocity should be about (5, 0, 0).
        var expected = Vector3.Transform(new Vector3(0f, 0f, 5f), quarterTurn);
        Assert.InRange(Vector3.Distance(expected, body.Velocity), 0f, 0.01f);
        Assert.InRange(Vector3.Distance(new Vector3(0f, 3f, 0f), body.AngularVelocity), 0f, 0.01f);
        // Had the force been applied again on later steps, the speed would have grown past 5
        // during this second tick.
        _runtime.Tick(0.5f);
        Assert.InRange(Vector3.Distance(expected, body.Velocity), 0f, 0.01f);
    }

    [Fact]
    public void Random_throws_stay_within_their_ranges()
    {
        AddForceAndAngularVelocity? thrower = null;
        Throw(t =>
        {
            thrower = t;
            t.GenerateRandomForce = true;
            t.RandomForceRange = 4f;
            t.GenerateRandomAngularVelocity = true;
            t.RandomAngularVelocityRange = 2f;
        }, Quaternion.Identity);
        // The component writes its drawn values back to its own fields, so the ranges are checked
        // there, axis by axis.
        var force = thrower!.Force;
        var spin = thrower.AngularVelocity;
        Assert.NotEqual(Vector3.Zero, force);
        Assert.All([force.X, force.Y, force.Z], v => Assert.InRange(v, -4f, 4f));
        Assert.All([spin.X, spin.Y, spin.Z], v => Assert.InRange(v, -2f, 2f));
    }
}

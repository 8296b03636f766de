using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Throws its rigid body once at start: <see cref="Force"/> as an impulse in the body's own frame and
/// <see cref="AngularVelocity"/> as its spin, each optionally drawn at random (from the scene's seeded
/// random) within its range.
/// </summary>
public sealed class AddForceAndAngularVelocity : Behaviour
{
    public Vector3 Force;
    public Vector3 AngularVelocity;
    public bool GenerateRandomForce;
    public float RandomForceRange;
    public bool GenerateRandomAngularVelocity;
    public float RandomAngularVelocityRange;

    protected override void Start()
    {
        if (GenerateRandomForce)
        {
            Force = RandomVector(RandomForceRange);
        }
        if (GenerateRandomAngularVelocity)
        {
            AngularVelocity = RandomVector(RandomAngularVelocityRange);
        }
        if (GetComponent<Rigidbody>() is not { } body)
        {
            Log.Warn($"{GameObject.Name}: nothing to throw (no rigid body).");
            return;
        }
        // An impulse is a change of velocity of impulse ÷ mass; set it so, since at start the body may not be in the world yet.
        body.Velocity += Transform.TransformDirection(Force) / MathF.Max(1e-4f, body.Mass);
        body.AngularVelocity = AngularVelocity;
    }

    private Vector3 RandomVector(float range)
    {
        var random = Runtime.Random;
        float Next() => ((float)random.NextDouble() * 2f - 1f) * range;
        return new Vector3(Next(), Next(), Next());
    }
}

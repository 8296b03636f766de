using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Vehicles.Tests;

/// <summary>
/// A runtime with one scene: a large flat ground (and, if asked, a ramp) and one car from the
/// shipped records, engine running, on the ground at rest. Frames are 1/60 s.
/// </summary>
public sealed class DrivingRig : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private static readonly Lazy<CarDatabase> Cars = new(CarDatabase.LoadDefault);

    public DrivingRig(int carIndex = 0, bool withRamp = false)
    {
        StaticRegistry.ResetAll();
        Runtime = new Runtime();
        Runtime.Logger.Output = null;
        Record = Cars.Value.Get(carIndex);
        Runtime.Scenes.SetBuildList([new SceneDefinition("Drive", _ => Build(withRamp))]);
        Runtime.Boot("Drive");
        Car.StartEngineImmediately();
        Seconds(1f);
    }

    public static CarDatabase Database => Cars.Value;

    public Runtime Runtime { get; }

    public CarRecord Record { get; }

    public CarController Car { get; private set; } = null!;

    public Rigidbody Body => Car.GetComponent<Rigidbody>()!;

    /// <summary>Where the ramp's top edge is, along the track (the car starts at z = 0 heading +z).</summary>
    public const float RampEdgeZ = 60f;

    public const float RampHeight = 1.2f;

    public float Time => Runtime.Time.Time;

    /// <summary>Runs frames for <paramref name="seconds"/> of game time, calling <paramref name="eachFrame"/> after each.</summary>
    public void Seconds(float seconds, Action? eachFrame = null)
    {
        var frames = (int)MathF.Round(seconds / FrameTime);
        for (var i = 0; i < frames; i++)
        {
            Runtime.Tick(FrameTime);
            eachFrame?.Invoke();
        }
    }

    /// <summary>Runs frames until <paramref name="done"/> holds or <paramref name="limit"/> seconds pass; true if it held.</summary>
    public bool RunUntil(Func<bool> done, float limit, Action? eachFrame = null)
    {
        var frames = (int)MathF.Round(limit / FrameTime);
        for (var i = 0; i < frames; i++)
        {
            Runtime.Tick(FrameTime);
            eachFrame?.Invoke();
            if (done())
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Requests a gear and waits until the change is over.</summary>
    public void Shift(int gear)
    {
        Assert.True(Car.ShiftTo(gear), $"shift to {gear} refused");
        Assert.True(RunUntil(() => !Car.IsShifting, 3f), "the shift never ended");
    }

    public void Dispose()
    {
        Runtime.Dispose();
        StaticRegistry.ResetAll();
    }

    private void Build(bool withRamp)
    {
        var ground = new GameObject(Runtime, "Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 1000f);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(400f, 1f, 4000f));
        if (withRamp)
        {
            BuildRamp();
        }
        var car = CarFactory.Build(Record);
        car.Transform.Position = new Vector3(0f, 0.02f, 0f);
        Car = car.GetComponent<CarController>()!;
    }

    /// <summary>A wedge 10 m long rising to <see cref="RampHeight"/> at <see cref="RampEdgeZ"/>, then a sheer drop.</summary>
    private void BuildRamp()
    {
        var ramp = new GameObject(Runtime, "Ramp");
        const float width = 6f;
        const float length = 10f;
        var start = RampEdgeZ - length;
        Vector3[] vertices =
        [
            new(-width / 2f, 0f, start), new(width / 2f, 0f, start),
            new(-width / 2f, RampHeight, RampEdgeZ), new(width / 2f, RampHeight, RampEdgeZ),
            new(-width / 2f, 0f, RampEdgeZ), new(width / 2f, 0f, RampEdgeZ),
        ];
        // Slope, back face and the two sides, each facing outwards.
        int[] indices = [0, 2, 1, 1, 2, 3, 2, 4, 3, 3, 4, 5, 0, 4, 2, 1, 3, 5];
        ramp.AddComponent<MeshCollider>(m => m.SetMesh(vertices, indices));
    }
}

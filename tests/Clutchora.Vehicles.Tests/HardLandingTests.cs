/*
 * Drops a car or a bike onto a raised slab while it moves forward, and checks every frame of the
 * landing. Booting the scene runs Build, which fills _vehicle, so the test may read that field
 * only after Boot. The lowest tyre point and lowest body corner are kept over the whole run, so a
 * dip of a single frame fails even if the vehicle has recovered by the end.
 */
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Vehicles.Tests;

/// <summary>Vehicles thrown onto a thin deck at speed land on their wheels: no wheel and no body ever sinks into it.</summary>
public sealed class HardLandingTests : IDisposable
{
    private const float DeckTop = 10f;
    private const float DeckThickness = 0.4f;
    private readonly Runtime _runtime;
    private GameObject _vehicle = null!;

    public HardLandingTests()
    {
        StaticRegistry.ResetAll();
        _runtime = new Runtime();
        _runtime.Logger.Output = null;
    }

    public void Dispose() => StaticRegistry.ResetAll();

    [Theory]
    [InlineData(false, 60f, 2f)]
    [InlineData(false, 90f, 5f)]
    [InlineData(false, 110f, 8f)]
    [InlineData(true, 60f, 2f)]
    [InlineData(true, 90f, 5f)]
    [InlineData(true, 110f, 8f)]
    public void A_landing_at_speed_never_puts_a_wheel_or_the_body_inside_the_deck(bool bike, float kmh, float drop)
    {
        _runtime.Scenes.SetBuildList([new SceneDefinition("Landing", _ => Build(bike, drop))]);
        _runtime.Boot("Landing");
        var body = _vehicle.GetComponent<Rigidbody>()!;
        // Only forward speed is set, so the fall starts from rest: 90 km/h becomes 25 m/s along
        // +z.
        body.Velocity = new Vector3(0f, 0f, kmh / 3.6f);
        var wheels = _vehicle.GetComponentsInChildren<RaycastWheel>();
        var box = _vehicle.GetComponent<BoxCollider>()!;
        var lowestWheel = float.MaxValue;
        var lowestBody = float.MaxValue;
        var landed = false;
        for (var frame = 0; frame < 180; frame++)
        {
            _runtime.Tick(1f / 60f);
            foreach (var wheel in wheels)
            {
                wheel.GetWorldPose(out var centre, out _);
                lowestWheel = MathF.Min(lowestWheel, centre.Y - wheel.Radius);
                // Latches, so a bounce after the first contact does not clear it.
                landed |= wheel.IsGrounded;
            }
            lowestBody = MathF.Min(lowestBody, LowestCorner(box));
        }
        Assert.True(landed);
        // Tyres get 5 cm of tolerance; the body below gets none.
        Assert.True(lowestWheel > DeckTop - 0.05f, $"a tyre went {DeckTop - lowestWheel:0.00} m into the deck");
        Assert.True(lowestBody > DeckTop, $"the body went {DeckTop - lowestBody:0.00} m into the deck");
        Assert.InRange(_vehicle.Transform.Position.Y, DeckTop - 0.1f, DeckTop + 1.5f);
        // A dot product of 0.9 allows a tilt of about 26 degrees.
        Assert.True(Vector3.Dot(_vehicle.Transform.Up, Vector3.UnitY) > 0.9f, "it did not land upright");
    }

    private void Build(bool bike, float drop)
    {
        var deck = new GameObject("Deck");
        // The centre sits half a thickness down, at 9.8, which puts the top face at exactly 10.
        // The slab spans z from -50 to 350, far more than three seconds at 110 km/h (about 92 m)
        // can cover.
        deck.Transform.Position = new Vector3(0f, DeckTop - DeckThickness / 2f, 150f);
        deck.AddComponent<BoxCollider>(c => c.Size = new Vector3(30f, DeckThickness, 400f));
        _vehicle = bike ? CarFactory.BuildBike() : CarFactory.Build(DrivingRig.Database.Get(3));
        _vehicle.Transform.Position = new Vector3(0f, DeckTop + drop, 0f);
        if (_vehicle.GetComponent<CarController>() is { } car)
        {
            car.CanControl = false;
        }
    }

    private static float LowestCorner(BoxCollider box)
    {
        var t = box.Transform;
        var lowest = float.MaxValue;
        for (var i = 0; i < 8; i++)
        {
            // The three low bits of i choose the sign on x, y and z: i = 5 gives +x, -y, +z. Every
            // corner is tried because the lowest one depends on how the body is tilted.
            var corner = box.Center + new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f) * box.Size;
            lowest = MathF.Min(lowest, t.TransformPoint(corner).Y);
        }
        return lowest;
    }
}

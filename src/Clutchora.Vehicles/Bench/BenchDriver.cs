/*
 * Each fixed step steers the CarController on the same object towards the current corner and
 * switches throttle and brake between fixed values to hold the pace.
 */
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Vehicles;

/// <summary>Drives a car of the vehicle benchmark round a loop of corner points at a steady pace.</summary>
internal sealed class BenchDriver : Behaviour
{
    private int _next;

    public Vector3[] Corners { get; set; } = [];

    public float CruiseKmh { get; set; } = 45f;

    protected override void FixedUpdate()
    {
        var car = GetComponent<CarController>();
        if (car is null || Corners.Length == 0)
        {
            return;
        }
        var position = Transform.Position;
        var target = Corners[_next];
        var flat = new Vector3(target.X - position.X, 0f, target.Z - position.Z);
        if (flat.LengthSquared() < 12f * 12f)
        {
            // Wraps to the first corner after the last; this step still steers by the old one.
            _next = (_next + 1) % Corners.Length;
        }
        var heading = Transform.Forward;
        var angle = MathUtil.SignedAngle(new Vector3(heading.X, 0f, heading.Z), flat, Vector3.UnitY);
        // Within 4 degrees neither side is pressed, which avoids constant left-right switching.
        car.Controls.SteerRight = angle > 4f;
        car.Controls.SteerLeft = angle < -4f;
        var speed = car.Speed;
        var wanted = MathF.Abs(angle) > 25f ? CruiseKmh * 0.5f : CruiseKmh;
        car.Controls.Throttle = speed < wanted ? 0.6f : 0f;
        // Between wanted and wanted + 8 the car coasts.
        car.Controls.Brake = speed > wanted + 8f ? 0.5f : 0f;
    }
}

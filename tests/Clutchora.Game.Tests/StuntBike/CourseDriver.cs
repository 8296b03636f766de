/*
 * Steers a vehicle along a list of path points with their pace notes. DriveCar and RideBike run
 * the same loop: ask Steer for steering, throttle and brake, pass them on, advance one frame.
 * Steer keeps its place in _segment and aims at a point from PointAhead; Shift changes gear for
 * the car alone. The place on the path is kept between calls, so a driver serves one run, and the
 * path needs at least two points.
 */
using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game.Tests;

/// <summary>
/// A scripted rider for the stunt courses: follows a course's centre line at its pace notes, frame by
/// frame. The car is driven as a player drives it (gear keys, the race and brake keys, tilt steering);
/// the bike through its controller's throttle, brake and steering.
/// </summary>
public sealed class CourseDriver(GameHost host, IReadOnlyList<CoursePathPoint> path)
{
    /// <summary>
    /// Index of the path point behind the vehicle. It only moves forward, so a course that passes
    /// near itself can't pull the driver back.
    /// </summary>
    private int _segment;
    /// <summary>
    /// The gear key now held down, as a number; 0 means none.
    /// </summary>
    private int _heldGearKey;

    public float TopSpeed { get; private set; }

    public float Progress => _segment;

    /// <summary>Drives the car until <paramref name="done"/> holds or the time runs out; false on time-out.</summary>
    public bool DriveCar(Func<bool> done, float seconds)
    {
        Assert.True(host.Click("ObjectiveOK"));
        host.Frames(2);
        // First gear is chosen before the throttle goes down, and the controls are then switched
        // to tilt, which the loop below steers with.
        host.PressKey(Key.Alpha1);
        host.Frames(2);
        host.Input.SetKey(Key.W, true);
        host.Frames(2);
        Assert.True(host.Click("ChangeControlButton"));
        Assert.True(host.Click("Tilt"));
        // The loop counts frames at 60 a second, so 240 s is 14400 frames, however fast the test
        // machine is.
        var frames = (int)(seconds * 60f);
        for (var f = 0; f < frames && !done(); f++)
        {
            if (CarController.Current is not { } car)
            {
                return false;
            }
            var (steer, throttle, brake) = Steer(car.Transform, car.Speed);
            // Steering is cut to the range from -1 to 1 and scaled to the tilt that gives full
            // lock.
            host.Input.Tilt = new Vector3(Math.Clamp(steer, -1f, 1f) * car.TiltForFullLock, 0f, 0f);
            host.Input.SetKey(Key.W, throttle);
            host.Input.SetKey(Key.S, brake);
            Shift(car);
            host.Frame();
        }
        // The keys are let go so that the vehicle isn't still driven while the caller waits for
        // the panels.
        host.Input.SetKey(Key.W, false);
        host.Input.SetKey(Key.S, false);
        // Asked once more, so that a goal reached on the very last frame still counts.
        return done();
    }

    /// <summary>Rides the bike until <paramref name="done"/> holds or the time runs out; false on time-out.</summary>
    public bool RideBike(BikeController bike, Func<bool> done, float seconds)
    {
        host.Click("InfoOK");
        var frames = (int)(seconds * 60f);
        for (var f = 0; f < frames && !done(); f++)
        {
            var (steer, throttle, brake) = Steer(bike.Transform, bike.Speed);
            // The bike gets half the steering and at most half lock: 10 degrees off the line gives
            // 0.25, and anything from 20 degrees on gives 0.5.
            bike.Steer = Math.Clamp(steer * 0.5f, -0.5f, 0.5f);
            bike.Throttle = throttle ? 1f : 0f;
            bike.Brake = brake ? 1f : 0f;
            host.Frame();
        }
        bike.Throttle = 0f;
        return done();
    }

    /// <summary>Pure pursuit along the centre line, and the pace of the piece ahead.</summary>
    private (float Steer, bool Throttle, bool Brake) Steer(Transform vehicle, float speedKmh)
    {
        TopSpeed = MathF.Max(TopSpeed, speedKmh);
        var position = vehicle.Position;
        // Moves on once the vehicle is past the end of its segment. Stopping at the second last
        // point keeps _segment + 1 a valid index.
        while (_segment < path.Count - 2 && Along(_segment, position) > 1f)
        {
            _segment++;
        }
        // The aim moves out with speed, which keeps the steering calm: 72 km/h is 20 m/s, giving 6
        // + 20 * 0.45 = 15 m.
        var lookAhead = 6f + speedKmh / 3.6f * 0.45f;
        var target = PointAhead(position, lookAhead);
        var forward = vehicle.Forward with { Y = 0f };
        var to = (target - position) with { Y = 0f };
        var angle = MathUtil.SignedAngle(forward, to, Vector3.UnitY);
        var steer = angle / 20f;

        var here = path[_segment];
        var next = path[Math.Min(_segment + 1, path.Count - 1)];
        var toNext = Vector3.Distance(position with { Y = 0f }, next.Position with { Y = 0f });
        var pace = here.Pace;
        // The run-up to a jump takes the higher of the two paces from 40 m out, to carry enough
        // speed: 50 before a kicker noted at 80 becomes 80. Before other pieces the lower pace
        // holds from 30 m out, and a pace of 0 there is passed over.
        if (next.Kind is CoursePieceKind.Kicker or CoursePieceKind.Gap && toNext < 40f)
        {
            pace = MathF.Max(pace, next.Pace);
        }
        else if (toNext < 30f && next.Pace > 0f)
        {
            pace = MathF.Min(pace, next.Pace);
        }
        if (here.Kind is CoursePieceKind.Finish || (_segment >= path.Count - 2 && here.Kind == CoursePieceKind.Finish))
        {
            pace = 20f;
        }
        // Between the pace and 6 km/h above it the vehicle coasts, so throttle and brake don't
        // alternate: at a pace of 50 it brakes above 56.
        return (steer, speedKmh < pace, speedKmh > pace + 6f);
    }

    /// <summary>
    /// Place along a segment seen from above: 0 at its start, 1 at its end, negative before it and
    /// above 1 past it. The small floor keeps two points at one spot from dividing by zero.
    /// </summary>
    private float Along(int segment, Vector3 position)
    {
        var a = path[segment].Position with { Y = 0f };
        var b = path[segment + 1].Position with { Y = 0f };
        var ab = b - a;
        return Vector3.Dot((position with { Y = 0f }) - a, ab) / MathF.Max(1e-4f, ab.LengthSquared());
    }

    /// <summary>
    /// Walks the given distance along the path from the vehicle's nearest place on its segment.
    /// With 15 m to go and 4 m left here, the result lies 11 m into the next segment.
    /// </summary>
    private Vector3 PointAhead(Vector3 position, float distance)
    {
        var t = Math.Clamp(Along(_segment, position), 0f, 1f);
        var at = Vector3.Lerp(path[_segment].Position, path[_segment + 1].Position, t);
        var left = distance;
        for (var i = _segment; i < path.Count - 1; i++)
        {
            var end = path[i + 1].Position;
            var span = Vector3.Distance(at with { Y = 0f }, end with { Y = 0f });
            if (span >= left)
            {
                return at + (end - at) * (left / MathF.Max(1e-4f, span));
            }
            left -= span;
            at = end;
        }
        var last = path[^1].Position;
        // Past the last point the line goes on level in the direction of the last segment, so
        // there is still something to aim at near the end.
        var dir = Vector3.Normalize((path[^1].Position - path[^2].Position) with { Y = 0f });
        return last + dir * left;
    }

    private void Shift(CarController car)
    {
        // A key pressed on one frame is released on the next, and no new gear is chosen on that
        // frame, so each change is a separate press.
        if (_heldGearKey != 0)
        {
            host.Input.SetKey((Key)_heldGearKey, false);
            _heldGearKey = 0;
            return;
        }
        var gear = car.CurrentGear;
        if (car.IsShifting || gear < 1)
        {
            return;
        }
        var redline = car.Record.RedlineRpm;
        // The number keys follow each other, so from gear 2 an upshift presses 3, and from gear 3
        // a downshift presses 2. At a redline of 6000 that happens above 5100 and below 2100 rpm;
        // the wide space between keeps the box from hunting.
        Key? key = car.EngineRpm > 0.85f * redline && gear < 5 ? Key.Alpha1 + gear
            : car.EngineRpm < 0.35f * redline && gear > 1 ? Key.Alpha1 + gear - 2
            : null;
        if (key is { } k)
        {
            host.Input.SetKey(k, true);
            _heldGearKey = (int)k;
        }
    }
}

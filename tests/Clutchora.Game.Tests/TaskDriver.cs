using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game.Tests;

/// <summary>
/// Drives a task level's car with the player's keys (1 for first gear, W, S, A, D) along the streets to
/// each armed checkpoint in turn, in the right-hand lane: it slows for corners, comes to a full stop at a
/// stop or give-way point, waits at a signal until its light turns green, and rolls into the stop zone.
/// A car held up by something in front (a pillar, a kerb, a car) for a couple of seconds backs off in
/// reverse, turned away (the other way and further at each new try), and goes on.
/// </summary>
public sealed class TaskDriver(TasksRig rig)
{
    private const float Cruise = 32f;
    private const float Corner = 13f;
    private const float Arrive = 11f;
    private const float Reach = 4f;
    private const float StuckSeconds = 2f;
    private const float BackSeconds = 1.8f;
    private const float ApproachMetres = 9f;

    private readonly List<Vector3> _route = [];
    private readonly List<Vector3> _lane = [];

    /// <summary>The checkpoints the car was driven to, in order.</summary>
    public List<string> Visited { get; } = [];

    /// <summary>Where the drive stood when it gave up, for a failing test's message.</summary>
    public string Report { get; private set; } = "";

    /// <summary>Drives until the level's run is decided or <paramref name="mostSeconds"/> of game time pass; true when the run finished.</summary>
    public bool Drive(float mostSeconds)
    {
        var host = rig.Host;
        var town = host.Runtime.FindObjectOfType<LevelSet>()!.Town!;
        var query = new TownPathQuery(town.Map);
        host.PressKey(Key.Alpha1);
        LevelLink? target = null;
        Behaviour? holding = null;
        var next = 0;
        var stuck = 0f;
        var backing = 0f;
        var tries = 0;
        var frames = (int)(mostSeconds * 60f);
        for (var frame = 0; frame < frames && LevelOutcome.IsRunning; frame++)
        {
            var car = rig.Car;
            var at = car.Transform.Position with { Y = 0f };
            var active = LevelChain.Active(host.Runtime)?.ActivePoint;
            if (holding is not null)
            {
                if (Judged(holding))
                {
                    holding = null;
                }
                else
                {
                    Keys(host, throttle: false, brake: true, steer: 0);
                    host.Frame();
                    continue;
                }
            }
            if (active is null)
            {
                break;
            }
            if (active != target)
            {
                target = active;
                Visited.Add(active.Name);
                var pose = active.PlacePose();
                // A stop zone is driven into along its own heading, as a bay is, from a few lengths back.
                var approach = pose.Position - pose.Forward * ApproachMetres;
                var square = active.kind == "stopZone" && query.OnStreets(approach, pose.Position) && Vector3.Distance(at, pose.Position) > ApproachMetres;
                query.Find(at, square ? approach : pose.Position, _route);
                if (square)
                {
                    _route.Add(pose.Position);
                }
                Lane(query, _route, _lane);
                next = 1;
            }
            var goal = _lane[^1];
            if (IsRule(active) && Vector3.Distance(at, goal) < 2.5f)
            {
                holding = active.GetComponent<OpenWorldSignPoint>() as Behaviour ?? active.GetComponent<TrafficSignalStop>();
                continue;
            }
            while (next < _lane.Count - 1 && Vector3.Distance(at, _lane[next]) < Reach)
            {
                next++;
            }
            var point = _lane[next];
            var forward = Vector3.Normalize(car.Transform.Forward with { Y = 0f });
            if (backing > 0f)
            {
                // Backing away from whatever the nose ran into, turned the other way, then on again in first.
                backing -= host.Runtime.Time.DeltaTime;
                var away = (Vector3.Dot(point - at, Directions.RightHand(forward)) > 0f ? -1 : 1) * (tries % 2 == 0 ? 1 : -1);
                Keys(host, throttle: true, brake: false, steer: away);
                host.Frame();
                if (backing <= 0f)
                {
                    Keys(host, throttle: false, brake: false, steer: 0);
                    host.PressKey(Key.Alpha1);
                }
                continue;
            }
            var toPoint = point - at;
            var distance = toPoint.Length();
            var toward = distance > 0.01f ? toPoint / distance : forward;
            var side = Vector3.Dot(toward, Directions.RightHand(forward));
            var ahead = Vector3.Dot(toward, forward);
            var last = next == _lane.Count - 1;
            var wanted = last && distance < 18f ? (IsRule(active) ? 7f : Arrive)
                : ahead < 0.9f || (!last && distance < 14f) ? Corner : Cruise;
            Keys(host, throttle: car.Speed < wanted, brake: car.Speed > wanted + 5f, steer: side > 0.04f ? 1 : side < -0.04f ? -1 : 0);
            host.Frame();
            stuck = MathF.Abs(car.Speed) < 1.5f ? stuck + host.Runtime.Time.DeltaTime : 0f;
            if (stuck > StuckSeconds)
            {
                stuck = 0f;
                tries++;
                backing = BackSeconds + (tries % 3);
                Keys(host, throttle: false, brake: false, steer: 0);
                host.PressKey(Key.R);
            }
            Report = $"at {at} speed {car.Speed:0.0} heading for {active.Name} (point {next} of {_lane.Count}) after {frame / 60f:0.0} s";
        }
        Keys(host, throttle: false, brake: false, steer: 0);
        return LevelOutcome.State == LevelOutcomeState.Finished;
    }

    private static bool IsRule(LevelLink link) => link.kind is "openStop" or "openYield" or "openSignal";

    private static bool Judged(Behaviour point) => point switch
    {
        OpenWorldSignPoint sign => sign.isBrakeTrue,
        TrafficSignalStop signal => signal.isTrafficClear,
        _ => true,
    };

    private static void Keys(GameHost host, bool throttle, bool brake, int steer)
    {
        host.Input.SetKey(Key.W, throttle);
        host.Input.SetKey(Key.S, brake);
        host.Input.SetKey(Key.D, steer > 0);
        host.Input.SetKey(Key.A, steer < 0);
    }

    /// <summary>
    /// The route as a driver takes it: each slanting leg turned into two along the streets (by the elbow
    /// that keeps both on them), and the corners moved into the right-hand lane of the legs that meet there.
    /// </summary>
    private static void Lane(TownPathQuery query, List<Vector3> route, List<Vector3> lane)
    {
        var legs = new List<Vector3> { route[0] };
        for (var i = 1; i < route.Count; i++)
        {
            var a = legs[^1];
            var b = route[i];
            if (MathF.Abs(b.X - a.X) > 3f && MathF.Abs(b.Z - a.Z) > 3f)
            {
                var first = new Vector3(a.X, 0f, b.Z);
                var second = new Vector3(b.X, 0f, a.Z);
                if (query.OnStreets(a, first) && query.OnStreets(first, b))
                {
                    legs.Add(first);
                }
                else if (query.OnStreets(a, second) && query.OnStreets(second, b))
                {
                    legs.Add(second);
                }
            }
            legs.Add(b);
        }
        lane.Clear();
        lane.Add(legs[0]);
        for (var i = 1; i < legs.Count - 1; i++)
        {
            var into = Axis(legs[i] - legs[i - 1]);
            var outOf = Axis(legs[i + 1] - legs[i]);
            var shift = Vector3.Dot(into, outOf) > 0.95f
                ? Directions.RightHand(into)
                : Directions.RightHand(into) + Directions.RightHand(outOf);
            lane.Add(legs[i] + shift * TownMetrics.LaneOffset);
        }
        lane.Add(legs[^1]);
    }

    /// <summary>The street direction nearest to a leg's: east, west, north or south.</summary>
    private static Vector3 Axis(Vector3 leg) =>
        MathF.Abs(leg.X) >= MathF.Abs(leg.Z) ? new Vector3(MathF.Sign(leg.X), 0f, 0f) : new Vector3(0f, 0f, MathF.Sign(leg.Z));
}

using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// Builds a level's route traffic (the "routeCars" zone): <c>count</c> cars driving round a fixed route
/// over the town's lanes from the zone's anchor to the anchor <c>to</c> and back, at <c>speed</c> m/s,
/// spread along it, moved by their waypoint tweens (<see cref="TweenAnimation"/>) and thrown when the
/// player drives into one (<see cref="WaypointTrafficCollision"/>). Started by time
/// (<see cref="TrafficManager"/>: the first, third, … car at once, the others four seconds in) or, with
/// <c>trigger</c> naming an anchor, hidden until the player's car drives into a zone there
/// (<see cref="StartTraffic"/>). The cars are kinematic triggers; AI traffic does not see them.
/// </summary>
public static class RouteTraffic
{
    public const string CarPrefix = "RouteCar_";
    public const string StartZoneName = "RouteStart";
    public const int MaxCars = 6;
    public const float DefaultSpeed = 8f;

    private static readonly int[] Bodies = [1, 5, 7, 9, 11, 13];

    public static GameObject? Build(CheckpointContext c)
    {
        var toName = c.Data.Text("to");
        if (toName is null || Anchors.Find(c.Town, toName) is not { } to)
        {
            return c.Fail("params.to", $"the town has no anchor \"{toName}\" for the route to turn back at");
        }
        var route = new List<Vector3>();
        if (!LaneRoute.RoundTrip(c.Town.Lanes, c.Pose.Position, to.Position, route))
        {
            return c.Fail("params.to", $"no lanes lead from \"{c.Data.Anchor}\" to \"{toName}\" and back");
        }
        var count = Math.Clamp((int)c.Data.Float("count", 2f), 1, MaxCars);
        var speed = Math.Clamp(c.Data.Float("speed", DefaultSpeed), 1f, 20f);
        var length = 0f;
        for (var i = 1; i < route.Count; i++)
        {
            length += Vector3.Distance(route[i - 1], route[i]);
        }
        length += Vector3.Distance(route[^1], route[0]);
        var group = new GameObject(c.Parent.GameObject.Runtime, c.Name);
        group.Transform.SetParent(c.Parent, worldPositionStays: false);
        var triggerName = c.Data.Text("trigger");
        AnchorPose? trigger = null;
        if (triggerName is not null && (trigger = Anchors.Find(c.Town, triggerName)) is null)
        {
            group.Transform.SetParent(null);
            group.Runtime.DestroyImmediate(group);
            return c.Fail("params.trigger", $"the town has no anchor \"{triggerName}\" to start the route cars at");
        }
        var cars = new List<GameObject>();
        var database = CarDatabase.LoadDefault();
        for (var i = 0; i < count; i++)
        {
            var shift = i * route.Count / count;
            var waypoints = route.Skip(shift).Concat(route.Take(shift)).Append(route[shift]).ToArray();
            cars.Add(Car(group.Transform, database.Get(Bodies[i % Bodies.Length] % database.Count), i, waypoints, length / speed, held: trigger is null && i % 2 == 1, hidden: trigger is not null));
        }
        if (trigger is { } at)
        {
            var zone = c.Zone(StartZoneName, at with { Size = new Vector3(TownMetrics.RoadWidth, 3f, 4f) }, group.Transform);
            zone.AddComponent<StartTraffic>(s => s.trafficCars = [.. cars]);
        }
        else
        {
            group.AddComponent<TrafficManager>();
        }
        return group;
    }

    private static GameObject Car(Transform parent, CarRecord record, int index, Vector3[] waypoints, float seconds, bool held, bool hidden)
    {
        var car = CarFactory.BuildChassis(record, parent);
        car.Name = CarPrefix + (index + 1);
        car.Tag = CrossingCars.Tag;
        VehicleLook.Dress(car);
        car.GetComponent<Rigidbody>()!.IsKinematic = true;
        car.GetComponent<BoxCollider>()!.IsTrigger = true;
        foreach (var wheel in car.GetComponentsInChildren<RaycastWheel>(includeInactive: true))
        {
            wheel.Enabled = false;
            if (wheel.Transform.Find("Tyre") is { } tyre)
            {
                tyre.GameObject.Tag = TrafficManager.WheelTag;
            }
        }
        var heading = waypoints[1] - waypoints[0];
        car.Transform.Position = waypoints[0];
        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(heading.X, heading.Z));
        var mover = car.AddComponent<TweenAnimation>(t =>
        {
            t.Kind = TweenAnimationKind.Path;
            t.Waypoints = waypoints;
            t.Duration = seconds;
            t.Ease = Ease.Linear;
            t.OrientToPath = true;
            t.Loops = -1;
            t.LoopType = LoopType.Restart;
            t.AutoPlay = !hidden;
        });
        mover.Enabled = !held;
        car.AddComponent<WaypointTrafficCollision>();
        if (hidden)
        {
            car.SetActive(false);
        }
        return car;
    }
}

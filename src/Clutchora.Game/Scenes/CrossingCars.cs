using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// Cars that cross a junction to and fro with a scripted movement (<see cref="CrossingMovement"/>), one
/// and a half tiles either side of it in the lane of its east–west road (or its north–south road):
/// kinematic, their box a trigger, their wheels off, and the reaction of the <see cref="ThrownCar"/> kind given when
/// the player drives into one. The school puts them at <see cref="Junctions"/>; the free-roam towns
/// by car and by bike do too; a task level places its own with the "crossing" zone.
/// </summary>
public static class CrossingCars
{
    public const string Tag = "CrossingCar";
    public const string NamePrefix = "CrossingCar_";
    public const float ReachTiles = 1.5f;
    public const int CarRecord = 3;

    /// <summary>Junctions where a car crosses to and fro along the east–west road.</summary>
    public static readonly string[] Junctions = ["Junction_14_22", "Junction_22_14"];

    /// <summary>A car crossing at each of <see cref="Junctions"/> the town has, under a new object <paramref name="holderName"/>.</summary>
    public static GameObject AddAll<T>(Runtime runtime, Town town, string holderName, Transform? parent = null)
        where T : ThrownCar, new()
    {
        var holder = new GameObject(runtime, holderName);
        holder.Transform.SetParent(parent, worldPositionStays: false);
        foreach (var name in Junctions)
        {
            if (town.Junctions.FirstOrDefault(j => j.Name == name) is { } junction)
            {
                Add<T>(holder.Transform, junction, northSouth: false);
            }
        }
        return holder;
    }

    /// <summary>One car crossing <paramref name="junction"/>, starting one and a half tiles west (or south) of it.</summary>
    public static GameObject Add<T>(Transform parent, TownJunction junction, bool northSouth)
        where T : ThrownCar, new()
    {
        var car = CarFactory.BuildChassis(CarDatabase.LoadDefault().Get(CarRecord), parent);
        car.Name = NamePrefix + junction.Column + "_" + junction.Row;
        car.Tag = Tag;
        VehicleLook.Dress(car);
        car.GetComponent<Rigidbody>()!.IsKinematic = true;
        car.GetComponent<BoxCollider>()!.IsTrigger = true;
        foreach (var wheel in car.GetComponentsInChildren<RaycastWheel>(includeInactive: true))
        {
            wheel.Enabled = false;
        }
        var along = northSouth ? Vector3.UnitZ : Vector3.UnitX;
        var lane = Directions.RightHand(along) * TownMetrics.LaneOffset;
        var from = junction.Center + lane - along * TownMetrics.Tile * ReachTiles;
        car.AddComponent<CrossingMovement>(m =>
        {
            m.from = from;
            m.to = junction.Center + lane + along * TownMetrics.Tile * ReachTiles;
        });
        car.Transform.Position = from;
        car.AddComponent<T>();
        return car;
    }
}

using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// Keeps a camera (or any object) turned toward the player car: on the first frame it takes the bike in
/// the bike stunts or else the car being driven, and every frame looks at it. States: no car (still) → looking.
/// </summary>
public sealed class LookAtCar : Behaviour
{
    public Transform? target;

    protected override void Start() => target = RuleZone.Mode == GameMode.BikeStunt ? RuleZone.PlayerVehicle?.Transform : CarController.Current?.Transform;

    protected override void LateUpdate()
    {
        target ??= CarController.Current?.Transform;
        if (target is not null)
        {
            Transform.LookAt(target.Position + Vector3.UnitY * 0.8f);
        }
    }
}

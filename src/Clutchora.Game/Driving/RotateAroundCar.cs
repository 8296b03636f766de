using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// A showroom view: circles the player car about the vertical at <see cref="degreesPerSecond"/>, at
/// <see cref="distance"/> and <see cref="height"/> (pulled in short of any wall between), looking at it.
/// States: no car (still) → circling.
/// </summary>
public sealed class RotateAroundCar : Behaviour
{
    public float degreesPerSecond = 20f;
    public float distance = 9f;
    public float height = 3.2f;

    private float _angle;

    public Transform? car;

    protected override void OnEnable() => car = CarController.Current?.Transform;

    protected override void LateUpdate()
    {
        car ??= CarController.Current?.Transform;
        if (car is null)
        {
            return;
        }
        _angle = (_angle + degreesPerSecond * Time.DeltaTime) % 360f;
        var radians = _angle * MathF.PI / 180f;
        Transform.Position = ViewOcclusion.Clear(car.Position, car.Position + new Vector3(MathF.Sin(radians) * distance, height, MathF.Cos(radians) * distance));
        Transform.LookAt(car.Position + Vector3.UnitY);
    }
}

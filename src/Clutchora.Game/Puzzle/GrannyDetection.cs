using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The sensor of a car: while the car slides it sees the stretch ahead of it, its own lane and the lanes beside it,
/// <see cref="Reach"/> cells beyond its nose. The granny stands still while a sensor sees her, so she does not walk
/// into the path of a car that is coming; one already in the lane is run into.
/// </summary>
public sealed class GrannyDetection : Behaviour
{
    public const float Reach = 2f;
    public const float SideReach = 1.3f;

    private MovableController? _car;

    public bool Sees(Vector3 point)
    {
        if (_car is not { isMoving: true, IsWaitingForOtherCarToPass: false } car || car.movementDirection == Vector3.Zero)
        {
            return false;
        }
        var relative = point - car.Position;
        relative.Y = 0f;
        var along = Vector3.Dot(relative, car.movementDirection);
        var across = MathF.Abs(Vector3.Cross(relative, car.movementDirection).Y);
        return along > 0f && along < car.Length * 0.5f + Reach && across < SideReach;
    }

    protected override void OnEnable() => _car = GetComponent<MovableController>();
}

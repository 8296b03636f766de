using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// The finish of a car-parking level (on the target bay, beside its <see cref="completionPoint"/>): once the
/// player's car stands in the bay (its whole footprint inside the lines, give or take <see cref="Margin"/>),
/// faces the way the bay asks and has stopped, it hides the controls and completes the level through
/// <see cref="Mode3GameManager.level_Complete"/>. States: waiting → done (once). In the day-parking mode it only
/// answers <see cref="Facing"/> and <see cref="Inside"/> for the parking manager.
/// </summary>
public sealed class BayCheck : Behaviour
{
    public const float Margin = 0.3f;
    public const float FacingToleranceDegrees = 30f;
    public const float StoppedKmh = 1f;

    /// <summary>Width and length of the bay in metres.</summary>
    public Vector2 size = new(ParkingKinds.BayWidth, ParkingKinds.BayLength);

    public bool done;

    /// <summary>The car faces the way the bay asks (its heading within <see cref="FacingToleranceDegrees"/>).</summary>
    public bool Facing(Transform car) => Vector3.Dot(Flat(car.Forward), Flat(Transform.Forward)) >= MathF.Cos(FacingToleranceDegrees * MathF.PI / 180f);

    /// <summary>Every corner of the car's collider lies inside the bay's lines (plus <see cref="Margin"/>).</summary>
    public bool Inside(GameObject car)
    {
        if (car.GetComponent<BoxCollider>() is not { } box)
        {
            return false;
        }
        var inverse = Quaternion.Inverse(Transform.Rotation);
        for (var i = 0; i < 4; i++)
        {
            var corner = box.Center + new Vector3((i & 1) == 0 ? -box.Size.X / 2f : box.Size.X / 2f, 0f, (i & 2) == 0 ? -box.Size.Z / 2f : box.Size.Z / 2f);
            var local = Vector3.Transform(car.Transform.TransformPoint(corner) - Transform.Position, inverse);
            if (MathF.Abs(local.X) > size.X / 2f + Margin || MathF.Abs(local.Z) > size.Y / 2f + Margin)
            {
                return false;
            }
        }
        return true;
    }

    protected override void Update()
    {
        if (done || Mode3GameManager.ins is not { } manager || ParkingCarController.Current is not { } car || !completionPoint.correct_location)
        {
            return;
        }
        if (car.Speed >= StoppedKmh || !Facing(car.Transform) || !Inside(car.GameObject))
        {
            return;
        }
        done = true;
        manager.HideControls();
        manager.level_Complete();
    }

    private static Vector3 Flat(Vector3 v)
    {
        var flat = v with { Y = 0f };
        return flat.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(flat);
    }
}

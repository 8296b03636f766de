using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// The rule points of free roam: a stop, give-way or signal point at every junction approach the town
/// marks so. Each is judged as in a task (coins for obeying, a fine for running it) and puts itself away
/// when the car leaves it; every <see cref="RearmSeconds"/> s the points put away are set up again once
/// the car is at least <see cref="RearmDistance"/> m off, so the same junction judges the next visit.
/// States of a point: armed → judging → put away → armed.
/// </summary>
public sealed class FreeRoamRules : Behaviour
{
    public const float RearmSeconds = 2f;
    public const float RearmDistance = 25f;

    public List<GameObject> points = [];

    protected override void Start() => InvokeRepeating(nameof(Rearm), RearmSeconds, RearmSeconds);

    public void Rearm()
    {
        if (CarController.Current is not { } car)
        {
            return;
        }
        var at = car.Transform.Position;
        foreach (var point in points)
        {
            if (!point.ActiveSelf && Vector3.Distance(point.Transform.Position, at) >= RearmDistance)
            {
                LevelChain.Arm(point);
            }
        }
    }
}

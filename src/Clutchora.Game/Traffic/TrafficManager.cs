using System.Collections;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Timed route traffic: its children are cars that follow a route with the tweening facility's
/// waypoint mover (<see cref="TweenAnimation"/>). At start the children with index 1, 3, 5, 7
/// and every index above 8 get their mover enabled 4 s later (0, 2, 4, 6 and 8 are left as they
/// are), and every object tagged "Wheel" turns about its own x axis once a second.
/// States: waiting to start cars, running.
/// </summary>
public sealed class TrafficManager : Behaviour
{
    public const string WheelTag = "Wheel";
    public const float StartDelay = 4f;

    public GameObject[] wheels = [];

    /// <summary>Waits <paramref name="time"/> seconds, then enables the waypoint mover of child <paramref name="vehicleID"/>.</summary>
    public IEnumerator StartVehicle(int vehicleID, float time)
    {
        yield return new WaitForSeconds(time);
        if (vehicleID < Transform.ChildCount && Transform.GetChild(vehicleID).GameObject.GetComponent<TweenAnimation>() is { } mover)
        {
            mover.Enabled = true;
        }
    }

    protected override void Start()
    {
        wheels = [.. Runtime.FindGameObjectsWithTag(WheelTag)];
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (i is 0 or 2 or 4 or 6 or 8)
            {
                continue;
            }
            StartCoroutine(StartVehicle(i, StartDelay));
        }
    }

    protected override void Update()
    {
        var turn = MathUtil.FromEulerDegrees(360f * Time.DeltaTime, 0f, 0f);
        foreach (var wheel in wheels)
        {
            if (wheel is not null)
            {
                wheel.Transform.LocalRotation *= turn;
            }
        }
    }
}

using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// A route-following car of the open world that the player can crash into (<see cref="ThrownCar"/>):
/// a hit stops its route (the waypoint mover, <see cref="TweenAnimation"/>) and it goes three seconds
/// after it comes to rest. Any car tagged "car" throws it. In free roam ("ModeNumber" 2) a car that
/// goes inactive comes straight back at its start and drives its route again. Its notice and sound are
/// those the scene sets here, else the mode's sign HUD's.
/// States: driving, thrown, inactive (and, in free roam, driving again from its start).
/// </summary>
public sealed class WaypointTrafficCollision : ThrownCar
{
    public const int CrashCost = -Coins;
    public const float GoneSeconds = 3f;

    public Vector3 initPos;

    /// <summary>The open-world notice shown on a crash, when the scene gives one.</summary>
    public GameObject? stopSignViolation;

    public AudioSource? crashSound;

    /// <summary>The car has been hit and is being thrown.</summary>
    public bool IsThrown => thrown;

    protected override float RestSeconds => GoneSeconds;

    protected override GameObject? Notice => stopSignViolation ?? base.Notice;

    protected override AudioSource? CrashSound => crashSound ?? base.CrashSound;

    /// <summary>Puts the car back at its start and sets it driving its route again.</summary>
    public void Respawn()
    {
        if (GetComponent<TweenAnimation>() is { } route)
        {
            route.Enabled = true;
        }
        Transform.Position = initPos;
        GameObject.SetActive(true);
    }

    protected override bool IsHitBy(Collider other) =>
        (other.AttachedRigidbody?.GameObject ?? other.GameObject).CompareTag(ES_AI_Traffic_Controller.PlayerTag);

    protected override void Start() => initPos = Transform.Position;

    protected override void OnEnable() => Arm();

    protected override void OnDisable()
    {
        if (GameModes.Current == GameMode.FreeRoam)
        {
            Invoke(nameof(Respawn), 0f);
        }
    }

    protected override void StopMovement()
    {
        if (GetComponent<TweenAnimation>() is { } route)
        {
            route.Enabled = false;
        }
    }
}

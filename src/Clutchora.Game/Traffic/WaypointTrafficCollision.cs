using System.Collections;
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// A route-following car of the open world that the player can crash into. Its box collider is a
/// trigger while it drives its route; when the player's car touches it, the player is charged
/// 100 coins (the balance may go below zero), the crash notice, particles, vibration and sound
/// play, the route stops and the car is thrown: a rigid body, a push up and a push forward,
/// solid a second later and gone three seconds after that (the waits in real time). In free
/// roam ("ModeNumber" 2) a car that goes inactive comes straight back at its start and drives
/// its route again.
/// <para>
/// A car is charged once per throw and never gets a second body: touches while it is thrown are
/// ignored (the touch that started the throw keeps touching while the car tumbles). Its notice,
/// particles and sound are set by the scene that builds the open world.
/// </para>
/// States: driving, thrown, inactive (and, in free roam, driving again from its start).
/// </summary>
public sealed class WaypointTrafficCollision : Behaviour
{
    public const int CrashCost = 100;

    public float throwForce = 15f;
    public Vector3 initPos;

    /// <summary>The open-world notice shown on a crash.</summary>
    public GameObject? stopSignViolation;

    public GameObject? crashParticles;
    public ParticleSystem? crashParticleSystem;
    public AudioSource? crashSound;

    private bool _thrown;
    private Rigidbody? _body;

    /// <summary>The car has been hit and is being thrown.</summary>
    public bool IsThrown => _thrown;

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

    protected override void Start() => initPos = Transform.Position;

    protected override void OnEnable()
    {
        _thrown = false;
        if (GetComponent<BoxCollider>() is { } box)
        {
            box.IsTrigger = true;
        }
    }

    protected override void OnDisable()
    {
        if (ProgressStore.GetInt(ProgressKeys.ModeNumber) == (int)GameMode.FreeRoam)
        {
            Invoke(nameof(Respawn), 0f);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_thrown || !(other.AttachedRigidbody?.GameObject ?? other.GameObject).CompareTag(ES_AI_Traffic_Controller.PlayerTag))
        {
            return;
        }
        _thrown = true;
        stopSignViolation?.SetActive(true);
        ProgressStore.SetInt(ProgressKeys.GameCurrency, ProgressStore.GetInt(ProgressKeys.GameCurrency) - CrashCost);
        crashParticles?.SetActive(true);
        crashParticleSystem?.Play();
        Runtime.Device.Vibrate();
        crashSound?.Play();
        if (GetComponent<TweenAnimation>() is { } route)
        {
            route.Enabled = false;
        }
        StartCoroutine(FreeMovement());
    }

    private IEnumerator FreeMovement()
    {
        _body = GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();
        yield return new WaitForSecondsRealtime(0.1f);
        _body.AddForce(Transform.Up * (throwForce / 3f), ForceMode.Impulse);
        yield return new WaitForSecondsRealtime(0.02f);
        _body.AddForce(Transform.Forward * 10f, ForceMode.Impulse);
        yield return new WaitForSecondsRealtime(1f);
        if (GetComponent<BoxCollider>() is { } box)
        {
            box.IsTrigger = false;
        }
        crashParticles?.SetActive(false);
        crashParticleSystem?.Stop();
        yield return new WaitForSecondsRealtime(3f);
        Runtime.Destroy(_body);
        _body = null;
        GameObject.SetActive(false);
    }
}

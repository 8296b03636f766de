using System.Collections;
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// What every scripted car the player can drive into shares (the school's crossing cars, the crossing
/// cars of the open world and the bike town, the route cars): its box collider is a trigger while it
/// moves; the first touch by the player costs <see cref="Coins"/> (through the level's outcome, so an
/// ended run is not charged; the balance may go below zero), shows the crash notice of the mode's sign
/// HUD, plays the crash particles (a child "CrashParticles", made when the car has none) and sound and a tap, stops the car's movement and throws it
/// ("FreeMovement", its waits in real time, so a pause does not hold it): a loose body, a push up of
/// <see cref="throwForce"/> ÷ 3 after 0.1 s, a push forward after 0.02 s more, solid and the particles
/// off a second later, and <see cref="RestSeconds"/> after that the body is put back as it was and the
/// car is gone. A thrown car touched again costs nothing.
/// <para>States: moving → thrown → gone (inactive); a kind that comes back (<see cref="Return"/>) is moving again.</para>
/// </summary>
public abstract class ThrownCar : Behaviour
{
    public const int Coins = -100;
    public const string ParticlesName = "CrashParticles";
    public const float ForwardPush = 10f;

    /// <summary>From the hit to the car being solid again: 0.1 s, 0.02 s, 1 s.</summary>
    public const float SolidSeconds = 1.12f;

    public float throwForce = 15f;

    /// <summary>Set once the car has been hit; cleared when it comes back.</summary>
    public bool thrown;

    public GameObject? crashParticles;
    public ParticleSystem? crashParticleSystem;

    private Rigidbody? _addedBody;

    /// <summary>How long the thrown car lies solid before it goes.</summary>
    protected abstract float RestSeconds { get; }

    /// <summary>The notice shown on a hit: the crash notice of the mode's sign HUD unless a kind says otherwise.</summary>
    protected virtual GameObject? Notice => RuleZone.Hud?.crashNotice;

    protected virtual AudioSource? CrashSound => RuleZone.Hud?.crashSound;

    /// <summary>Whether <paramref name="other"/> is the player's vehicle, the only thing that throws the car.</summary>
    protected virtual bool IsHitBy(Collider other) => RuleZone.IsPlayer(other);

    /// <summary>Stops the car's scripted movement where it is.</summary>
    protected abstract void StopMovement();

    /// <summary>Called as the thrown car goes; a kind that comes back schedules it here.</summary>
    protected virtual void Return()
    {
    }

    protected override void Awake()
    {
        if (crashParticles is null)
        {
            crashParticles = Transform.Find(ParticlesName)?.GameObject ?? MakeParticles();
        }
        crashParticleSystem ??= crashParticles.GetComponent<ParticleSystem>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (thrown || !IsHitBy(other))
        {
            return;
        }
        thrown = true;
        RuleZone.Show(Notice);
        crashParticles?.SetActive(true);
        crashParticleSystem?.Play();
        CrashSound?.Play();
        RuleZone.Pay(Coins);
        RuleZone.Tap(Runtime);
        StopMovement();
        StartCoroutine(FreeMovement());
    }

    /// <summary>The throw: loose, pushed up, pushed forward, solid, then gone; the waits are in real time.</summary>
    public IEnumerator FreeMovement()
    {
        var body = GetComponent<Rigidbody>();
        if (body is null)
        {
            body = _addedBody = GameObject.AddComponent<Rigidbody>(b => b.Mass = 1200f);
        }
        body.IsKinematic = false;
        yield return new WaitForSecondsRealtime(0.1f);
        body.AddForce(Transform.Up * (throwForce / 3f), ForceMode.VelocityChange);
        yield return new WaitForSecondsRealtime(0.02f);
        body.AddForce(Transform.Forward * ForwardPush, ForceMode.VelocityChange);
        yield return new WaitForSecondsRealtime(1f);
        if (GetComponent<BoxCollider>() is { } box)
        {
            box.IsTrigger = false;
        }
        crashParticles?.SetActive(false);
        crashParticleSystem?.Stop();
        yield return new WaitForSecondsRealtime(RestSeconds);
        if (_addedBody is not null)
        {
            Runtime.Destroy(_addedBody);
            _addedBody = null;
        }
        else
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.IsKinematic = true;
        }
        Return();
        GameObject.SetActive(false);
    }

    /// <summary>Ready to be hit again: a trigger, not thrown, standing upright.</summary>
    protected void Arm()
    {
        thrown = false;
        if (GetComponent<BoxCollider>() is { } box)
        {
            box.IsTrigger = true;
        }
        crashParticles?.SetActive(false);
    }

    /// <summary>Sparks going to smoke above the car's middle, inactive until a hit; they run in real time, as the throw does.</summary>
    private GameObject MakeParticles()
    {
        var go = new GameObject(Runtime, ParticlesName);
        go.Transform.SetParent(Transform, worldPositionStays: false);
        go.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        go.AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnAwake = false;
            p.Looping = true;
            p.EmissionRate = 60f;
            p.StartLifetime = 0.8f;
            p.StartSpeed = 2.5f;
            p.StartSize = 0.3f;
            p.EndSize = 1.1f;
            p.ConeAngle = 60f;
            p.StartColor = new Color(1f, 0.75f, 0.3f, 0.9f);
            p.EndColor = new Color(0.35f, 0.35f, 0.35f, 0f);
            p.UseUnscaledTime = true;
            p.MaxParticles = 60;
        });
        go.SetActive(false);
        return go;
    }
}

using System.Collections;
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// A crossing car of the driving school. When the player's car drives into it: the school's violation
/// notice, the crash sound and its crash particles, −100 coins and a tap; its movement stops and it is
/// thrown up and forward; a second later the particles stop and it becomes a solid body, and it goes
/// away a few seconds after (timed in real time). It is charged once: a thrown car can
/// be touched again for nothing. States: crossing → thrown → gone.
/// </summary>
public sealed class StopPlayerAfterCollision : Behaviour
{
    public const int Coins = -100;

    public float throwForce = 15f;

    public GameObject? crashParticles;
    public ParticleSystem? crashParticleSystem;

    /// <summary>Set once the car has been hit; nothing more is charged.</summary>
    public bool thrown;

    protected override void OnTriggerEnter(Collider other)
    {
        if (thrown || !RuleZone.IsPlayer(other) || !LevelOutcome.IsRunning)
        {
            return;
        }
        thrown = true;
        RuleZone.Show(NewModeManager.instance?.stopSignViolation);
        NewModeManager.instance?.crashSound?.Play();
        crashParticles?.SetActive(true);
        crashParticleSystem?.Play();
        RuleZone.Pay(Coins);
        RuleZone.Tap(Runtime);
        GetComponent<CrossingMovement>()?.Pause();
        StartCoroutine(FreeMovement());
    }

    /// <summary>Thrown by physics, then solid, then gone: waits in real time, so a pause does not hold it.</summary>
    public IEnumerator FreeMovement()
    {
        var body = GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>(b => b.Mass = 1200f);
        body.IsKinematic = false;
        yield return new WaitForSecondsRealtime(0.1f);
        body.AddForce(Transform.Up * (throwForce / 3f), ForceMode.VelocityChange);
        yield return new WaitForSecondsRealtime(0.02f);
        body.AddForce(Transform.Forward * 10f, ForceMode.VelocityChange);
        yield return new WaitForSecondsRealtime(1f);
        if (GetComponent<BoxCollider>() is { } box)
        {
            box.IsTrigger = false;
        }
        crashParticles?.SetActive(false);
        crashParticleSystem?.Stop();
        yield return new WaitForSecondsRealtime(5f);
        GameObject.SetActive(false);
    }
}

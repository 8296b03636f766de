using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Triggered route traffic: when the player's car drives into this trigger, each of
/// <see cref="trafficCars"/> is activated and its tween animation played forward, and the
/// trigger switches itself off, so it fires once. States: armed, fired.
/// </summary>
public sealed class StartTraffic : Behaviour
{
    public GameObject[] trafficCars = [];

    protected override void OnTriggerEnter(Collider other)
    {
        if (!(other.AttachedRigidbody?.GameObject ?? other.GameObject).CompareTag(ES_AI_Traffic_Controller.PlayerTag))
        {
            return;
        }
        foreach (var car in trafficCars)
        {
            if (car is null)
            {
                continue;
            }
            car.SetActive(true);
            car.GetComponent<TweenAnimation>()?.Play();
        }
        GameObject.SetActive(false);
    }
}

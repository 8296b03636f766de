using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>A checkpoint box of a bike ride: tells its route when the rider (tagged "car") enters it.</summary>
public sealed class RideCheckpointTrigger : Behaviour
{
    public RideRoute? route;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("car"))
        {
            route?.Reached(GameObject);
        }
    }
}

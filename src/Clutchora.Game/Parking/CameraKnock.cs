using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>On the parking car: reports each new contact to the parking chase camera, which narrows its view after a hard knock.</summary>
public sealed class CameraKnock : Behaviour
{
    public CustomCamera? view;

    protected override void OnCollisionEnter(Collision collision) => view?.Collision(collision);
}

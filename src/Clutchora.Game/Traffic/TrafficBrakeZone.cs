using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>A zone marking where traffic should slow to <see cref="targetSpeed"/> km/h; it carries no behaviour.</summary>
public sealed class TrafficBrakeZone : Behaviour
{
    public float targetSpeed = 50f;
}

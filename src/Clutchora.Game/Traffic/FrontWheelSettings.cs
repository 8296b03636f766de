using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>The front wheels of an AI vehicle: their wheels and the objects drawn as them, in the same order.</summary>
public sealed class FrontWheelSettings
{
    public RaycastWheel[] m_frontwheelcollider = [];
    public Transform[] m_frontwheelmeshes = [];
}

using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>The rear wheels of an AI vehicle: their wheels and the objects drawn as them, in the same order.</summary>
public sealed class RearWheelSettings
{
    public RaycastWheel[] m_rearwheelcollider = [];
    public Transform[] m_rearwheelmeshes = [];
}

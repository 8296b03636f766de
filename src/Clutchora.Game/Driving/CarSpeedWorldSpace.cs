using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>A marker on the speed display that floats over a car in the world; it has no behaviour of its own.</summary>
public sealed class CarSpeedWorldSpace : Behaviour
{
}

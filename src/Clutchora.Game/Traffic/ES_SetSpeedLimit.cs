using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>On a trigger tagged "SpeedLimit": the speed cap (km/h) AI vehicles take on when they drive in.</summary>
public sealed class ES_SetSpeedLimit : Behaviour
{
    public float SpeedLimit = 30f;
}

using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>Marks the trigger over a junction and its arms; leaving it clears the turn record of <see cref="VehicleIndicator"/>.</summary>
public sealed class JunctionArea : Behaviour
{
    public string junction = "";
}

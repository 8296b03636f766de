using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>A named trigger zone (a destination or a parking spot) and, when it serves one, the building it belongs to.</summary>
public sealed class TownDestination
{
    internal TownDestination(BoxCollider zone, Bounds? building)
    {
        Zone = zone;
        Building = building;
    }

    public GameObject GameObject => Zone.GameObject;

    public string Name => GameObject.Name;

    /// <summary>The zone: a trigger box on the destination's object.</summary>
    public BoxCollider Zone { get; }

    /// <summary>World box of the destination's building, or null for a zone without one (a parking spot).</summary>
    public Bounds? Building { get; }
}

/*
 * Bundles the pieces of a finished town into one object; every property is required and init-only,
 * so the compiler rejects an initializer that leaves one out, while the lists and dictionaries
 * themselves can still change afterwards.
 */
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>What <see cref="TownBuilder"/> hands to a new <see cref="Town"/>.</summary>
internal sealed class TownParts
{
    public required GameObject Root { get; init; }

    public required TownMap Map { get; init; }

    public required BoxCollider Ground { get; init; }

    public required Dictionary<string, TownAnchor> Anchors { get; init; }

    public required Dictionary<string, TownDestination> Destinations { get; init; }

    public required List<TownJunction> Junctions { get; init; }

    public required LaneNetwork Lanes { get; init; }

    public required List<ParkingBay> Bays { get; init; }

    public required List<Light> Lamps { get; init; }

    public required List<(Vector3 From, Vector3 To)> SolidLines { get; init; }

    public required List<GameObject> Scenery { get; init; }

    /// <summary>
    /// Holds whole objects where Lamps holds Light instances; nothing here checks that the two
    /// lists match in length or order.
    /// </summary>
    public required List<GameObject> LampHeads { get; init; }

    public required int BuildingCount { get; init; }

    public required double BuildMilliseconds { get; init; }
}

using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>A place where roads meet: a junction tile or a roundabout, with its approaches and the lanes through it.</summary>
public sealed class TownJunction
{
    private readonly List<JunctionApproach> _approaches = [];
    private readonly List<LanePath> _lanes = [];

    internal TownJunction(GameObject gameObject, int column, int row, bool isRoundabout)
    {
        GameObject = gameObject;
        Column = column;
        Row = row;
        IsRoundabout = isRoundabout;
    }

    /// <summary>The junction's object, named "Junction_COLUMN_ROW"; its lights and signs are children.</summary>
    public GameObject GameObject { get; }

    public string Name => GameObject.Name;

    /// <summary>Map tile of the junction (the centre tile of a roundabout).</summary>
    public int Column { get; }

    public int Row { get; }

    public bool IsRoundabout { get; }

    public Vector3 Center => GameObject.Transform.Position;

    /// <summary>True when every approach has traffic lights.</summary>
    public bool HasTrafficLights => _approaches.Count > 0 && _approaches.TrueForAll(a => a.Control == JunctionControl.TrafficLights);

    public IReadOnlyList<JunctionApproach> Approaches => _approaches;

    /// <summary>Lanes through the junction (for a roundabout: entries, ring and exits).</summary>
    public IReadOnlyList<LanePath> Lanes => _lanes;

    public JunctionApproach? ApproachFrom(Direction side) => _approaches.Find(a => a.Side == side);

    internal void Add(JunctionApproach approach) => _approaches.Add(approach);

    internal void Add(LanePath lane) => _lanes.Add(lane);
}

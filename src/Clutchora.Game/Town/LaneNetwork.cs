namespace Clutchora.Game;

/// <summary>The town's lanes for AI traffic: every lane, and those long enough to create traffic on.</summary>
public sealed class LaneNetwork
{
    internal LaneNetwork(List<LanePath> lanes)
    {
        Lanes = lanes;
        var spawn = new List<LanePath>();
        foreach (var lane in lanes)
        {
            if (lane.IsSpawnLane)
            {
                spawn.Add(lane);
            }
        }
        SpawnLanes = spawn;
    }

    public IReadOnlyList<LanePath> Lanes { get; }

    public IReadOnlyList<LanePath> SpawnLanes { get; }

    public LanePath this[int id] => Lanes[id];
}

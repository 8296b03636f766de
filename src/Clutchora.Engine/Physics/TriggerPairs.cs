namespace Clutchora.Engine;

/// <summary>
/// The trigger overlaps of one world: which pairs were inside last step, and the enter, stay and
/// exit events of this step. Pairs are keyed by the two collider ids, lower first.
/// </summary>
internal sealed class TriggerPairs
{
    private readonly Dictionary<long, Pair> _pairs = [];
    private readonly List<long> _gone = [];
    private readonly List<Event> _events = [];
    private int _stamp;

    public int Count => _pairs.Count;

    public void BeginStep() => _stamp++;

    /// <summary>Records that the two colliders overlap this step.</summary>
    public void Touch(Collider a, Collider b)
    {
        if (a.Id > b.Id)
        {
            (a, b) = (b, a);
        }
        var key = Key(a, b);
        if (_pairs.TryGetValue(key, out var pair))
        {
            if (pair.Stamp == _stamp)
            {
                return;
            }
            _pairs[key] = pair with { Stamp = _stamp };
            _events.Add(new Event(key, a, b, Kind.Stay));
            return;
        }
        _pairs[key] = new Pair(a, b, _stamp);
        _events.Add(new Event(key, a, b, Kind.Enter));
    }

    /// <summary>Pairs not touched this step become exit events.</summary>
    public void EndStep()
    {
        foreach (var (key, pair) in _pairs)
        {
            if (pair.Stamp != _stamp)
            {
                _gone.Add(key);
                _events.Add(new Event(key, pair.A, pair.B, Kind.Exit));
            }
        }
        foreach (var key in _gone)
        {
            _pairs.Remove(key);
        }
        _gone.Clear();
    }

    /// <summary>Delivers this step's events; an event whose pair was dropped meanwhile is skipped.</summary>
    public void Dispatch()
    {
        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            var live = _pairs.TryGetValue(e.Key, out var pair) && pair.A == e.A && pair.B == e.B;
            switch (e.Kind)
            {
                case Kind.Enter when live:
                    PhysicsCallbacks.TriggerEnter(e.A, e.B);
                    break;
                case Kind.Stay when live:
                    PhysicsCallbacks.TriggerStay(e.A, e.B);
                    break;
                case Kind.Exit when !live:
                    PhysicsCallbacks.TriggerExit(e.A, e.B);
                    break;
            }
        }
        _events.Clear();
    }

    /// <summary>Ends every overlap of a collider that leaves the world, telling both sides at once.</summary>
    public void Remove(Collider collider)
    {
        foreach (var (key, pair) in _pairs)
        {
            if (pair.A == collider || pair.B == collider)
            {
                _gone.Add(key);
            }
        }
        if (_gone.Count == 0)
        {
            return;
        }
        var ended = new List<Pair>(_gone.Count);
        foreach (var key in _gone)
        {
            ended.Add(_pairs[key]);
            _pairs.Remove(key);
        }
        _gone.Clear();
        foreach (var pair in ended)
        {
            PhysicsCallbacks.TriggerExit(pair.A, pair.B);
        }
    }

    public void Clear()
    {
        _pairs.Clear();
        _events.Clear();
    }

    private static long Key(Collider a, Collider b) => ((long)a.Id << 32) | (uint)b.Id;

    private enum Kind
    {
        Enter,
        Stay,
        Exit,
    }

    private readonly record struct Pair(Collider A, Collider B, int Stamp);

    private readonly record struct Event(long Key, Collider A, Collider B, Kind Kind);
}

using Clutchora.Engine;

namespace Clutchora.PuzzleKit.Contacts;

/// <summary>
/// The contacts of the lot, worked out after every fixed step once the cars have moved: each pair of solid
/// bodies that begins to overlap is reported to the listeners of both, and each solid body that enters a trigger
/// to the listeners of the solid body. A pair is reported again only after it has come apart.
/// </summary>
public sealed class LotContacts : ISceneSystem
{
    private readonly List<LotBody> _bodies = [];
    private readonly List<LotBody> _stepBodies = [];
    private readonly List<ILotContactListener> _listeners = [];
    private HashSet<long> _touching = [];
    private HashSet<long> _next = [];
    private int _nextId;

    public static LotContacts Of(Scene scene) => scene.GetSystem(static () => new LotContacts());

    public IReadOnlyList<LotBody> Bodies => _bodies;

    internal void Add(LotBody body)
    {
        if (body.Id < 0)
        {
            body.Id = _nextId++;
        }
        _bodies.Add(body);
    }

    internal void Remove(LotBody body) => _bodies.Remove(body);

    public void FixedStep(float dt)
    {
        _next.Clear();
        _stepBodies.Clear();
        _stepBodies.AddRange(_bodies);
        for (var i = 0; i < _stepBodies.Count; i++)
        {
            var a = _stepBodies[i];
            for (var j = i + 1; j < _stepBodies.Count; j++)
            {
                var b = _stepBodies[j];
                if ((a.IsTrigger && b.IsTrigger) || !a.IsActiveAndEnabled || !b.IsActiveAndEnabled || !a.Overlaps(b))
                {
                    continue;
                }
                var key = PairKey(a.Id, b.Id);
                _next.Add(key);
                if (!_touching.Contains(key))
                {
                    Report(a, b);
                }
            }
        }
        _stepBodies.Clear();
        (_touching, _next) = (_next, _touching);
    }

    public void Dispose()
    {
        _bodies.Clear();
        _stepBodies.Clear();
        _touching.Clear();
        _next.Clear();
    }

    private void Report(LotBody a, LotBody b)
    {
        if (b.IsTrigger)
        {
            Tell(a, b, trigger: true);
        }
        else if (a.IsTrigger)
        {
            Tell(b, a, trigger: true);
        }
        else
        {
            Tell(a, b, trigger: false);
            Tell(b, a, trigger: false);
        }
    }

    private void Tell(LotBody self, LotBody other, bool trigger)
    {
        if (!self.IsActiveAndEnabled || !other.IsActiveAndEnabled)
        {
            return;
        }
        _listeners.Clear();
        foreach (var component in self.GameObject.Components)
        {
            if (component is ILotContactListener listener && component.IsActiveAndEnabled)
            {
                _listeners.Add(listener);
            }
        }
        foreach (var listener in _listeners)
        {
            if (trigger)
            {
                listener.OnLotTriggerEnter(self, other);
            }
            else
            {
                listener.OnLotCollisionEnter(self, other);
            }
        }
    }

    private static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
}

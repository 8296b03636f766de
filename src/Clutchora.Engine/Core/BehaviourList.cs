namespace Clutchora.Engine;

/// <summary>
/// A list of components that may change while it is walked: removals leave a hole that is
/// compacted after the walk, additions are appended and reached by the same walk.
/// </summary>
internal sealed class BehaviourList
{
    private readonly List<Behaviour?> _items = [];
    private int _holes;
    private int _walking;

    public int Count => _items.Count - _holes;

    public void Add(Behaviour behaviour) => _items.Add(behaviour);

    public void Remove(Behaviour behaviour)
    {
        var index = _items.IndexOf(behaviour);
        if (index < 0)
        {
            return;
        }
        if (_walking > 0)
        {
            _items[index] = null;
            _holes++;
        }
        else
        {
            _items.RemoveAt(index);
        }
    }

    public void ForEach(Action<Behaviour> action)
    {
        _walking++;
        try
        {
            for (var i = 0; i < _items.Count; i++)
            {
                var item = _items[i];
                if (item is not null && item.Started && item.IsActiveAndEnabled)
                {
                    try
                    {
                        action(item);
                    }
                    catch (Exception ex)
                    {
                        Log.Error($"{item}: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
                    }
                }
            }
        }
        finally
        {
            _walking--;
            if (_walking == 0 && _holes > 0)
            {
                _items.RemoveAll(static b => b is null);
                _holes = 0;
            }
        }
    }
}

namespace Clutchora.Engine;

/// <summary>
/// A list of parameterless listeners, called in the order they were added. Listeners may add or
/// remove listeners while the event runs; that takes effect from the next call. A listener that
/// throws is logged and the others still run.
/// </summary>
public sealed class UiEvent
{
    private List<Action> _listeners = [];
    private int _invoking;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => Writable().Add(listener);

    public void RemoveListener(Action listener) => Writable().Remove(listener);

    public void RemoveAllListeners() => Writable().Clear();

    public void Invoke()
    {
        var listeners = _listeners;
        _invoking++;
        try
        {
            for (var i = 0; i < listeners.Count; i++)
            {
                try
                {
                    listeners[i]();
                }
                catch (Exception ex)
                {
                    Log.Error($"UI listener threw {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
                }
            }
        }
        finally
        {
            _invoking--;
        }
    }

    /// <summary>A separate event with the same listeners, for a copied object.</summary>
    internal UiEvent Copy() => new() { _listeners = [.. _listeners] };

    private List<Action> Writable()
    {
        if (_invoking > 0)
        {
            _listeners = [.. _listeners];
        }
        return _listeners;
    }
}

/*
 * Calls one-argument listeners in order from a list that is replaced, not edited, when it changes
 * during a call, so a running loop keeps the list it started with.
 */
namespace Clutchora.Engine;

/// <summary>A list of listeners taking one value; see <see cref="UiEvent"/> for the rules.</summary>
public sealed class UiEvent<T>
{
    private List<Action<T>> _listeners = [];
    /// <summary>
    /// A depth, not a flag: a listener may invoke this event again, and the inner call's end must
    /// not mark the outer loop finished.
    /// </summary>
    private int _invoking;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => Writable().Add(listener);

    public void RemoveListener(Action<T> listener) => Writable().Remove(listener);

    public void RemoveAllListeners() => Writable().Clear();

    public void Invoke(T value)
    {
        var listeners = _listeners;
        _invoking++;
        try
        {
            for (var i = 0; i < listeners.Count; i++)
            {
                try
                {
                    listeners[i](value);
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

    internal UiEvent<T> Copy() => new() { _listeners = [.. _listeners] };

    private List<Action<T>> Writable()
    {
        // Removing in place would shift later entries under the index in Invoke and skip a
        // listener.
        if (_invoking > 0)
        {
            _listeners = [.. _listeners];
        }
        return _listeners;
    }
}

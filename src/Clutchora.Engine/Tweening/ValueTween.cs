namespace Clutchora.Engine;

/// <summary>
/// A tween of one value read and written through accessors: positions, scales, colours, alphas,
/// fills, anchored positions or any float. Made by the extension methods of
/// <see cref="TweenExtensions"/> and by <see cref="TweenManager.To"/>.
/// </summary>
public sealed class ValueTween<T> : Tween
    where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private readonly Func<T, T, T>? _add;
    private readonly T _given;
    private T _from;
    private T _to;

    internal ValueTween(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> lerp, Func<T, T, T>? add)
    {
        _getter = getter;
        _setter = setter;
        _given = endValue;
        _lerp = lerp;
        _add = add;
        Duration = Math.Max(0f, duration);
    }

    public T StartValue => _from;

    public T EndValue => _to;

    /// <summary>Swaps the ends: plays from the given value (shown at once) back to the current one. Set relative before calling.</summary>
    public ValueTween<T> From()
    {
        MakeFrom();
        return this;
    }

    protected override void Capture()
    {
        var current = _getter();
        var target = _given;
        if (IsRelative)
        {
            if (_add is null)
            {
                Log.Warn($"A {typeof(T).Name} tween cannot be relative; using the value as given.");
            }
            else
            {
                target = _add(current, _given);
            }
        }
        if (IsFrom)
        {
            _from = target;
            _to = current;
        }
        else
        {
            _from = current;
            _to = target;
        }
    }

    protected override void Apply(float t) => _setter(_lerp(_from, _to, t));
}

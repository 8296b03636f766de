namespace Clutchora.Engine;

/// <summary>
/// Named read-only values ("car.speed", "timescale") that scripts and tests read to check what a
/// player would see without knowing the code. The game registers its own.
/// </summary>
public sealed class ProbeRegistry
{
    private readonly Dictionary<string, Func<object?>> _probes = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => _probes.Keys.Order(StringComparer.Ordinal);

    public void Register(string name, Func<object?> read) => _probes[name] = read;

    public bool TryRead(string name, out object? value)
    {
        if (_probes.TryGetValue(name, out var read))
        {
            try
            {
                value = read();
            }
            catch (Exception ex)
            {
                value = $"<{ex.GetType().Name}: {ex.Message}>";
            }
            return true;
        }
        value = null;
        return false;
    }
}

namespace Clutchora.Desktop;

/// <summary>Frame durations of a bench run and the figures printed from them.</summary>
internal sealed class FrameTimes(int capacity)
{
    private readonly double[] _ms = new double[capacity];
    private int _count;

    public void Add(double milliseconds)
    {
        if (_count < _ms.Length)
        {
            _ms[_count++] = milliseconds;
        }
    }

    /// <summary>
    /// "X fps median, L fps 1% low (min Y), Z ms/frame": the median frame's rate, the rate of the
    /// frame slower than 99% of the others, the slowest frame's rate, the mean frame time.
    /// </summary>
    public string Summary(string name)
    {
        if (_count == 0)
        {
            return $"bench {name}: no frames";
        }
        var sorted = _ms.AsSpan(0, _count).ToArray();
        Array.Sort(sorted);
        var median = sorted[_count / 2];
        var slowest = sorted[^1];
        var low = sorted[Math.Min(_count - 1, (int)(_count * 0.99))];
        var mean = sorted.Average();
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        return string.Format(inv, "bench {0}: {1:F1} fps median, {2:F1} fps 1% low (min {3:F1}), {4:F2} ms/frame", name, 1000.0 / median, 1000.0 / low, 1000.0 / slowest, mean);
    }

    public double MedianFps
    {
        get
        {
            var sorted = _ms.AsSpan(0, _count).ToArray();
            Array.Sort(sorted);
            return _count == 0 ? 0 : 1000.0 / sorted[_count / 2];
        }
    }
}

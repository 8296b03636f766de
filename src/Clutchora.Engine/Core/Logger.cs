namespace Clutchora.Engine;

/// <summary>
/// A runtime's log: keeps the most recent lines for tests and the script runner and
/// forwards every line to an optional writer.
/// </summary>
public sealed class Logger
{
    private const int Kept = 500;
    private readonly Queue<string> _recent = new();

    public TextWriter? Output { get; set; } = Console.Error;

    /// <summary>Lowest level written to <see cref="Output"/>; every line is kept regardless.</summary>
    public LogLevel OutputLevel { get; set; } = LogLevel.Info;

    public IReadOnlyCollection<string> Recent => _recent;

    public void Write(LogLevel level, string message)
    {
        var line = Format(level, message);
        if (_recent.Count == Kept)
        {
            _recent.Dequeue();
        }
        _recent.Enqueue(line);
        if (level >= OutputLevel)
        {
            Output?.WriteLine(line);
        }
    }

    public bool Contains(string fragment) => _recent.Any(l => l.Contains(fragment, StringComparison.Ordinal));

    internal static string Format(LogLevel level, string message) => level switch
    {
        LogLevel.Warning => "[warn] " + message,
        LogLevel.Error => "[error] " + message,
        _ => "[info] " + message,
    };
}

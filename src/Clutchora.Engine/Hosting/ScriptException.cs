namespace Clutchora.Engine;

/// <summary>A script line that cannot be parsed.</summary>
public sealed class ScriptException(int line, string message) : Exception($"line {line}: {message}")
{
    public int Line { get; } = line;
}

namespace Clutchora.Game;

/// <summary>A town map that cannot be read: the message names the line and column (both from 1).</summary>
public sealed class TownMapException : Exception
{
    public TownMapException(int line, int column, string problem)
        : base(column > 0 ? $"line {line}, column {column}: {problem}" : $"line {line}: {problem}")
    {
        Line = line;
        Column = column;
        Problem = problem;
    }

    public int Line { get; }

    /// <summary>Column of the offending character, or 0 when the whole line is at fault.</summary>
    public int Column { get; }

    public string Problem { get; }
}

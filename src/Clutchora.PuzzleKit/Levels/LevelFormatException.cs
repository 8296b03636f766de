namespace Clutchora.PuzzleKit.Levels;

/// <summary>A level record or kind catalog that cannot be read or breaks the record format.</summary>
public sealed class LevelFormatException : Exception
{
    public LevelFormatException(string source, IReadOnlyList<string> problems)
        : base($"{source}: {string.Join("; ", problems)}")
    {
        Problems = problems;
    }

    public LevelFormatException(string source, string problem, Exception innerException)
        : base($"{source}: {problem}", innerException)
    {
        Problems = [problem];
    }

    /// <summary>Every problem found, one readable line each; the message joins them after the source's name.</summary>
    public IReadOnlyList<string> Problems { get; }
}

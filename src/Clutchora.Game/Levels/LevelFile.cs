namespace Clutchora.Game;

/// <summary>A mode's level file as loaded: where it came from and its levels in order.</summary>
public sealed record LevelFile(string Source, IReadOnlyList<LevelEntry> Levels)
{
    /// <summary>The level with <paramref name="id"/>, or null.</summary>
    public LevelEntry? Level(int id) => Levels.FirstOrDefault(l => l.Id == id);
}

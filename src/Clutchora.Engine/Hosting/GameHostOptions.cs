namespace Clutchora.Engine;

/// <summary>How a <see cref="GameHost"/> is set up: the build list, where saves live, the seed.</summary>
public sealed class GameHostOptions
{
    public required IReadOnlyList<SceneDefinition> Scenes { get; init; }

    /// <summary>Folder of the preferences file; null keeps preferences in memory only.</summary>
    public string? DataDir { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>Length of one headless frame in seconds.</summary>
    public float FrameDelta { get; init; } = 1f / 60f;

    /// <summary>Where log lines go (null: kept in memory only).</summary>
    public TextWriter? LogOutput { get; init; }

    /// <summary>Runs once after the runtime exists, before the first scene is built: the game registers its services and probes here.</summary>
    public Action<GameHost>? Configure { get; init; }
}

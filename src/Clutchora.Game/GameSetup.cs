using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>How the game is put together on a host: its build list, services and probes.</summary>
public static class GameSetup
{
    public static GameHostOptions HostOptions(string? dataDir, int seed, TextWriter? log) => new()
    {
        Scenes = SceneCatalog.BuildList,
        DataDir = dataDir,
        Seed = seed,
        LogOutput = log,
        Configure = Configure,
    };

    private static void Configure(GameHost host)
    {
    }
}

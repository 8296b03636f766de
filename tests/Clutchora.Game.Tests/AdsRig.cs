using Clutchora.Engine;

namespace Clutchora.Game.Tests;

/// <summary>
/// A game run on an empty scene ("Blank") with the ad and analytics facades in place, optionally
/// with a data folder of its own (deleted at the end).
/// </summary>
public sealed class AdsRig : IDisposable
{
    public const string Blank = "Blank";

    /// <summary>Long enough for the local network to start and load its first ads.</summary>
    public const float ReadySeconds = 1.5f;

    private readonly bool _ownsFolder;

    public AdsRig(bool withDataFolder = false, string? dataDir = null, IReadOnlyList<SceneDefinition>? scenes = null, Action<PrefsFile>? prefs = null)
    {
        if (withDataFolder && dataDir is null)
        {
            dataDir = Directory.CreateTempSubdirectory("clutchora-ads-").FullName;
            _ownsFolder = true;
        }
        DataDir = dataDir;
        Host = new GameHost(GameSetup.HostOptions(dataDir, 1, null, scenes ?? [new SceneDefinition(Blank, _ => { })]));
        prefs?.Invoke(Host.Prefs);
        Host.Boot();
        Host.Frame();
    }

    public GameHost Host { get; }

    public string? DataDir { get; }

    public AdsManagerWrapper Ads => AdsManagerWrapper.Instance!;

    public LocalAdNetwork Network => PlatformServices.LocalAds!;

    /// <summary>Initialises the ad facade with <paramref name="consent"/> and waits until its first ads are loaded.</summary>
    public AdsRig Ready(bool consent = true)
    {
        Ready(Host, consent);
        return this;
    }

    public static void Ready(GameHost host, bool consent = true)
    {
        AdsManagerWrapper.Instance!.initialize(consent);
        host.Wait(ReadySeconds);
    }

    /// <summary>Waits in real time (ads run on real time, also while the game is paused).</summary>
    public void Wait(float seconds) => Host.Wait(seconds);

    public bool Shown(string name) => Host.Find(name) is not null;

    /// <summary>Fails when anything was logged as an error (a hook or a button handler that threw).</summary>
    public void AssertNoErrors() => Assert.DoesNotContain(Host.Runtime.Logger.Recent, line => line.StartsWith("[error]", StringComparison.Ordinal));

    public void Dispose()
    {
        Host.Dispose();
        if (_ownsFolder && DataDir is not null)
        {
            Directory.Delete(DataDir, recursive: true);
        }
    }
}

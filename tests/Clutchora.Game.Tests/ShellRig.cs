using Clutchora.Engine;

namespace Clutchora.Game.Tests;

/// <summary>
/// The whole game on its own build list, in a data folder of its own (deleted at the end), for
/// playing the menus as a player would: boot a scene with some progress already stored, click,
/// wait, read.
/// </summary>
public sealed class ShellRig : IDisposable
{
    private readonly bool _ownsFolder;

    public ShellRig(string? dataDir = null)
    {
        if (dataDir is null)
        {
            dataDir = Directory.CreateTempSubdirectory("clutchora-shell-").FullName;
            _ownsFolder = true;
        }
        DataDir = dataDir;
        Host = new GameHost(GameSetup.HostOptions(dataDir, 1, null));
    }

    public GameHost Host { get; }

    public string DataDir { get; }

    public PrefsFile Prefs => Host.Prefs;

    /// <summary>Stores <paramref name="prefs"/>, boots <paramref name="scene"/> and runs its first frames.</summary>
    public ShellRig Boot(string? scene, params (string Key, int Value)[] prefs)
    {
        foreach (var (key, value) in prefs)
        {
            Host.Prefs.SetInt(key, value);
        }
        Host.Boot(scene);
        Host.Frames(2);
        return this;
    }

    public string Scene => Host.ActiveScene;

    public bool Active(string name) => Host.Find(name) is not null;

    public int Int(string key) => Host.Prefs.GetInt(key);

    /// <summary>Clicks the object of that name through the pointer, failing when there is none on screen.</summary>
    public void Click(string name) => Assert.True(Host.Click(name), $"Nothing named \"{name}\" to click in {Scene}.");

    public void Wait(float seconds) => Host.Wait(seconds);

    /// <summary>The analytics events of this run, in order, without the start-up user property.</summary>
    public List<string> Events() => PlatformServices.Events.Names().Where(n => n != "user_property").ToList();

    public void AssertNoErrors() => Assert.DoesNotContain(Host.Runtime.Logger.Recent, line => line.StartsWith("[error]", StringComparison.Ordinal));

    public void Dispose()
    {
        Host.Dispose();
        if (_ownsFolder)
        {
            Directory.Delete(DataDir, recursive: true);
        }
    }
}

using Clutchora.Engine;

namespace Clutchora.Game.Tests;

/// <summary>The shipped town built once into a headless game, shared by the tests of a class.</summary>
public sealed class TownFixture : IDisposable
{
    public TownFixture()
    {
        Host = new GameHost(GameSetup.HostOptions(null, 1, null));
        Host.Boot(DemoCounterScene.Name);
        Town = TownBuilder.Build(TownFiles.Load(TownFiles.Town1), null);
        Host.Frame();
    }

    public GameHost Host { get; }

    public Town Town { get; }

    /// <summary>Makes this game the current one (other test classes make their own hosts).</summary>
    public Town Current()
    {
        Host.Runtime.MakeCurrent();
        return Town;
    }

    public void Dispose() => Host.Dispose();
}

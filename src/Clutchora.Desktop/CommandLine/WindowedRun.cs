using Clutchora.Engine;
using Clutchora.Game;

namespace Clutchora.Desktop;

/// <summary>Runs the game in a window: until it is closed, or for a number of frames and a screenshot.</summary>
public static class WindowedRun
{
    public static int Run(LaunchOptions options)
    {
        using var host = new GameHost(GameSetup.HostOptions(options.DataDir, options.Seed, Console.Error));
        var desktop = new DesktopOptions
        {
            ScreenshotPath = options.Screenshot,
            Frames = options.Frames,
            DataDirectory = options.DataDir,
            OnClose = () => host.Prefs.Flush(),
        };
        return DesktopHost.Run(host.Runtime, options.Scene ?? host.Runtime.Scenes.GetSceneName(0), desktop);
    }
}

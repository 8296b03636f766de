using Clutchora.Engine;
using Clutchora.Game;

namespace Clutchora.Desktop;

/// <summary>Runs the game in a window; with --screenshot it writes a PNG after --frames frames and exits.</summary>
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

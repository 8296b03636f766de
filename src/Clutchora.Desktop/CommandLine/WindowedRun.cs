using Clutchora.Engine;
using Clutchora.Game;

namespace Clutchora.Desktop;

/// <summary>Runs the game in a window: until it is closed, or for a number of frames and a screenshot.</summary>
public static class WindowedRun
{
    /// <summary>
    /// The window the launch asks for, with the stored graphics settings the window must have from
    /// its first frame (smooth edges, vertical sync) and the game's display settings to follow after.
    /// </summary>
    public static DesktopOptions WindowFor(GameHost host, LaunchOptions options) => new()
    {
        Width = options.WindowWidth,
        Height = options.WindowHeight,
        ScreenshotPath = options.Screenshot,
        Frames = options.Frames,
        DataDirectory = options.DataDir,
        OnClose = () => host.Prefs.Flush(),
        Smoothing = host.Prefs.GetInt(ProgressKeys.AntiAliasing) > 0,
        VSync = host.Prefs.GetInt(ProgressKeys.VSync) == Settings.On,
        StopRequested = () => host.StopRequested,
        Display = () => PlatformServices.Display,
    };

    public static int Run(LaunchOptions options)
    {
        using var host = new GameHost(GameSetup.HostOptions(options.DataDir, options.Seed, Console.Error, developerKeys: options.Dev));
        using var signals = new StopSignals(host.RequestStop);
        var desktop = WindowFor(host, options);
        var scene = options.Scene ?? host.Runtime.Scenes.GetSceneName(0);
        if (options.Script is null)
        {
            return HeadlessRun.Finish(host, signals, DesktopHost.Run(host.Runtime, scene, desktop));
        }
        var script = HeadlessRun.ReadScript(options.Script);
        if (script is null)
        {
            return ScriptRunner.ParseFailed;
        }
        using var window = DesktopHost.TryOpen(host.Runtime, desktop, out var reason);
        if (window is null)
        {
            Console.Error.WriteLine($"clutchora: cannot open the game window: {reason}");
            return 1;
        }
        window.AttachTo(host);
        // A script's input stands in for the devices: it must report the window's size, or the UI is laid out for the default one.
        host.Input.SetScreenSize(desktop.Width, desktop.Height);
        host.Boot(scene);
        var runner = new ScriptRunner(host, Console.Out)
        {
            Screenshot = path =>
            {
                window.RequestScreenshot(path);
                host.Frame();
                return !window.ScreenshotPending;
            },
        };
        var result = runner.Run(script);
        if (result == ScriptRunner.Passed)
        {
            Console.Out.WriteLine("script passed");
        }
        return HeadlessRun.Finish(host, signals, result);
    }
}

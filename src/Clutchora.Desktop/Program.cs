<<<<<<< HEAD
using Clutchora.Desktop;
using Clutchora.Engine;
using Clutchora.Game;

LaunchOptions options;
try
{
    options = LaunchOptions.Parse(args);
}
catch (ArgumentException ex)
{
    Console.Error.WriteLine($"clutchora: {ex.Message}");
    Console.Error.WriteLine(LaunchOptions.Usage);
    return 2;
}

if (options.Help)
{
    Console.WriteLine(LaunchOptions.Usage);
    return 0;
}

if (options.Bench is not null)
{
    return Benchmarks.Run(options.Bench, Console.Out);
}

if (options.Scene is not null && !SceneCatalog.BuildList.Any(s => s.Name == options.Scene))
{
    Console.Error.WriteLine($"clutchora: no scene \"{options.Scene}\"; scenes: {string.Join(", ", SceneCatalog.BuildList.Select(s => s.Name))}");
    return 2;
}

return options.Headless ? HeadlessRun.Run(options) : WindowedRun.Run(options);
=======
using Clutchora.Engine;

namespace Clutchora.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length >= 2 && args[0] == "--bench")
        {
            return RenderBench.Run(args[1], Console.Out);
        }
        using var runtime = new Runtime();
        var night = args.Contains("--night");
        runtime.Scenes.SetBuildList([new SceneDefinition("Stress", scene => StressScene.Build(scene, night))]);
        var options = new DesktopOptions();
        var shot = Array.IndexOf(args, "--screenshot");
        if (shot >= 0 && shot + 1 < args.Length)
        {
            options.ScreenshotPath = args[shot + 1];
        }
        var frames = Array.IndexOf(args, "--frames");
        if (frames >= 0 && frames + 1 < args.Length && int.TryParse(args[frames + 1], out var n))
        {
            options.Frames = n;
        }
        return DesktopHost.Run(runtime, "Stress", options);
    }
}
>>>>>>> desktop

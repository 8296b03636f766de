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

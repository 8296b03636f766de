using System.Diagnostics;
using Clutchora.Engine;
using Rl = Raylib_cs;

namespace Clutchora.Desktop;

/// <summary>
/// Frame-rate figures for the renderer: "render" runs the stress scene through the full host
/// (runtime tick, culling, sorting, lighting shader) along a fixed camera path; "render-bare"
/// draws the same meshes with the same shader in a plain Raylib loop, for comparison.
/// </summary>
public static class RenderBench
{
    public const int WarmupFrames = 90;
    public const int MeasuredFrames = 600;

    /// <summary>Runs the named bench ("render", "render-bare", or either with "-night") and prints its line. Returns an exit code.</summary>
    public static int Run(string name, TextWriter output)
    {
        var night = name.EndsWith("-night", StringComparison.Ordinal);
        var kind = night ? name[..^"-night".Length] : name;
        if (kind is not ("render" or "render-bare"))
        {
            output.WriteLine($"bench: unknown bench '{name}' (render, render-bare, render-night, render-bare-night)");
            return 2;
        }
        using var runtime = new Runtime();
        runtime.Logger.Output = TextWriter.Null;
        runtime.Scenes.SetBuildList([new SceneDefinition("Stress", scene => StressScene.Build(scene, night))]);
        var options = new DesktopOptions { TargetFps = 0, FixedDelta = 1f / 60f, Audio = false };
        using var host = DesktopHost.TryOpen(runtime, options, out var reason);
        if (host is null)
        {
            output.WriteLine($"bench {name}: skipped, {reason}");
            return 1;
        }
        runtime.Boot("Stress");
        var times = new FrameTimes(MeasuredFrames);
        if (kind == "render")
        {
            MeasureHost(host, times);
        }
        else
        {
            using var bare = new BareLoop(runtime);
            MeasureBare(bare, runtime, times);
        }
        output.WriteLine(times.Summary(name));
        return 0;
    }

    private static void MeasureHost(DesktopHost host, FrameTimes times)
    {
        for (var i = 0; i < WarmupFrames; i++)
        {
            host.Step();
        }
        var watch = new Stopwatch();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            watch.Restart();
            host.Step();
            times.Add(watch.Elapsed.TotalMilliseconds);
        }
    }

    private static void MeasureBare(BareLoop bare, Runtime runtime, FrameTimes times)
    {
        var watch = new Stopwatch();
        for (var i = 0; i < WarmupFrames + MeasuredFrames; i++)
        {
            // Moves the cars and the camera exactly as the host run does; not timed.
            runtime.Tick(1f / 60f);
            watch.Restart();
            bare.DrawFrame();
            if (i >= WarmupFrames)
            {
                times.Add(watch.Elapsed.TotalMilliseconds);
            }
            Rl.Raylib.WindowShouldClose();
        }
    }
}

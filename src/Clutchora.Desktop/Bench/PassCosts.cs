using System.Diagnostics;
using Clutchora.Engine;
using Rl = Raylib_cs;

namespace Clutchora.Desktop;

/// <summary>
/// What the optional passes of a frame cost in a running scene: the scene keeps going while blocks
/// of frames alternate between the pass off and on (so a change in the machine's load falls on both
/// alike), and each side's figures are printed with the difference of their median frame times and
/// of the processor time a frame took over all threads (the steadier figure on a loaded machine).
/// Measured: the edge smoothing (where the window has no multisampling of its own), and in a scene
/// with a mirroring floor its reflection.
/// </summary>
internal static class PassCosts
{
    private const int Block = 30;
    private const int Frames = 300;

    public static void Measure(GameHost game, DesktopHost window, string scene, TextWriter output)
    {
        var passes = window.Passes;
        var smoothing = passes.Smoothing;
        Compare(game, $"scene {scene} smooth edges", on => passes.Smoothing = on, output);
        passes.Smoothing = smoothing;
        var settings = RenderSettings.Of(game.Runtime.Scenes.ActiveScene);
        if (settings.FloorReflection is not null)
        {
            var reflections = settings.Reflections;
            Compare(game, $"scene {scene} floor reflection", on => settings.Reflections = on, output);
            settings.Reflections = reflections;
            output.WriteLine(FormattableString.Invariant($"bench scene {scene} floor reflection: {window.Renderer.ReflectionDrawCalls} draw calls in the mirrored view"));
        }
    }

    private static void Compare(GameHost game, string name, Action<bool> set, TextWriter output)
    {
        var off = new FrameTimes(Frames);
        var on = new FrameTimes(Frames);
        var watch = new Stopwatch();
        var processorOff = TimeSpan.Zero;
        var processorOn = TimeSpan.Zero;
        var blockStart = TimeSpan.Zero;
        for (var i = 0; i < Frames * 2; i++)
        {
            var enabled = i / Block % 2 == 1;
            set(enabled);
            // The first frame of a block pays for the switch (a target made, a shader bound first).
            if (i % Block == 1)
            {
                blockStart = ProcessorTime();
            }
            watch.Restart();
            game.Frame();
            if (i % Block > 0)
            {
                (enabled ? on : off).Add(watch.Elapsed.TotalMilliseconds);
            }
            if (i % Block == Block - 1)
            {
                var spent = ProcessorTime() - blockStart;
                if (enabled)
                {
                    processorOn += spent;
                }
                else
                {
                    processorOff += spent;
                }
            }
            Rl.Raylib.WindowShouldClose();
        }
        var counted = (double)(Frames / Block * (Block - 1));
        output.WriteLine(off.Summary($"{name} off"));
        output.WriteLine(on.Summary($"{name} on"));
        output.WriteLine(FormattableString.Invariant($"bench {name}: {1000.0 / on.MedianFps - 1000.0 / off.MedianFps:+0.00;-0.00} ms a frame (median on minus median off), processor time {processorOff.TotalMilliseconds / counted:0.00} ms off, {processorOn.TotalMilliseconds / counted:0.00} ms on"));
    }

    private static TimeSpan ProcessorTime()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }
}

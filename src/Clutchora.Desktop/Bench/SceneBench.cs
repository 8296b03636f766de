using System.Diagnostics;
using Clutchora.Engine;
using Clutchora.Game;
using Rl = Raylib_cs;

namespace Clutchora.Desktop;

/// <summary>
/// Frame-rate figures of a real scene of the game ("bench scene NAME"): the scene booted in a
/// window with a fresh save, its opening dialogs answered, then the player driving off (the
/// accelerator and a little steering held) while frames are drawn uncapped; then the same scene's
/// meshes in the bare Raylib loop, for the ratio of what the scene walk, culling and HUD cost.
/// Each run also prints the processor time a frame took over all the process's threads (software
/// GL draws on several): on a shared, loaded machine that figure moves far less than the rates.
/// Last, the cost of the frame's optional passes (<see cref="PassCosts"/>).
/// </summary>
public static class SceneBench
{
    public const int WarmupFrames = 120;
    public const int MeasuredFrames = 600;

    private static bool IsScene(string name) => SceneCatalog.BuildList.Any(s => s.Name == name);

    private static TimeSpan ProcessorTime()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }

    /// <summary>
    /// Benches <paramref name="request"/>: a scene's name, or a scene's name and a driving-school
    /// level ("Tutorial 7", the night lesson) stored before the scene boots.
    /// </summary>
    public static int Run(string request, TextWriter output)
    {
        var scene = request;
        int? level = null;
        var split = request.LastIndexOf(' ');
        if (!IsScene(request) && split > 0 && int.TryParse(request[(split + 1)..], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n))
        {
            scene = request[..split];
            level = n;
        }
        if (!IsScene(scene))
        {
            output.WriteLine($"bench scene: no scene \"{request}\"");
            return 2;
        }
        var dataDir = Directory.CreateTempSubdirectory("clutchora-bench-").FullName;
        try
        {
            using var game = new GameHost(GameSetup.HostOptions(dataDir, 1, TextWriter.Null));
            var options = new DesktopOptions { TargetFps = 0, FixedDelta = 1f / 60f, Audio = false, DataDirectory = dataDir };
            using var window = DesktopHost.TryOpen(game.Runtime, options, out var reason);
            if (window is null)
            {
                output.WriteLine($"bench scene {request}: skipped, {reason}");
                return 1;
            }
            window.AttachTo(game);
            if (level is { } stored)
            {
                game.Prefs.SetInt(ProgressKeys.ModeNumber, (int)GameMode.DrivingSchool);
                game.Prefs.SetInt(ProgressKeys.LevelID, stored);
                game.Prefs.SetInt(ProgressKeys.UnlockedLevel, stored);
            }
            game.Boot(scene);
            for (var i = 0; i < 6; i++)
            {
                game.PressKey(Key.Enter);
                game.PressKey(Key.C);
                game.PressKey(Key.Alpha1);
            }
            game.Input.SetKey(Key.W, true);
            var times = new FrameTimes(MeasuredFrames);
            var watch = new Stopwatch();
            var processor = TimeSpan.Zero;
            var mainThread = 0.0;
            for (var i = 0; i < WarmupFrames + MeasuredFrames; i++)
            {
                game.Input.SetKey(Key.D, i % 240 < 30);
                if (i == WarmupFrames)
                {
                    processor = ProcessorTime();
                    mainThread = ThreadClock.Milliseconds();
                }
                watch.Restart();
                game.Frame();
                if (i >= WarmupFrames)
                {
                    times.Add(watch.Elapsed.TotalMilliseconds);
                }
            }
            game.Input.SetKey(Key.W, false);
            var sceneProcessor = ProcessorTime() - processor;
            var sceneMainThread = ThreadClock.Milliseconds() - mainThread;
            output.WriteLine(times.Summary($"scene {request}"));
            output.WriteLine(FormattableString.Invariant($"bench scene {request}: {window.Renderer.DrawCalls} draw calls, {window.Renderer.Triangles} triangles a frame"));
            var bareTimes = new FrameTimes(MeasuredFrames);
            using (var bare = new BareLoop(game.Runtime))
            {
                for (var i = 0; i < WarmupFrames + MeasuredFrames; i++)
                {
                    if (i == WarmupFrames)
                    {
                        processor = ProcessorTime();
                        mainThread = ThreadClock.Milliseconds();
                    }
                    watch.Restart();
                    bare.DrawFrame();
                    if (i >= WarmupFrames)
                    {
                        bareTimes.Add(watch.Elapsed.TotalMilliseconds);
                    }
                    Rl.Raylib.WindowShouldClose();
                }
            }
            var bareProcessor = ProcessorTime() - processor;
            var bareMainThread = ThreadClock.Milliseconds() - mainThread;
            output.WriteLine(bareTimes.Summary($"scene {request} bare"));
            output.WriteLine(FormattableString.Invariant($"bench scene {request}: {sceneProcessor.TotalMilliseconds / MeasuredFrames:0.00} ms of processor time a frame, bare loop {bareProcessor.TotalMilliseconds / MeasuredFrames:0.00} ms"));
            if (ThreadClock.Available)
            {
                output.WriteLine(FormattableString.Invariant($"bench scene {request}: {sceneMainThread / MeasuredFrames:0.00} ms of main-thread time a frame, bare loop {bareMainThread / MeasuredFrames:0.00} ms"));
            }
            output.WriteLine(FormattableString.Invariant($"bench scene {request}: {times.MedianFps / bareTimes.MedianFps:0.00} of the bare loop"));
            PassCosts.Measure(game, window, request, output);
            return 0;
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }
}

/*
 * Measures four driving cases one after another without a window and prints one line for each.
 * Every case stores its mode and level in a new save, boots the scene, answers the opening prompts
 * with key presses, then holds the throttle through a warm-up and a measured stretch. Build time
 * and frame cost are timed separately, so the key presses and warm-up count towards neither.
 */
using System.Diagnostics;
using System.Globalization;
using Clutchora.Engine;
using Clutchora.Game;

namespace Clutchora.Desktop;

/// <summary>
/// Figures for the stunt and bike scenes, headless: how long each scene takes to build, and the
/// simulation cost per frame (ms and bytes allocated) while the vehicle is driven with the throttle held.
/// </summary>
public static class RideBench
{
    public const int WarmupFrames = 120;
    public const int MeasuredFrames = 600;

    public static void Run(TextWriter output)
    {
        (string Label, string Scene, GameMode Mode, string LevelKey, Key[] Keys)[] cases =
        [
            ("car stunt", SceneNames.StuntMode, GameMode.CarStunt, ProgressKeys.StuntModeLevel, [Key.Enter, Key.Alpha1]),
            ("bike stunt", SceneNames.BikeDriving, GameMode.BikeStunt, ProgressKeys.BikeStuntModeLevel, [Key.Enter]),
            ("bike ride", SceneNames.BikeDriving, GameMode.BikeRides, ProgressKeys.BikeModeLevel, [Key.Enter]),
            ("bike free roam", SceneNames.BikeDriving, GameMode.BikeFreeRoam, ProgressKeys.BikeModeLevel, [Key.Enter]),
        ];
        var inv = CultureInfo.InvariantCulture;
        foreach (var (label, scene, mode, levelKey, keys) in cases)
        {
            // A folder per case keeps saved progress from reaching the next one. The host is
            // declared inside the try, so it is disposed before the finally block deletes the
            // folder.
            var dir = Directory.CreateTempSubdirectory("clutchora-ridebench-").FullName;
            try
            {
                using var host = new GameHost(GameSetup.HostOptions(dir, 1, TextWriter.Null));
                host.Runtime.Logger.Output = null;
                host.Prefs.SetInt(ProgressKeys.ModeNumber, (int)mode);
                host.Prefs.SetInt(levelKey, 0);
                var build = Stopwatch.StartNew();
                host.Boot(scene);
                // The first frame counts as build time, so work the scene puts off until then is
                // included.
                host.Frame();
                build.Stop();
                foreach (var key in keys)
                {
                    host.PressKey(key);
                }
                host.Input.SetKey(Key.W, true);
                host.Frames(WarmupFrames);
                // This counter only grows, so garbage collections do not lower the difference. It
                // covers this thread alone: 1,200,000 bytes over 600 frames prints as 2000
                // bytes/frame.
                var bytes = GC.GetAllocatedBytesForCurrentThread();
                var watch = Stopwatch.StartNew();
                host.Frames(MeasuredFrames);
                watch.Stop();
                bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
                output.WriteLine(string.Format(inv, "bench rides {0}: build {1:F0} ms, {2:F3} ms/frame, {3:F0} bytes/frame",
                    label, build.Elapsed.TotalMilliseconds, watch.Elapsed.TotalMilliseconds / MeasuredFrames, (double)bytes / MeasuredFrames));
            }
            finally
            {
                Directory.Delete(dir, recursive: true);
            }
        }
    }
}

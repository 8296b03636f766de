using System.Runtime.InteropServices;

namespace Clutchora.Desktop;

/// <summary>
/// Processor time used by the calling thread alone (Linux; elsewhere it reads zero). The main
/// thread is where software GL shades vertices and sets up triangles, so its time shows what the
/// scene's geometry costs even while other programs load the machine.
/// </summary>
internal static partial class ThreadClock
{
    private const int ThreadCpuTimeClock = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    public static bool Available => OperatingSystem.IsLinux();

    /// <summary>Milliseconds of processor time the calling thread has used.</summary>
    public static double Milliseconds()
    {
        if (!Available || ClockGetTime(ThreadCpuTimeClock, out var t) != 0)
        {
            return 0;
        }
        return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);
}

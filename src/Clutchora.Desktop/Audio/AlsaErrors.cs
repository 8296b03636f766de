using System.Runtime.InteropServices;

namespace Clutchora.Desktop;

/// <summary>
/// ALSA writes its own error lines to the terminal while the audio device is looked for (dozens on
/// a machine without a sound card); the game reports the outcome in one line of its own, so ALSA's
/// lines are silenced for that moment. Elsewhere than Linux, or without ALSA, nothing changes.
/// </summary>
internal static unsafe class AlsaErrors
{
    /// <summary>Runs <paramref name="action"/> with ALSA's error handler replaced by one that ignores everything.</summary>
    public static void Silenced(Action action)
    {
        var setHandler = FindSetHandler();
        if (setHandler is null)
        {
            action();
            return;
        }
        setHandler((nint)(delegate* unmanaged<nint, int, nint, int, nint, void>)&Ignore);
        try
        {
            action();
        }
        finally
        {
            // No handler brings back ALSA's own.
            setHandler(0);
        }
    }

    private static delegate* unmanaged<nint, int> FindSetHandler()
    {
        if (OperatingSystem.IsLinux()
            && NativeLibrary.TryLoad("libasound.so.2", out var alsa)
            && NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var export))
        {
            return (delegate* unmanaged<nint, int>)export;
        }
        return null;
    }

    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}

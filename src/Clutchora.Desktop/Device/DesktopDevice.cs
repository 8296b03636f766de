using System.Diagnostics;
using System.Runtime.InteropServices;
using Clutchora.Engine;

namespace Clutchora.Desktop;

/// <summary>
/// The desktop as the game's device: links go to the system's opener (xdg-open, open or explorer)
/// as its one argument, started directly and never through a shell; a desktop cannot vibrate, so
/// vibration does nothing; quitting closes the window once the current frame is done.
/// </summary>
public sealed class DesktopDevice : IDevice
{
    /// <summary>Set by <see cref="Quit"/>; the host closes the window before the next frame.</summary>
    public bool QuitRequested { get; private set; }

    public void Vibrate(int milliseconds)
    {
        // Nothing on a desktop shakes.
    }

    public void OpenUrl(string url)
    {
        using var opener = Process.Start(OpenerFor(url, CurrentPlatform()));
    }

    public void Quit() => QuitRequested = true;

    /// <summary>How the system's opener is started for <paramref name="url"/> on <paramref name="platform"/>: the link is the one argument, no shell.</summary>
    public static ProcessStartInfo OpenerFor(string url, OSPlatform platform)
    {
        var program = platform == OSPlatform.Windows ? "explorer" : platform == OSPlatform.OSX ? "open" : "xdg-open";
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(url);
        return info;
    }

    private static OSPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux;
}

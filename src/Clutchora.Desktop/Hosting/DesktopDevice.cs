using System.ComponentModel;
using System.Diagnostics;
using Clutchora.Engine;

namespace Clutchora.Desktop;

/// <summary>
/// The desktop as the game's device: links go to the system's opener (xdg-open, open, or the
/// Windows shell handler) as one argument of a process started directly, never through a shell;
/// quitting closes the window after the frame; there is nothing to vibrate.
/// </summary>
public sealed class DesktopDevice : IDevice
{
    public bool QuitRequested { get; private set; }

    public void Vibrate(int milliseconds)
    {
    }

    public void OpenUrl(string url)
    {
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            start.FileName = "rundll32.exe";
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        }
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Win32Exception ex)
        {
            Log.Warn($"No system opener for links ({start.FileName}: {ex.Message}).");
        }
    }

    public void Quit() => QuitRequested = true;
}

using System.Runtime.InteropServices;

namespace Clutchora.Desktop;

/// <summary>
/// The process's own connection to the X display, opened at the display check and held until the
/// process ends. An X server resets itself when its last client leaves; closing the game window
/// drops the window library's connection, and a window opened during that reset is refused while
/// the window library goes on into GL calls through a library it has already unloaded. Holding a
/// connection of our own keeps the server up between one window and the next.
/// States: not tried; connected (held until exit); unavailable, with the reason.
/// </summary>
public static partial class X11Session
{
    /// <summary>Tries to connect this many times, <see cref="RetryDelayMs"/> apart, before giving up.</summary>
    public const int Attempts = 20;

    public const int RetryDelayMs = 50;

    private const string X11Library = "libX11.so.6";

    private static readonly Lock Gate = new();
    private static nint _display;
    private static string? _failure;
    private static bool _tried;

    /// <summary>Whether the process holds its connection.</summary>
    public static bool Connected => _display != 0;

    /// <summary>The held connection (0 when there is none); used only from the thread that runs the window.</summary>
    internal static nint Display => _display;

    /// <summary>
    /// Connects to the display named by DISPLAY once per process, retrying for about a second
    /// (a server that is just resetting answers again quickly). Null when connected, otherwise
    /// why there is no usable display. Later calls return the first answer.
    /// </summary>
    public static string? Connect(string displayName)
    {
        lock (Gate)
        {
            if (_tried)
            {
                return _failure;
            }
            _tried = true;
            try
            {
                for (var attempt = 0; attempt < Attempts && _display == 0; attempt++)
                {
                    if (attempt > 0)
                    {
                        Thread.Sleep(RetryDelayMs);
                    }
                    _display = XOpenDisplay(null);
                }
                if (_display == 0)
                {
                    _failure = $"cannot connect to the X display \"{displayName}\" named by DISPLAY (is the X server running, and may this user connect to it?)";
                }
            }
            catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
            {
                _failure = $"the X client library ({X11Library}) cannot be loaded: {ex.Message}";
            }
            return _failure;
        }
    }

    [LibraryImport(X11Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);
}

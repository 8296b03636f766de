using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The display settings of this machine's window: its size is the runtime's screen (or a given
/// native size), it refreshes at 60 Hz, and the settings are kept (and logged) for the host to apply.
/// Once a render resolution is set, it is the screen's current size.
/// </summary>
public sealed class LocalDisplay : IDisplay
{
    public const int DefaultRefreshRate = 60;

    private readonly Runtime _runtime;
    private readonly ScreenSize? _native;
    private ScreenSize? _resolution;

    public LocalDisplay(Runtime runtime, ScreenSize? native = null)
    {
        _runtime = runtime;
        _native = native;
    }

    public ScreenSize CurrentResolution => _resolution ?? _native ?? new ScreenSize(_runtime.Input.ScreenWidth, _runtime.Input.ScreenHeight);

    public int RefreshRate => DefaultRefreshRate;

    public ScreenSize Resolution => CurrentResolution;

    public bool FullScreen { get; private set; }

    public int TargetFrameRate { get; set; } = DefaultRefreshRate;

    public int VSyncCount { get; set; }

    public int AntiAliasing { get; set; }

    public int MipmapLimit { get; set; }

    public float RenderScale { get; set; } = 1f;

    public void SetResolution(int width, int height, bool fullScreen)
    {
        _resolution = new ScreenSize(Math.Max(1, width), Math.Max(1, height));
        FullScreen = fullScreen;
        Log.Info($"Display: render resolution {_resolution}, {(fullScreen ? "full screen" : "windowed")}.");
    }
}

namespace Clutchora.Desktop;

/// <summary>How the desktop window runs: size, title, screenshots, frame pacing, and what to do when it closes.</summary>
public sealed class DesktopOptions
{
    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    public string Title { get; set; } = "Clutchora";

    public bool Fullscreen { get; set; }

    /// <summary>
    /// Smooth edges from the first frame (the game's display settings take over after). They come
    /// from the edge filter: the window never asks for multisampling, which on software GL makes
    /// every frame cost several times as much (measured: a parking scene from about 200 fps to under 50).
    /// </summary>
    public bool Smoothing { get; set; }

    /// <summary>Wait for the display's refresh before showing a frame; read when the window opens.</summary>
    public bool VSync { get; set; }

    /// <summary>Write a PNG here after <see cref="Frames"/> frames, then stop.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Frames to run before the screenshot is taken (at least 1).</summary>
    public int Frames { get; set; } = 1;

    /// <summary>Folder for saves; F12 screenshots go to its "screenshots" folder.</summary>
    public string DataDirectory { get; set; } = DefaultDataDirectory();

    /// <summary>
    /// The game's display settings, which the open window follows every frame: the frame-rate
    /// target, vertical sync, the texture mip limit and the render scale. Null keeps the options' own cap and sync
    /// (benchmarks and tests).
    /// </summary>
    public Func<Clutchora.Game.IDisplay>? Display { get; set; }

    /// <summary>Frame-rate cap; 0 runs uncapped.</summary>
    public int TargetFps { get; set; } = 60;

    /// <summary>
    /// Seconds each frame advances the game instead of the measured frame time. Screenshot runs
    /// default to 1/60 s so the same frame count always shows the same picture.
    /// </summary>
    public float? FixedDelta { get; set; }

    public bool Audio { get; set; } = true;

    /// <summary>Called once when the window is closed, before the host shuts down (flush preferences here).</summary>
    public Action? OnClose { get; set; }

    /// <summary>Asked every frame: true closes the window as if the player had (a stop signal arrived).</summary>
    public Func<bool>? StopRequested { get; set; }

    public static string DefaultDataDirectory()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(root))
        {
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        return Path.Combine(root, "clutchora");
    }
}

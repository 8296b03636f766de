using Clutchora.Engine;
using Rl = Raylib_cs;

namespace Clutchora.Desktop;

/// <summary>
/// The game in a Raylib window: opens a resizable window, feeds the runtime the window's input,
/// ticks it once per frame and draws its scene (and UI) in the render step. While open it is the
/// runtime's device (<see cref="DesktopDevice"/>) and, when an audio device opens, its sound
/// (<see cref="RaylibAudio"/>); without one the runtime stays silent. F11 toggles fullscreen, F12
/// writes a screenshot to the data folder; closing the window, or the game quitting, calls
/// <see cref="DesktopOptions.OnClose"/> and shuts down cleanly. Only one host can be open at a time.
/// Given the game's display settings it follows their frame-rate target, vertical sync, texture
/// quality, render scale and anti-aliasing (<see cref="FramePasses"/>: below full scale, or smoothed
/// where the window has no multisampling, the scene goes through a target under the sharp HUD).
/// </summary>
public sealed unsafe class DesktopHost : IDisposable
{
    private readonly DesktopOptions _options;
    private readonly Action _render;
    private string? _capturePath;
    private bool _captureToMemory;
    private ScreenPixels? _captured;
    private bool _focused = true;
    private bool _closed;
    private int _targetFps;
    private bool _vsync;

    private DesktopHost(Runtime runtime, DesktopOptions options)
    {
        Runtime = runtime;
        _options = options;
        _render = DrawFrame;
        _targetFps = options.TargetFps;
        _vsync = options.VSync;
        Renderer = new SceneRenderer();
        Passes = new FramePasses { Smoothing = options.Smoothing };
        Ui = new UiRenderer();
        Audio = options.Audio ? RaylibAudio.TryOpen() : null;
        if (Audio is not null)
        {
            runtime.Audio.Backend = Audio;
        }
        runtime.Device.Backend = Device;
        runtime.InputSource = new RaylibInput();
        RenderWorld.Of(runtime);
    }

    public Runtime Runtime { get; }

    public SceneRenderer Renderer { get; }

    /// <summary>How the scene reaches the window: scale, smoothing, the floor's reflection pass.</summary>
    public FramePasses Passes { get; }

    public UiRenderer Ui { get; }

    /// <summary>The sound output, or null when the options turned audio off or no audio device opened.</summary>
    public RaylibAudio? Audio { get; }

    public DesktopDevice Device { get; } = new();

    public int FramesRendered { get; private set; }

    /// <summary>Opens the window, boots <paramref name="firstScene"/> and runs until the window closes (or the screenshot is written). Returns the exit code.</summary>
    public static int Run(Runtime runtime, string firstScene, DesktopOptions options)
    {
        using var host = TryOpen(runtime, options, out var reason);
        if (host is null)
        {
            Log.Error($"Cannot open the game window: {reason}");
            return 1;
        }
        runtime.Boot(firstScene);
        if (options.ScreenshotPath is { } path)
        {
            var frames = Math.Max(1, options.Frames);
            for (var i = 1; i < frames; i++)
            {
                host.Step();
            }
            return host.StepAndSave(path) ? 0 : 1;
        }
        while (host.Step())
        {
        }
        return 0;
    }

    /// <summary>
    /// Why no window can be opened here, or null when a display is there. On X11 this connects
    /// the process to the display and keeps it connected until exit (<see cref="X11Session"/>).
    /// </summary>
    public static string? DisplayUnavailableReason()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var display = Environment.GetEnvironmentVariable("DISPLAY");
            if (!string.IsNullOrEmpty(display))
            {
                return X11Session.Connect(display);
            }
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            {
                return "no display (neither DISPLAY nor WAYLAND_DISPLAY is set)";
            }
        }
        return null;
    }

    /// <summary>Opens the window and takes over the runtime's input; null (with the reason) when no window can be had.</summary>
    public static DesktopHost? TryOpen(Runtime runtime, DesktopOptions options, out string reason)
    {
        reason = DisplayUnavailableReason() ?? "";
        if (reason.Length > 0)
        {
            return null;
        }
        Rl.Raylib.SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        var flags = Rl.ConfigFlags.ResizableWindow;
        if (options.VSync)
        {
            flags |= Rl.ConfigFlags.VSyncHint;
        }
        Rl.Raylib.SetConfigFlags(flags);
        Rl.Raylib.InitWindow(Math.Max(64, options.Width), Math.Max(64, options.Height), options.Title);
        if (!Rl.Raylib.IsWindowReady())
        {
            reason = "the window system refused to open a window";
            return null;
        }
        Rl.Raylib.SetExitKey(Rl.KeyboardKey.Null);
        Rl.Raylib.SetWindowMinSize(320, 180);
        Rl.Raylib.SetTargetFPS(options.TargetFps);
        if (options.Fullscreen)
        {
            Rl.Raylib.ToggleBorderlessWindowed();
        }
        runtime.MakeCurrent();
        return new DesktopHost(runtime, options);
    }

    /// <summary>Runs one frame; false once the window was asked to close.</summary>
    public bool Step()
    {
        if (_closed)
        {
            return false;
        }
        if (Rl.Raylib.WindowShouldClose() || Device.QuitRequested || _options.StopRequested?.Invoke() == true)
        {
            Close();
            return false;
        }
        HandleWindowKeys();
        FollowDisplay();
        var focused = Rl.Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            Runtime.SetApplicationPaused(!focused);
        }
        var dt = _options.FixedDelta ?? (_options.ScreenshotPath is not null ? 1f / 60f : Rl.Raylib.GetFrameTime());
        Runtime.MakeCurrent();
        Runtime.Tick(FramesRendered == 0 && _options.FixedDelta is null ? 1f / 60f : dt, _render);
        return true;
    }

    /// <summary>
    /// Lets a script drive the game while this window draws it: the runtime takes the script's
    /// input, and every frame the host runs is drawn here.
    /// </summary>
    public void AttachTo(GameHost host)
    {
        Runtime.InputSource = host.Input;
        host.Render = _render;
    }

    /// <summary>Writes the next drawn frame to a PNG file.</summary>
    public void RequestScreenshot(string path) => _capturePath = path;

    /// <summary>Whether a requested screenshot is still waiting to be written.</summary>
    public bool ScreenshotPending => _capturePath is not null;

    /// <summary>Runs one frame and writes it to a PNG file.</summary>
    public bool StepAndSave(string path)
    {
        _capturePath = path;
        Step();
        var ok = _capturePath is null;
        _capturePath = null;
        return ok;
    }

    /// <summary>Runs one frame and returns its pixels.</summary>
    public ScreenPixels StepAndCapture()
    {
        _captureToMemory = true;
        Step();
        _captureToMemory = false;
        var pixels = _captured ?? new ScreenPixels(1, 1, [Color32.Black]);
        _captured = null;
        return pixels;
    }

    public void Dispose()
    {
        _closed = true;
        Renderer.Dispose();
        Passes.Dispose();
        Ui.Dispose();
        if (Audio is not null)
        {
            if (Runtime.Audio.Backend == Audio)
            {
                Runtime.Audio.Backend = new SilentAudio();
            }
            Audio.Dispose();
        }
        if (Runtime.Device.Backend == Device)
        {
            Runtime.Device.Backend = new HeadlessDevice();
        }
        if (Runtime.InputSource is RaylibInput)
        {
            Runtime.InputSource = new ScriptedInput();
        }
        Rl.Raylib.CloseWindow();
    }

    private void Close()
    {
        _closed = true;
        try
        {
            _options.OnClose?.Invoke();
        }
        catch (Exception ex)
        {
            Log.Error($"Shutting down failed: {ex.GetType().Name}: {ex.Message}");
        }
    }

    /// <summary>Takes up changes to the game's frame-rate target, vertical sync, texture quality, render scale and anti-aliasing.</summary>
    private void FollowDisplay()
    {
        if (_options.Display?.Invoke() is not { } display)
        {
            return;
        }
        var fps = Math.Max(0, display.TargetFrameRate);
        if (fps != _targetFps)
        {
            _targetFps = fps;
            Rl.Raylib.SetTargetFPS(fps);
        }
        var vsync = display.VSyncCount > 0;
        if (vsync != _vsync)
        {
            _vsync = vsync;
            if (vsync)
            {
                Rl.Raylib.SetWindowState(Rl.ConfigFlags.VSyncHint);
            }
            else
            {
                Rl.Raylib.ClearWindowState(Rl.ConfigFlags.VSyncHint);
            }
        }
        Renderer.TextureMipLimit = display.MipmapLimit;
        Passes.RenderScale = display.RenderScale;
        Passes.Smoothing = display.AntiAliasing > 0;
    }

    /// <summary>The share of the window's size the scene is drawn at now (1 is full size).</summary>
    public float RenderScale => Passes.RenderScale;

    /// <summary>The frame-rate cap the window runs at now; 0 is uncapped.</summary>
    public int TargetFps => _targetFps;

    /// <summary>Whether the window now waits for the display's refresh.</summary>
    public bool VSync => _vsync;

    private void HandleWindowKeys()
    {
        if (Rl.Raylib.IsKeyPressed(Rl.KeyboardKey.F11))
        {
            Rl.Raylib.ToggleBorderlessWindowed();
        }
        if (Rl.Raylib.IsKeyPressed(Rl.KeyboardKey.F12))
        {
            var folder = Path.Combine(_options.DataDirectory, "screenshots");
            _capturePath = Path.Combine(folder, $"clutchora-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
        }
    }

    private void DrawFrame()
    {
        var width = Rl.Raylib.GetScreenWidth();
        var height = Rl.Raylib.GetScreenHeight();
        Rl.Raylib.BeginDrawing();
        Passes.Draw(Renderer, Runtime, width, height);
        Ui.Render(Runtime);
        if (_capturePath is not null || _captureToMemory)
        {
            Rl.Rlgl.DrawRenderBatchActive();
            Capture(width, height);
        }
        Rl.Raylib.EndDrawing();
        FramesRendered++;
    }

    private void Capture(int width, int height)
    {
        var image = Rl.Raylib.LoadImageFromScreen();
        try
        {
            if (_captureToMemory)
            {
                var pixels = new Color32[image.Width * image.Height];
                var source = (Color32*)image.Data;
                for (var i = 0; i < pixels.Length; i++)
                {
                    pixels[i] = source[i];
                }
                _captured = new ScreenPixels(image.Width, image.Height, pixels);
            }
            if (_capturePath is { } path)
            {
                var full = Path.GetFullPath(path);
                var folder = Path.GetDirectoryName(full);
                if (!string.IsNullOrEmpty(folder))
                {
                    Directory.CreateDirectory(folder);
                }
                if (Rl.Raylib.ExportImage(image, full))
                {
                    Log.Info($"Screenshot written to {full} ({width}x{height}).");
                    _capturePath = null;
                }
                else
                {
                    Log.Error($"Could not write the screenshot to {full}.");
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write the screenshot: {ex.Message}");
        }
        finally
        {
            Rl.Raylib.UnloadImage(image);
        }
    }
}

namespace Clutchora.Game;

/// <summary>
/// The screen as the settings see it: its native size and refresh rate, the render resolution,
/// the frame-rate target, vertical sync, anti-aliasing, the texture mip limit and the
/// scale the scene is drawn at.
/// </summary>
public interface IDisplay
{
    /// <summary>The size the screen has now.</summary>
    ScreenSize CurrentResolution { get; }

    int RefreshRate { get; }

    /// <summary>The render resolution last set.</summary>
    ScreenSize Resolution { get; }

    bool FullScreen { get; }

    int TargetFrameRate { get; set; }

    /// <summary>0 no vertical sync, 1 sync on every vertical blank.</summary>
    int VSyncCount { get; set; }

    /// <summary>The anti-aliasing level in samples: 0, 2, 4 or 8 (the desktop window smooths its edges whenever it is above 0).</summary>
    int AntiAliasing { get; set; }

    /// <summary>Mip levels dropped from every texture; 0 is full resolution.</summary>
    int MipmapLimit { get; set; }

    /// <summary>The share of the window's width and height the scene is drawn at before it is scaled up (0.25..1); the HUD stays sharp.</summary>
    float RenderScale { get; set; }

    void SetResolution(int width, int height, bool fullScreen);
}

using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Renders at the native resolution divided by <see cref="ResolutionQuality"/>. The native size is
/// stored once ("screenresolutionWid", "screenresolutionHi"), so the divisor always applies to it
/// and never to an already reduced size.
/// </summary>
public sealed class PixelQualityScale : Behaviour
{

    public ScreenSize start_current_resolution;

    /// <summary>The divisor of the native size (a scene setting); 1 renders at full size.</summary>
    public float ResolutionQuality = 1f;

    protected override void Start()
    {
        var display = PlatformServices.Display;
        var native = StoredNative() ?? StoreNative(display.CurrentResolution);
        start_current_resolution = native;
        var quality = ResolutionQuality;
        if (!float.IsFinite(quality) || quality <= 0f)
        {
            Log.Warn($"PixelQualityScale: divisor {quality} is not a positive number; rendering at full size.");
            quality = 1f;
        }
        var width = Math.Max(1, (int)(native.Width / quality));
        var height = Math.Max(1, (int)(native.Height / quality));
        display.SetResolution(width, height, fullScreen: true);
        Log.Info("Resolution: Width: " + width + "Height: " + height);
    }

    private static ScreenSize? StoredNative()
    {
        if (!ProgressStore.HasKey(ProgressKeys.ScreenResolutionWidth) || !ProgressStore.HasKey(ProgressKeys.ScreenResolutionHeight))
        {
            return null;
        }
        var stored = new ScreenSize(ProgressStore.GetInt(ProgressKeys.ScreenResolutionWidth), ProgressStore.GetInt(ProgressKeys.ScreenResolutionHeight));
        if (stored.Width > 0 && stored.Height > 0)
        {
            return stored;
        }
        Log.Warn($"PixelQualityScale: stored native size {stored} is not a screen size; storing the current one.");
        return null;
    }

    private static ScreenSize StoreNative(ScreenSize current)
    {
        ProgressStore.SetInt(ProgressKeys.ScreenResolutionWidth, current.Width);
        ProgressStore.SetInt(ProgressKeys.ScreenResolutionHeight, current.Height);
        return current;
    }
}

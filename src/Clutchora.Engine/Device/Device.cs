namespace Clutchora.Engine;

/// <summary>
/// The game's way to the device: vibration, links, quitting and whether the application is paused.
/// Links are checked here, whatever the backend: only absolute http, https and mailto links pass,
/// in their escaped form; anything else is refused with a log line.
/// </summary>
public sealed class Device
{
    /// <summary>The short vibration of a haptic tap.</summary>
    public const int HapticTapMilliseconds = 40;

    private static readonly string[] AllowedSchemes = [Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeMailto];

    private IDevice _backend = new HeadlessDevice();

    /// <summary>The host's device; headless until the host sets its own.</summary>
    public IDevice Backend
    {
        get => _backend;
        set => _backend = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>True while the application is in the background.</summary>
    public bool ApplicationPaused { get; internal set; }

    public void Vibrate(int milliseconds = HapticTapMilliseconds)
    {
        try
        {
            _backend.Vibrate(Math.Clamp(milliseconds, 1, 5000));
        }
        catch (Exception ex)
        {
            Log.Warn($"Vibration failed: {ex.Message}");
        }
    }

    /// <summary>Opens a link if it is an absolute http, https or mailto link; returns whether it was passed on.</summary>
    public bool OpenUrl(string? url)
    {
        if (!TryCheckUrl(url, out var safe))
        {
            Log.Warn($"Refused to open '{url}': only http, https and mailto links are opened.");
            return false;
        }
        try
        {
            _backend.OpenUrl(safe);
            return true;
        }
        catch (Exception ex)
        {
            Log.Warn($"Opening '{safe}' failed: {ex.Message}");
            return false;
        }
    }

    public void Quit()
    {
        try
        {
            _backend.Quit();
        }
        catch (Exception ex)
        {
            Log.Warn($"Quit failed: {ex.Message}");
        }
    }

    /// <summary>The escaped form of an allowed link, or false.</summary>
    public static bool TryCheckUrl(string? url, out string safe)
    {
        safe = "";
        if (string.IsNullOrWhiteSpace(url) || url.Any(char.IsControl)
            || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)
            || !AllowedSchemes.Contains(uri.Scheme))
        {
            return false;
        }
        if (string.IsNullOrEmpty(uri.Host))
        {
            return false;
        }
        if (uri.Scheme == Uri.UriSchemeMailto && string.IsNullOrEmpty(uri.UserInfo))
        {
            return false;
        }
        safe = uri.AbsoluteUri;
        return true;
    }
}

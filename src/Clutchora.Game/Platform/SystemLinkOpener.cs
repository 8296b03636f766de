using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Opens links through the device of the running game, which hands a checked link to the system's
/// opener as a single argument (never through a shell). Only absolute http, https and mailto
/// links get that far; every request is logged with what was opened or refused.
/// </summary>
public sealed class SystemLinkOpener : ILinkOpener
{
    private readonly Runtime _runtime;

    public SystemLinkOpener(Runtime runtime) => _runtime = runtime;

    public bool Open(string url)
    {
        if (!Device.TryCheckUrl(url, out var safe))
        {
            Log.Warn($"Link refused: '{url}' is not an http, https or mailto link.");
            return false;
        }
        Log.Info($"Link: opening '{safe}'.");
        return _runtime.Device.OpenUrl(safe);
    }
}

namespace Clutchora.Engine;

/// <summary>The machine the game runs on, as the host provides it. Links reach it already checked (see <see cref="Device.OpenUrl"/>).</summary>
public interface IDevice
{
    void Vibrate(int milliseconds);

    /// <summary>Opens a checked http, https or mailto link with the system's opener (never through a shell).</summary>
    void OpenUrl(string url);

    /// <summary>Ends the application after the current frame.</summary>
    void Quit();
}

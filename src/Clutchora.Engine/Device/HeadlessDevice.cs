namespace Clutchora.Engine;

/// <summary>A device that does nothing but remember what it was asked, for tests and headless runs.</summary>
public sealed class HeadlessDevice : IDevice
{
    /// <summary>Length of each vibration, in order.</summary>
    public List<int> Vibrations { get; } = [];

    public List<string> OpenedUrls { get; } = [];

    public bool QuitRequested { get; private set; }

    public void Vibrate(int milliseconds) => Vibrations.Add(milliseconds);

    public void OpenUrl(string url) => OpenedUrls.Add(url);

    public void Quit() => QuitRequested = true;
}

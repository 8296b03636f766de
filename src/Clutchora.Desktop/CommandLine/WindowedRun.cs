namespace Clutchora.Desktop;

/// <summary>Runs the game in a window.</summary>
public static class WindowedRun
{
    public static int Run(LaunchOptions options)
    {
        Console.Error.WriteLine("clutchora: the window needs the desktop renderer, which is not built yet; use --headless");
        return 2;
    }
}

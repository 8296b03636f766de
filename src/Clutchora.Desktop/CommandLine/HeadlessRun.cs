using Clutchora.Engine;
using Clutchora.Game;

namespace Clutchora.Desktop;

/// <summary>Runs the game without a window: a script, or a number of frames.</summary>
public static class HeadlessRun
{
    public static int Run(LaunchOptions options)
    {
        if (options.Screenshot is not null)
        {
            Console.Error.WriteLine("clutchora: --screenshot needs a window; run without --headless (under xvfb-run on a machine without a display)");
            return 2;
        }
        string? script = null;
        if (options.Script is not null)
        {
            script = ReadScript(options.Script);
            if (script is null)
            {
                return ScriptRunner.ParseFailed;
            }
        }
        using var host = new GameHost(GameSetup.HostOptions(options.DataDir, options.Seed, Console.Error, developerKeys: options.Dev));
        using var signals = new StopSignals(host.RequestStop);
        host.Boot(options.Scene);
        var result = 0;
        if (script is null)
        {
            host.Frames(options.Frames);
        }
        else
        {
            result = new ScriptRunner(host, Console.Out).Run(script);
            if (result == ScriptRunner.Passed)
            {
                Console.Out.WriteLine("script passed");
            }
        }
        return Finish(host, signals, result);
    }

    /// <summary>Saves the progress, and turns a stop by signal into the signal's exit code with a line saying so.</summary>
    public static int Finish(GameHost host, StopSignals signals, int result)
    {
        if (signals.Received is not { } signal)
        {
            return result;
        }
        var saved = host.Prefs.Flush();
        Console.Error.WriteLine(saved ? $"clutchora: stopped by {signal}; progress saved" : $"clutchora: stopped by {signal}; the progress could not be saved");
        return signals.ExitCode;
    }

    /// <summary>The script's text, or null (with a message) when it cannot be read.</summary>
    public static string? ReadScript(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"clutchora: cannot read script \"{path}\": {ex.Message}");
            return null;
        }
    }
}

/*
 * Turns the argument list into one object that the windowed and headless runs read. Parse starts
 * from the property defaults and walks the arguments once; local helpers take an option's value
 * from the same list and move the shared index past it. Folder and WindowSize check and convert
 * the values that need more than a number or a plain string. A bad argument ends parsing with an
 * ArgumentException whose text is meant for the user. Combinations of options are not checked
 * here: the headless run itself refuses a screenshot, for example.
 */
using System.Globalization;

namespace Clutchora.Desktop;

/// <summary>The program's command line.</summary>
public sealed class LaunchOptions
{
    public const string Usage = """
        Usage: clutchora [options]
          --scene NAME        start at this scene instead of the first one
          --data-dir DIR      where saves live (default: ~/.local/share/clutchora)
          --headless          run without a window
          --script FILE       run an automation script (in the window, or headless with --headless), then exit (0 passed, 1 an expect failed, 2 the script is malformed)
          --screenshot FILE   render, write a PNG after --frames frames, then exit
          --frames N          frames to run before the screenshot or the headless exit (default 60)
          --bench NAME        print frame-time figures: behaviours, vehicles, puzzle-solver, render, render-bare, traffic, scene NAME
          --seed N            seed of the game's random numbers (default 1)
          --window WxH        size of the game window in pixels (default 1280x720)
          --dev               enable the developer keys
          --help              show this text
        """;

    /// <summary>
    /// Null when not given; the windowed run then starts at the scene with index 0.
    /// </summary>
    public string? Scene { get; private set; }

    public string DataDir { get; private set; } = DefaultDataDir();

    public bool Headless { get; private set; }

    public string? Script { get; private set; }

    public string? Screenshot { get; private set; }

    /// <summary>
    /// Counts only for a headless run without a script or a windowed screenshot run; a plain window
    /// runs until it is closed.
    /// </summary>
    public int Frames { get; private set; } = 60;

    public string? Bench { get; private set; }

    public int Seed { get; private set; } = 1;

    public bool Dev { get; private set; }

    public int WindowWidth { get; private set; } = 1280;

    public int WindowHeight { get; private set; } = 720;

    public bool Help { get; private set; }

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> with a message for the user.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        // A repeated option overwrites the earlier value, so the last one wins.
        var options = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Advances the loop's own index, so the value is not read again as an option: for
            // "--seed 5" at index 0 it returns index 1, and the loop goes on at 2. A following
            // argument that starts with two dashes counts as a missing value, while "-5" is
            // accepted.
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new ArgumentException($"{arg} needs a value");
                }
                return args[++i];
            }
            int Integer()
            {
                var text = Value();
                // Numbers outside the int range fail here too, so 2147483648 gets the same message
                // as a word.
                return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
                    ? n
                    : throw new ArgumentException($"{arg} takes a whole number, not \"{text}\"");
            }
            switch (arg)
            {
                case "--scene":
                    options.Scene = Value();
                    break;
                case "--data-dir":
                    options.DataDir = Folder(arg, Value());
                    break;
                case "--headless":
                    options.Headless = true;
                    break;
                case "--script":
                    options.Script = Value();
                    break;
                case "--screenshot":
                    options.Screenshot = Value();
                    break;
                case "--frames":
                    options.Frames = Integer();
                    if (options.Frames < 1)
                    {
                        throw new ArgumentException("--frames must be at least 1");
                    }
                    break;
                case "--bench":
                    options.Bench = Value();
                    // Only this benchmark takes a second value: "--bench scene NAME" is stored as
                    // the single string "scene NAME".
                    if (options.Bench == "scene")
                    {
                        options.Bench = "scene " + Value();
                    }
                    break;
                case "--seed":
                    options.Seed = Integer();
                    break;
                case "--dev":
                    options.Dev = true;
                    break;
                case "--window":
                    (options.WindowWidth, options.WindowHeight) = WindowSize(arg, Value());
                    break;
                case "--help" or "-h":
                    // Parsing goes on after the flag is set, so a bad argument later in the list
                    // still throws.
                    options.Help = true;
                    break;
                default:
                    throw new ArgumentException($"unknown option \"{arg}\"");
            }
        }
        return options;
    }

    /// <summary>"1920x1080" as a width and height, each 320..7680.</summary>
    private static (int Width, int Height) WindowSize(string arg, string text)
    {
        // Lowercasing lets "1920X1080" through. A third part, a sign or a space inside the text
        // makes the checks below fail.
        var parts = text.ToLowerInvariant().Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= 320 and <= 7680 && height is >= 240 and <= 4320)
        {
            return (width, height);
        }
        throw new ArgumentException($"{arg} takes a size such as 1920x1080 (320x240 to 7680x4320), not \"{text}\"");
    }

    /// <summary>
    /// Makes the path absolute against the current directory at parse time. It neither creates the
    /// folder nor checks that it exists.
    /// </summary>
    private static string Folder(string option, string text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            throw new ArgumentException($"{option} needs a folder, not an empty value");
        }
        try
        {
            return Path.GetFullPath(text);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            // Rewraps path errors of other types, so callers need to catch only ArgumentException.
            throw new ArgumentException($"{option} \"{text}\" is not a usable folder path: {ex.Message}");
        }
    }

    /// <summary>
    /// DoNotVerify returns the path even when the folder does not exist yet; without it the result
    /// would be empty and the data folder would become relative to the current directory.
    /// </summary>
    private static string DefaultDataDir() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "clutchora");
}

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
          --bench NAME        print frame-time figures: behaviours, vehicles, puzzle-solver, render, render-bare, scene NAME
          --seed N            seed of the game's random numbers (default 1)
          --dev               enable the developer keys
          --help              show this text
        """;

    public string? Scene { get; private set; }

    public string DataDir { get; private set; } = DefaultDataDir();

    public bool Headless { get; private set; }

    public string? Script { get; private set; }

    public string? Screenshot { get; private set; }

    public int Frames { get; private set; } = 60;

    public string? Bench { get; private set; }

    public int Seed { get; private set; } = 1;

    public bool Dev { get; private set; }

    public bool Help { get; private set; }

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> with a message for the user.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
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
                    options.DataDir = Path.GetFullPath(Value());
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
                case "--help" or "-h":
                    options.Help = true;
                    break;
                default:
                    throw new ArgumentException($"unknown option \"{arg}\"");
            }
        }
        return options;
    }

    private static string DefaultDataDir() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "clutchora");
}

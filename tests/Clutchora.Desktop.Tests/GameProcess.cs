using System.Diagnostics;
using System.Text;

namespace Clutchora.Desktop.Tests;

/// <summary>
/// The game program run as a player's shell would run it: its own process with arguments, its
/// output read as it comes (so a full pipe never stalls it), its exit code, and signals sent to it.
/// </summary>
public sealed class GameProcess : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly StringBuilder _errors = new();
    private readonly Lock _gate = new();

    private GameProcess(IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Clutchora.Desktop.dll");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }
        start.ArgumentList.Add(program);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, e) => Append(_output, e.Data);
        _process.ErrorDataReceived += (_, e) => Append(_errors, e.Data);
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public string Output
    {
        get
        {
            lock (_gate)
            {
                return _output.ToString();
            }
        }
    }

    public string Errors
    {
        get
        {
            lock (_gate)
            {
                return _errors.ToString();
            }
        }
    }

    public static GameProcess Start(params string[] args) => new(args);

    /// <summary>Runs the program to its end and returns its exit code.</summary>
    public static (int Code, string Output, string Errors) Run(params string[] args) => RunWith(null, args);

    /// <summary>Runs the program to its end with these environment variables set.</summary>
    public static (int Code, string Output, string Errors) RunWith(IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        using var game = new GameProcess(args, environment);
        return (game.WaitForExit(), game.Output, game.Errors);
    }

    /// <summary>Waits until the program has printed <paramref name="text"/>; fails if it ends first.</summary>
    public void WaitForOutput(string text)
    {
        var waited = Stopwatch.StartNew();
        while (!Output.Contains(text, StringComparison.Ordinal))
        {
            Assert.False(_process.HasExited && !Output.Contains(text, StringComparison.Ordinal), $"the game ended before printing \"{text}\": {Output}{Errors}");
            Assert.True(waited.Elapsed < Patience, $"the game did not print \"{text}\": {Output}{Errors}");
            Thread.Sleep(20);
        }
    }

    public void Signal(string name)
    {
        using var kill = Process.Start("kill", ["-s", name, _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    public int WaitForExit()
    {
        Assert.True(_process.WaitForExit(Patience), $"the game did not end: {Output}{Errors}");
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit();
        }
        _process.Dispose();
    }

    private void Append(StringBuilder to, string? line)
    {
        if (line is null)
        {
            return;
        }
        lock (_gate)
        {
            to.AppendLine(line);
        }
    }
}

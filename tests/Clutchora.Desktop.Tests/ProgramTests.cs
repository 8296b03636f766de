/*
 * Starts the game as a separate process through GameProcess and judges it by its exit code, its
 * output and the files it leaves. Each test works in its own temporary folder, made when xUnit
 * constructs the class and deleted in Dispose. The signal tests and the second-copy test begin
 * with StartWaiting, which returns once the script has changed Coins and printed its probe line,
 * so what follows meets a game that is already running.
 */
using Clutchora.Engine;

namespace Clutchora.Desktop.Tests;

/// <summary>The game program from outside: how it starts, refuses, stops on a signal and guards its data folder.</summary>
public sealed class ProgramTests : IDisposable
{
    /// <summary>
    /// Start of the line that the waiting script prints; seeing it proves that the commands before
    /// it have run.
    /// </summary>
    private const string Ready = "probe scene.name = ";

    private readonly string _dir = Directory.CreateTempSubdirectory("clutchora-program-").FullName;

    private string DataDir => Path.Combine(_dir, "data");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Columns are the case name, the setup, the exit code and a piece of the message. A setup
    /// starting with "script:" becomes a script command, an empty one is passed on as an empty
    /// folder, and anything else is a path inside the temporary folder.
    /// </summary>
    public static TheoryData<string, string, int, string> Refusals => new()
    {
        { "empty data folder", "", 2, "--data-dir needs a folder, not an empty value" },
        { "data folder is a file", "file", 2, "(--data-dir) cannot be made" },
        { "data folder under a file", "file/inside", 2, "(--data-dir) cannot be made" },
        { "endless wait", "script:wait Infinity", 2, "script error: line 2: \"Infinity\" is not a number" },
        { "wait beyond a day", "script:wait 86401", 2, "script error: line 2: wait takes 0 to 86400 seconds" },
        { "hold for ever", "script:hold W+D 1e40", 2, "script error: line 2: hold takes 0 to 86400 seconds, not 1e40" },
        { "frames beyond a day", "script:frames 1e12", 2, "script error: line 2: frames takes 0 to 5184000 frames" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Unusable_options_and_scripts_are_named_and_end_the_program_with_code_2(string name, string setup, int code, string message)
    {
        // Made for each case, so that "file" names an existing file and "file/inside" a path that
        // leads through one.
        var file = Path.Combine(_dir, "file");
        File.WriteAllText(file, "not a folder");
        string[] args;
        if (setup.StartsWith("script:", StringComparison.Ordinal))
        {
            var script = Path.Combine(_dir, "run.txt");
            File.WriteAllText(script, "frames 1\n" + setup["script:".Length..] + "\n");
            args = ["--headless", "--data-dir", DataDir, "--script", script];
        }
        else
        {
            args = ["--headless", "--frames", "1", "--data-dir", setup.Length == 0 ? "" : Path.Combine(_dir, setup)];
        }

        var (exit, output, errors) = GameProcess.Run(args);

        Assert.True(exit == code, $"{name}: exit {exit}: {output}{errors}");
        Assert.Contains(message, output + errors);
        // .NET adds "(Parameter 'name')" to the message of an ArgumentException that carries a
        // parameter name; that ending must not reach the player.
        Assert.DoesNotContain("(Parameter", output + errors);
    }

    [SignalFact("TERM")]
    public void A_terminate_signal_saves_the_progress_as_closing_the_window_does() => StopsAndSaves("TERM", 143);

    [SignalFact("INT")]
    public void Ctrl_C_saves_the_progress_as_closing_the_window_does() => StopsAndSaves("INT", 130);

    [SignalFact("HUP")]
    public void A_hang_up_saves_the_progress_as_closing_the_window_does() => StopsAndSaves("HUP", 129);

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_it_is_in_use_and_ends_with_code_1()
    {
        var first = StartWaiting();

        var (exit, output, errors) = GameProcess.Run("--headless", "--frames", "1", "--data-dir", DataDir);

        Assert.True(exit == 1, $"exit {exit}: {output}{errors}");
        Assert.Contains($"the game is already running with the data folder \"{DataDir}\"", errors);
        // Killed outright, the first copy still leaves the folder free.
        first.Dispose();
        // The same command that was refused with code 1 now has to end with 0.
        Assert.Equal(0, GameProcess.Run("--headless", "--frames", "1", "--data-dir", DataDir).Code);
    }

    [Fact]
    public void A_display_that_cannot_be_reached_is_named_and_the_window_run_ends_with_code_1()
    {
        // Both display variables are overridden, so the desktop session running the tests does not
        // decide the result.
        var environment = new Dictionary<string, string> { ["DISPLAY"] = ":987", ["WAYLAND_DISPLAY"] = "" };

        var (exit, output, errors) = GameProcess.RunWith(environment, "--data-dir", DataDir, "--screenshot", Path.Combine(_dir, "x.png"), "--frames", "1");

        Assert.True(exit == 1, $"exit {exit}: {output}{errors}");
        Assert.Contains("cannot connect to the X display \":987\" named by DISPLAY", output + errors);
    }

    /// <summary>
    /// The exit code is 128 plus the signal number: TERM is 15 and gives 143, INT is 2 and gives
    /// 130, HUP is 1 and gives 129.
    /// </summary>
    private void StopsAndSaves(string signal, int code)
    {
        using var game = StartWaiting();

        game.Signal(signal);

        Assert.True(game.WaitForExit() == code, game.Output + game.Errors);
        Assert.Contains($"stopped by SIG{signal}; progress saved", game.Errors);
        Assert.Contains("wait 86400: stopped", game.Output);
        Assert.DoesNotContain("script passed", game.Output);
        // Read from disk after the process has ended; the script only set the value in memory, so
        // finding 777 shows that stopping saved it.
        Assert.Equal(777, new PrefsFile(Path.Combine(DataDir, GameHost.PrefsFileName)).GetInt("Coins"));
    }

    /// <summary>The game headless, with a changed value not yet saved, waiting for a day of game time.</summary>
    private GameProcess StartWaiting()
    {
        var script = Path.Combine(_dir, "wait.txt");
        // The print comes after the set, so its output also tells that Coins has changed; the long
        // wait then keeps the game running until the test stops it.
        File.WriteAllText(script, "set int Coins 777\nprint probe scene.name\nwait 86400\n");
        var game = GameProcess.Start("--headless", "--data-dir", DataDir, "--script", script);
        game.WaitForOutput(Ready);
        return game;
    }
}

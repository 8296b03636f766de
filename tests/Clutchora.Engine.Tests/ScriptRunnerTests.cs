using Clutchora.Engine;

namespace Clutchora.Engine.Tests;

public sealed class ScriptRunnerTests : IDisposable
{
    private readonly GameHost _host;
    private readonly StringWriter _output = new();

    public ScriptRunnerTests()
    {
        _host = new GameHost(new GameHostOptions
        {
            Scenes =
            [
                new SceneDefinition("First", _ => new GameObject("Marker")),
                new SceneDefinition("Second", _ =>
                {
                    var hidden = new GameObject("Hidden");
                    hidden.SetActive(false);
                }),
            ],
        });
        _host.Boot();
        _host.Runtime.Probes.Register("answer", () => 42);
        _host.Runtime.Probes.Register("flag", () => true);
    }

    public void Dispose() => _host.Dispose();

    private int Run(string script) => new ScriptRunner(_host, _output).Run(script);

    [Fact]
    public void The_clock_line_fixes_the_calendar_time_in_utc()
    {
        Assert.Equal(ScriptRunner.Passed, Run("clock 2027-01-04T10:30:00Z"));

        Assert.Equal(new DateTime(2027, 1, 4, 10, 30, 0, DateTimeKind.Utc), WallClock.UtcNow);
        Assert.Equal(DateTimeKind.Utc, WallClock.UtcNow.Kind);
        WallClock.Fixed = null;
    }

    [Fact]
    public void A_passing_script_drives_the_host_and_checks_state()
    {
        var result = Run("""
            # comments and blank lines are fine

            expect scene First
            expect active Marker
            set int Coins 250
            set text GameOver "Time'sUp"
            expect int Coins >= 250
            expect int Missing = 0
            expect probe answer = 42
            expect probe flag = true
            expect probe timescale = 1
            expect probe scene.index = 0
            wait 0.5
            frames 3
            """);
        Assert.True(result == ScriptRunner.Passed, _output.ToString());
        Assert.Equal("Time'sUp", _host.Prefs.GetString("GameOver"));
        Assert.True(_host.Runtime.Time.Time >= 0.5f);
    }

    [Theory]
    [InlineData("expect scene Second", "active scene is \"First\"")]
    [InlineData("expect int Coins > 5", "int Coins is <none>")]
    [InlineData("expect probe answer < 10", "probe answer is 42")]
    [InlineData("expect probe nothing = 1", "no probe \"nothing\"")]
    [InlineData("expect active Ghost", "no object \"Ghost\"")]
    [InlineData("expect inactive Marker", "\"Marker\" is active")]
    [InlineData("click Ghost", "no active object 'Ghost'")]
    [InlineData("type Marker 3000", "no input field \"Marker\" on screen")]
    public void A_failed_expectation_prints_what_was_found_and_fails(string line, string found)
    {
        var result = Run($"frames 1\n{line}\nexpect scene Never");
        Assert.Equal(ScriptRunner.ExpectFailed, result);
        Assert.Contains($"line 2: {line}: FAILED: {found}", _output.ToString());
    }

    [Theory]
    [InlineData("frames 1\njump 3", 2, "unknown command")]
    [InlineData("wait soon", 1, "is not a number")]
    [InlineData("frames 1\n\nexpect int Coins ~ 3", 3, "is not one of")]
    [InlineData("key Banana", 1, "unknown key")]
    [InlineData("expect text Label \"open", 1, "unterminated quote")]
    [InlineData("set bool X 1", 1, "set takes int, float or text")]
    [InlineData("type PriceField", 1, "type takes 2 argument(s), got 1")]
    [InlineData("clock yesterday", 1, "is not a UTC date and time")]
    public void A_line_that_cannot_be_parsed_names_its_line_and_nothing_runs(string script, int line, string message)
    {
        var result = Run(script);
        Assert.Equal(ScriptRunner.ParseFailed, result);
        Assert.Contains($"line {line}: ", _output.ToString());
        Assert.Contains(message, _output.ToString());
        Assert.Equal(0, _host.Runtime.Time.FrameCount);
    }

    [Fact]
    public void Scene_changes_are_visible_to_later_lines()
    {
        _host.Runtime.Scenes.LoadScene("Second");
        var result = Run("frames 1\nexpect scene Second\nexpect inactive Hidden\nexpect probe scene.index = 1");
        Assert.True(result == ScriptRunner.Passed, _output.ToString());
    }
}

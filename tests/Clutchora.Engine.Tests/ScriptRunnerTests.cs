/*
 * Runs small scripts through ScriptRunner against a booted GameHost and checks the result code,
 * the printed messages and the state left in the host. A script is parsed in full before its first
 * line runs, so a bad line gives ParseFailed with no frame played, while a failed check gives
 * ExpectFailed and ends the script there. Each Run call makes a new runner, but the host and the
 * output writer are shared within a test, so keys, scenes and text carry over from one call to the
 * next.
 */
using Clutchora.Engine;

namespace Clutchora.Engine.Tests;

public sealed class ScriptRunnerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a host and its output never
    /// reach another case.
    /// </summary>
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
                    // An inactive object lets "expect inactive" be tried on something that exists,
                    // as opposed to the unknown name Ghost.
                    var hidden = new GameObject("Hidden");
                    hidden.SetActive(false);
                }),
            ],
        });
        _host.Boot();
        // One int and one bool, since scripts compare probes as text: 42 is written "42" and true
        // is written "true" in lower case.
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
        // DateTime equality compares ticks and ignores Kind, so the assertion above would also
        // accept a local time.
        Assert.Equal(DateTimeKind.Utc, WallClock.UtcNow.Kind);
        // WallClock is static and outlives this host, so the fixed time has to be cleared before
        // other tests read the clock.
        WallClock.Fixed = null;
    }

    [Fact]
    public void A_passing_script_drives_the_host_and_checks_state()
    {
        // Coins and GameOver are set before they are checked, while Missing is never set and still
        // passes "= 0": an absent int compares as 0.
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
    [InlineData("frames 1\nwait 1e9", 2, "wait takes 0 to 86400 seconds")]
    [InlineData("wait Infinity", 1, "is not a number")]
    [InlineData("wait NaN", 1, "is not a number")]
    [InlineData("wait -1", 1, "wait takes 0 to 86400 seconds")]
    [InlineData("frames 99999999999", 1, "frames takes 0 to 5184000 frames")]
    [InlineData("frames 2.5", 1, "is not an integer")]
    [InlineData("hold W 1e30", 1, "hold takes 0 to 86400 seconds")]
    [InlineData("hold W+Banana 1", 1, "unknown key \"Banana\"")]
    [InlineData("pointer 1e300 0", 1, "\"1e300\" is too large")]
    [InlineData("press", 1, "press takes 1 argument(s)")]
    [InlineData("print probe", 1, "print probe takes 1 argument(s)")]
    [InlineData("print everything", 1, "print takes prefs, tree, probes or probe NAME")]
    [InlineData("expect colour Box red", 1, "cannot expect \"colour\" (active, float, inactive, int, probe, scene, text)")]
    public void A_line_that_cannot_be_parsed_names_its_line_and_nothing_runs(string script, int line, string message)
    {
        var result = Run(script);
        Assert.Equal(ScriptRunner.ParseFailed, result);
        Assert.Contains($"line {line}: ", _output.ToString());
        Assert.Contains(message, _output.ToString());
        // Still 0 even where a valid "frames 1" comes before the bad line, which shows that
        // parsing finishes before anything is played.
        Assert.Equal(0, _host.Runtime.Time.FrameCount);
    }

    [Fact]
    public void Scene_changes_are_visible_to_later_lines()
    {
        // The load is requested before the script starts, and its "frames 1" plays a frame before
        // the new scene is checked.
        _host.Runtime.Scenes.LoadScene("Second");
        var result = Run("frames 1\nexpect scene Second\nexpect inactive Hidden\nexpect probe scene.index = 1");
        Assert.True(result == ScriptRunner.Passed, _output.ToString());
    }

    [Fact]
    public void Probes_are_printed_one_or_all_without_an_expectation()
    {
        var result = Run("print probe answer\nprint probes");
        Assert.True(result == ScriptRunner.Passed, _output.ToString());
        // Trimming the entries drops the carriage return that StringWriter adds on Windows, so the
        // lines compare equal on each platform.
        var lines = _output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal("probe answer = 42", lines[0]);
        // Registered and built-in probes come out in one list sorted by name.
        Assert.Equal(["probe answer = 42", "probe flag = true", "probe scene.index = 0", "probe scene.name = First", "probe timescale = 1"], lines[1..]);
    }

    [Fact]
    public void Printing_an_unknown_probe_fails_and_lists_the_known_ones()
    {
        Assert.Equal(ScriptRunner.ExpectFailed, Run("print probe nothing"));
        Assert.Contains("FAILED: no probe \"nothing\" (known: answer, flag, scene.index, scene.name, timescale)", _output.ToString());
    }

    /// <summary>
    /// A press or a release takes a frame of its own, and a key is already up in its release frame.
    /// In the second case W is seen for 1 + 15 + 1 + 15 = 32 frames and D for 1 + 15 = 16; in the
    /// third, W for 1 + 4 + 1 + 2 = 8 and D for 1 + 4 = 5.
    /// </summary>
    [Theory]
    [InlineData("hold W+D 0.5", 30, 30, 0)]
    [InlineData("press W\nwait 0.25\npress D\nwait 0.25\nrelease W+D", 32, 16, 0)]
    [InlineData("press W+D\nframes 4\nrelease D\nframes 2", 8, 5, 1)]
    [InlineData("key W+D", 1, 1, 0)]
    public void Keys_are_held_together_and_across_lines(string script, int framesWithW, int framesWithD, int heldAtEnd)
    {
        var seen = (W: 0, D: 0);
        var watcher = new GameObject(_host.Runtime, "Watcher");
        // The lambda replaces the captured tuple on each Update, adding one for a key that is down
        // in that frame.
        watcher.AddComponent<KeyCounter>().Seen = (w, d) => seen = (seen.W + (w ? 1 : 0), seen.D + (d ? 1 : 0));

        var result = Run(script);

        Assert.True(result == ScriptRunner.Passed, _output.ToString());
        Assert.Equal((framesWithW, framesWithD), seen);
        Assert.Equal(heldAtEnd == 1, _host.Input.IsHeld(Key.W));
        Assert.False(_host.Input.IsHeld(Key.D));
    }

    [Fact]
    public void The_game_adds_its_own_verbs_and_they_are_checked_before_anything_runs()
    {
        var said = new List<string>();
        // The third argument checks the arguments at parse time; the fourth runs the verb and
        // returns null for success or the text of the failure.
        _host.Verbs.Add(new ScriptVerb("say", "say WORD", c => c.RequireCount(1), (_, c) =>
        {
            said.Add(c.Args[0]);
            return c.Args[0] == "stop" ? "told to stop" : null;
        }));

        // The second line lacks its word, so the first must not run either and the list stays
        // empty. In the next script "stop" fails at run time, after "hello" was said and before
        // "never".
        Assert.Equal(ScriptRunner.ParseFailed, Run("say hello\nsay"));
        Assert.Empty(said);
        Assert.Equal(ScriptRunner.ExpectFailed, Run("say hello\nsay stop\nsay never"));
        Assert.Equal(["hello", "stop"], said);
        Assert.Contains("line 2: say stop: FAILED: told to stop", _output.ToString());
    }

    private sealed class KeyCounter : Behaviour
    {
        public Action<bool, bool>? Seen { get; set; }

        /// <summary>
        /// Reads the keys from inside the frame, as game code would; without a Seen callback the
        /// frame is not counted.
        /// </summary>
        protected override void Update() => Seen?.Invoke(Runtime.Input.GetKey(Key.W), Runtime.Input.GetKey(Key.D));
    }
}

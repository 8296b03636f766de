/*
 * Runs each script file against a freshly booted game that stores its data in a temporary
 * directory, which is deleted after the case.
 */
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

/// <summary>Whole runs of the game as a player makes them, written as automation scripts.</summary>
public sealed class PlayThroughTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("clutchora-play-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("first-lesson.script")]
    [InlineData("car-stunt.script")]
    [InlineData("bike-ride.script")]
    [InlineData("city-task.script")]
    public void A_script_plays_through(string script)
    {
        using var host = new GameHost(GameSetup.HostOptions(_dir, 1, null));
        host.Boot();
        var output = new StringWriter();
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Scripts", script));
        // The runner's output doubles as the failure message, so a failing script shows what it
        // printed up to the step that stopped it.
        Assert.True(new ScriptRunner(host, output).Run(text) == ScriptRunner.Passed, output.ToString());
    }
}

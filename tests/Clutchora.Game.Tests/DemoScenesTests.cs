/*
 * Plays the two demo scenes as a user would, through a script, waited time and raw pointer input.
 * Each test boots a host of its own straight into the scene it needs.
 */
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

public class DemoScenesTests
{
    [Fact]
    public void A_script_plays_through_both_demo_scenes()
    {
        using var host = new GameHost(GameSetup.HostOptions(null, 1, null));
        host.Boot(DemoMenuScene.Name);
        var output = new StringWriter();
        // The scene check right after "click Back" is deliberate: the change is delayed, and must
        // have happened 0.4 s later.
        var result = new ScriptRunner(host, output).Run("""
            expect inactive Hint
            wait 1.2
            expect active Hint
            expect text Seconds "Seconds here: 1"
            click Play
            expect scene DemoCounter
            click Add
            click Add
            expect text Counter "2"
            click Back
            expect scene DemoCounter
            wait 0.4
            expect scene Demo
            """);
        Assert.True(result == ScriptRunner.Passed, output.ToString());
    }

    [Fact]
    public void The_play_button_pulses_while_the_menu_waits()
    {
        using var host = new GameHost(GameSetup.HostOptions(null, 1, null));
        host.Boot(DemoMenuScene.Name);
        var play = host.Find("Play")!.Transform;
        // The two waits catch one full pulse: scale about 1.08 at 0.6 s and back to 1 at 1.2 s.
        host.Wait(0.6f);
        Assert.InRange(play.LocalScale.X, 1.07f, 1.09f);
        host.Wait(0.6f);
        Assert.InRange(play.LocalScale.X, 0.99f, 1.01f);
    }

    [Fact]
    public void A_click_that_misses_every_button_changes_nothing()
    {
        using var host = new GameHost(GameSetup.HostOptions(null, 1, null));
        host.Boot(DemoCounterScene.Name);
        // A click is a press seen in one frame and a release seen in the next, hence a frame after
        // each.
        host.Input.PointerPosition = new System.Numerics.Vector2(5, 5);
        host.Input.PointerHeld = true;
        host.Frame();
        host.Input.PointerHeld = false;
        host.Frame();
        Assert.Equal("0", host.ReadText("Counter"));
    }
}

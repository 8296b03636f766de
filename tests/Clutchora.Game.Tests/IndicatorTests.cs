/*
 * Checks the time limit and the blinking of the turn indicators by pressing Q for left or E for
 * right and letting simulated time pass. Left on for fifteen seconds, an indicator ends the street
 * level; switching sides or switching off drops the running countdown, and the driving-school
 * scene is exempt. Start boots a scene in mode 0 and closes the objective dialog, after which the
 * tests read the static UIManager state, the active scene and the stored prefs.
 */
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

public sealed class IndicatorTests : IDisposable
{
    private GameHost? _host;

    public void Dispose() => _host?.Dispose();

    private GameHost Start(string scene)
    {
        // Stored in the field before booting, so Dispose still releases the host if a later step
        // here fails.
        _host = StreetScenes.Host((ProgressKeys.ModeNumber, 0), (ProgressKeys.LevelID, 3));
        _host.Boot(scene);
        _host.Frames(2);
        Assert.True(_host.Click("ObjectiveOK"));
        return _host;
    }

    [Fact]
    public void An_indicator_left_on_ends_the_level_with_Violation2_on_the_fifteenth_tick()
    {
        var host = Start(StreetScenes.Street);
        host.PressKey(Key.Q);
        Assert.Equal(UIManager.Left, UIManager.turn);
        host.Wait(14.8f);
        Assert.Equal(StreetScenes.Street, host.ActiveScene);
        // 14.8 s and then 15.2 s bracket the fifteenth one-second tick.
        host.Wait(0.4f);
        Assert.Equal(StreetScenes.AfterStreet, host.ActiveScene);
        Assert.Equal("Violation2", host.Prefs.GetString(ProgressKeys.GameOver));
    }

    [Fact]
    public void In_the_driving_school_scene_the_countdown_never_ends_the_level()
    {
        var host = Start(UIManager.TutorialScene);
        host.PressKey(Key.E);
        host.Wait(30f);
        Assert.Equal(UIManager.TutorialScene, host.ActiveScene);
        Assert.Equal(UIManager.Right, UIManager.turn);
    }

    [Fact]
    public void Switching_sides_restarts_the_countdown_and_a_second_press_switches_off()
    {
        var host = Start(StreetScenes.Street);
        host.PressKey(Key.Q);
        host.Wait(10f);
        host.PressKey(Key.E);
        Assert.Equal(UIManager.Right, UIManager.turn);
        Assert.False(UIManager.Instance!.leftIndicator);
        // 10 s on the left plus 12 s on the right is 22 s, well past the limit, so the street
        // scene survives only if the switch started a new countdown.
        host.Wait(12f);
        Assert.Equal(StreetScenes.Street, host.ActiveScene);
        host.PressKey(Key.E);
        Assert.Equal(UIManager.Straight, UIManager.turn);
        host.Wait(10f);
        Assert.Equal(StreetScenes.Street, host.ActiveScene);
    }

    [Fact]
    public void A_reset_trigger_stops_the_blink_and_switching_on_again_counts_from_15_once()
    {
        var host = Start(StreetScenes.Street);
        host.PressKey(Key.Q);
        host.Wait(3f);
        UIManager.Instance!.TurnOffIndicatorLeft();
        host.PressKey(Key.Q);
        // This is 17.5 s after the first press, so a countdown surviving the reset would already
        // have ended the level; one more second takes the second press to 15.5 s and over the
        // limit.
        host.Wait(14.5f);
        Assert.Equal(StreetScenes.Street, host.ActiveScene);
        host.Wait(1f);
        Assert.Equal(StreetScenes.AfterStreet, host.ActiveScene);
    }

    [Fact]
    public void The_lights_blink_at_one_hertz_while_on()
    {
        var host = Start(StreetScenes.Street);
        host.PressKey(Key.Q);
        var lights = host.Runtime.Find("IndicatorLights")!.Transform.GetChild(0).GameObject;
        var changes = 0;
        var last = lights.ActiveSelf;
        for (var i = 0; i < 120; i++)
        {
            host.Frame();
            if (lights.ActiveSelf != last)
            {
                changes++;
                last = lights.ActiveSelf;
            }
        }
        // A blink is two changes, so one hertz gives about four in two seconds; 3 to 5 allows for
        // where in a blink the count starts and stops.
        Assert.InRange(changes, 3, 5);
    }
}

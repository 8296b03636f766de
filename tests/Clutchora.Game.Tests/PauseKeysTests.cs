/*
 * Drives the pause feature through simulated key presses in a headless street scene and reads the
 * results from the pause dialog, the time scale and static game state. Both tests start with
 * Drive, which boots the scene, closes the objective and keeps the host in a field so that Dispose
 * can release it when the test ends. Gear and indicator are statics on UIManager, so they are read
 * without going through the host.
 */
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game.Tests;

/// <summary>Pausing and resuming from the keyboard in a driving scene, and the keys a pause must silence.</summary>
public sealed class PauseKeysTests : IDisposable
{
    private GameHost? _host;

    public void Dispose() => _host?.Dispose();

    private GameHost Drive()
    {
        _host = StreetScenes.Host((ProgressKeys.ModeNumber, 0), (ProgressKeys.LevelID, 3));
        _host.Boot(StreetScenes.Street);
        _host.Frames(2);
        // The objective has to be closed before any key is sent, and a failed click stops the test
        // here rather than later at a puzzling pause check.
        Assert.True(_host.Click("ObjectiveOK"));
        _host.Frames(2);
        return _host;
    }

    private static Key Parse(string name) => name switch
    {
        "Esc" => Key.Escape,
        "2" => Key.Alpha2,
        _ => Enum.Parse<Key>(name),
    };

    /// <summary>
    /// Both keys toggle the same state, so only the number of presses counts: "P Esc P Esc P" is
    /// five, an odd number, and ends paused, while "Esc P" is two and ends running.
    /// </summary>
    [Theory]
    [InlineData("Esc", true)]
    [InlineData("Esc Esc", false)]
    [InlineData("Esc Esc Esc", true)]
    [InlineData("Esc Esc Esc Esc", false)]
    [InlineData("P", true)]
    [InlineData("P P P", true)]
    [InlineData("Esc P", false)]
    [InlineData("P Esc P Esc P", true)]
    public void Each_press_of_Esc_or_P_pauses_or_resumes_once(string presses, bool paused)
    {
        var host = Drive();
        foreach (var press in presses.Split(' '))
        {
            host.PressKey(Parse(press));
            host.Frames(2);
        }
        Assert.Equal(paused, host.Find("PauseDialog") is { ActiveInHierarchy: true });
        Assert.Equal(paused ? 0f : 1f, host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Gear_indicator_and_steering_keys_do_nothing_while_paused_and_work_again_after()
    {
        var host = Drive();
        host.PressKey(Key.Escape);
        host.PressKey(Key.Alpha2);
        host.PressKey(Key.Q);
        host.PressKey(Key.E);
        host.Input.SetKey(Key.A, true);
        // A stays held over these frames, so steering that was merely late to respond would still
        // be caught.
        host.Frames(5);
        Assert.Equal(-1, UIManager.gear);
        Assert.Equal(UIManager.Straight, UIManager.turn);
        Assert.False(CarController.Current!.Controls.SteerLeft);
        host.Input.SetKey(Key.A, false);
        host.Frames(2);

        host.PressKey(Key.Escape);
        host.PressKey(Key.Alpha2);
        host.PressKey(Key.Q);
        Assert.Equal(2, UIManager.gear);
        Assert.Equal(UIManager.Left, UIManager.turn);
    }
}

/*
 * Checks the one-hour wait between plays of the escape car game. The first two tests pass a stored
 * time and a fixed Now straight to MiniGameTimer, while the last goes through the button, the
 * preferences and the wait panel with the wall clock pinned to the same Now. Both routes use
 * Stored to write a time in the form the game keeps.
 */
using System.Globalization;

namespace Clutchora.Game.Tests.Puzzle;

public sealed class MiniGameTimerTests
{
    private static readonly DateTime Now = new(2027, 1, 4, 10, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The time is kept as DateTime's binary number in invariant text; a negative argument gives a
    /// moment in the future.
    /// </summary>
    private static string Stored(double secondsAgo) =>
        Now.AddSeconds(-secondsAgo).ToBinary().ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// 61 seconds ago leaves 3600 - 61 = 3539 seconds, shown as 58:59. Past the hour the wait stays
    /// at zero.
    /// </summary>
    [Theory]
    [InlineData(0, "60:00", false)]
    [InlineData(61, "58:59", false)]
    [InlineData(120, "58:00", false)]
    [InlineData(3599, "0:01", false)]
    [InlineData(3600, "0:00", false)]
    [InlineData(9000, "0:00", false)]
    [InlineData(-300, "60:00", true)]
    public void The_wait_is_what_is_left_of_the_hour_and_a_clock_set_back_starts_it_anew(double secondsAgo, string shown, bool restarted)
    {
        var wait = MiniGameTimer.Remaining(Stored(secondsAgo), Now, out var fresh);

        Assert.Equal(shown, MiniGameTimer.Format(wait));
        Assert.Equal(restarted, fresh);
    }

    /// <summary>
    /// The last value parses as a number but holds more ticks than a DateTime allows, so parsing
    /// alone is not enough.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("garbage")]
    [InlineData("9223372036854775807")]
    public void A_damaged_stored_time_starts_the_hour_anew(string stored)
    {
        Assert.Equal(MiniGameTimer.Hour, MiniGameTimer.Remaining(stored, Now, out var restarted));
        Assert.True(restarted);
    }

    [Fact]
    public void The_button_is_free_on_a_first_visit_and_again_once_the_hour_has_passed_on_the_set_clock()
    {
        using var rig = new PuzzleRig(TestLevels.Repeat(TestLevels.Row(3), 14), levelId: 13);
        Clutchora.Engine.WallClock.Fixed = Now;
        rig.UntilPlay();

        Assert.True(rig.Host.Click("EscapeCarButton"));
        Assert.Equal(1, rig.Host.Prefs.GetInt(ProgressKeys.EscapeCarFirstTime));
        Assert.Equal(Stored(0), rig.Host.Prefs.GetString(ProgressKeys.EscapeCarTime));
        Assert.False(rig.Host.Runtime.FindIncludingInactive("MiniGameWaitPanel")!.ActiveSelf);

        // A second rig starts with a play recorded 61 seconds ago, which must lead to the wait
        // panel.
        using var again = new PuzzleRig(TestLevels.Repeat(TestLevels.Row(3), 14), levelId: 13, prefs: p =>
        {
            p.SetInt(ProgressKeys.EscapeCarFirstTime, 1);
            p.SetString(ProgressKeys.EscapeCarTime, Stored(61));
        });
        Clutchora.Engine.WallClock.Fixed = Now;
        again.UntilPlay();
        Assert.True(again.Host.Click("EscapeCarButton"));
        Assert.Equal("WAIT FOR 58:59 TO PLAY ESCAPE CAR GAME.", again.Host.ReadText("MiniGameTimerText"));
        Assert.True(again.Host.Click("MiniGameClose"));
        Assert.False(again.Host.Runtime.FindIncludingInactive("MiniGameWaitPanel")!.ActiveSelf);
    }
}

/*
 * Follows the move counter from a level's grant to the fail panel and on to extra moves, replay,
 * skip or the next level. The tests boot a PuzzleRig at a chosen level, wait until it is playable
 * and then spend moves by swipes or by calling TryMove on a car. Results are read from the
 * MovesController, the HUD texts and the panels. Rewarded videos come from a fake put into the
 * static PlatformServices, so the outcome of a video is known in advance.
 */
using System.Numerics;
using Clutchora.PuzzleKit.Levels;
using Clutchora.PuzzleKit.Touch;

namespace Clutchora.Game.Tests.Puzzle;

public sealed class MovesTests
{
    // Two cars nose to nose in a row of four: every swipe towards each other is a move that goes nowhere.
    private static LevelDatabase Jam => TestLevels.Repeat(TestLevels.Level(4, 3, TestLevels.Car(1, 1, 90), TestLevels.Car(2, 1, 270)));

    [Fact]
    public void Running_out_of_moves_with_cars_left_switches_touch_off_and_shows_the_fail_panel_a_second_later()
    {
        using var rig = new PuzzleRig(Jam, levelId: 1);
        PlatformServices.RewardedAds = new FakeRewardedAds(available: true);
        rig.UntilPlay();
        var moves = MovesController.instance!;
        Assert.Equal(moves.movesArrayPerLevel[1], moves.moves);
        Assert.Equal("MOVES: " + moves.moves, rig.Host.ReadText("MovesText"));

        Assert.True(rig.Host.Swipe("Car0", 120, 0));
        rig.Host.Wait(0.3f);
        // The loop has no limit of its own: it ends only because moves that lead nowhere are
        // charged too. The wait lets one attempt finish before the next begins.
        while (moves.moves > 0)
        {
            PuzzleRig.Car(0).TryMove(new Vector2(-100f, 0f));
            rig.Host.Wait(0.3f);
        }
        // Touch must be off as soon as the counter reaches zero, before the wait that brings up
        // the panel.
        Assert.False(TouchHandler.Instance!.IsTouchEnabled);
        // The panel starts hidden, so it is looked up in a way that includes inactive objects.
        var panel = rig.Host.Runtime.FindIncludingInactive("FailPanel")!;
        rig.Host.Wait(1.1f);
        Assert.True(panel.ActiveSelf);

        Assert.True(rig.Host.Click("ExtraMovesButton"));
        // The counter stood at zero, so the granted extra moves are the whole new balance.
        Assert.Equal(MovesController.ExtraMovesGranted, moves.moves);
        Assert.False(panel.ActiveSelf);
        Assert.True(TouchHandler.Instance.IsTouchEnabled);

        Assert.True(rig.Host.Click("ReplayButton"));
        Assert.True(TouchHandler.Instance.IsTouchEnabled);
        // Replay returns to the level's full grant, not to the smaller number bought with the
        // video.
        Assert.Equal(moves.totalMoves, moves.moves);
    }

    [Fact]
    public void A_level_out_of_moves_cannot_be_skipped_to_a_win_behind_its_fail_panel_until_play_goes_on()
    {
        using var rig = new PuzzleRig(Jam, levelId: 1);
        var ads = new FakeRewardedAds(available: true);
        PlatformServices.RewardedAds = ads;
        rig.UntilPlay();
        var moves = MovesController.instance!;
        Assert.True(rig.Host.Swipe("Car0", 120, 0));
        rig.Host.Wait(0.3f);
        while (moves.moves > 0)
        {
            PuzzleRig.Car(0).TryMove(new Vector2(-100f, 0f));
            rig.Host.Wait(0.3f);
        }
        rig.Host.Wait(1.1f);
        // Taken after the loss, so any reward paid by a skip behind the panel would show as a
        // difference.
        var coins = rig.Coins;

        // The lost level's HUD: no skip to a paid win, no replay, no power-ups.
        rig.Host.Wait(1f);
        // The click may find no button or may land without effect; both are fine. The test fails
        // only when a click goes through and the stage then counts as won.
        Assert.False(rig.Host.Click("SkipButton") && GameController.WinStage, "the lost level was won by the HUD's skip");
        Assert.False(GameController.WinStage);
        Assert.Equal(coins, rig.Coins);
        Assert.Null(rig.Host.Find("HammerButton"));
        Assert.Null(rig.Host.Find("HurdleButton"));

        // Once play goes on, the power-ups and the skip and replay buttons have to come back,
        // which shows that they were hidden for the lost state only.
        Assert.True(rig.Host.Click("ExtraMovesButton"));
        rig.Host.Wait(1f);
        Assert.NotNull(rig.Host.Find("HammerButton"));
        Assert.True(PuzzleScreenIsShowing(s => s.IsSkipButtonShown));
        Assert.True(PuzzleScreenIsShowing(s => s.IsReplayButtonShown));
    }

    /// <summary>
    /// Answers false when no puzzle screen exists, so a missing screen fails the assertion instead
    /// of throwing.
    /// </summary>
    private static bool PuzzleScreenIsShowing(Func<Clutchora.PuzzleKit.Screens.PuzzleScreen, bool> shown) =>
        Clutchora.PuzzleKit.Screens.PuzzleScreen.Instance is { } screen && shown(screen);

    [Fact]
    public void The_fail_panels_skip_plays_the_next_level_after_a_watched_video()
    {
        using var rig = new PuzzleRig(Jam, levelId: 1);
        PlatformServices.RewardedAds = new FakeRewardedAds(available: true);
        rig.UntilPlay();
        var moves = MovesController.instance!;
        while (moves.moves > 0)
        {
            PuzzleRig.Car(0).TryMove(new Vector2(-100f, 0f));
            rig.Host.Wait(0.3f);
        }
        rig.Host.Wait(1.1f);

        Assert.True(rig.Host.Click("FailSkipButton"));
        rig.UntilPlay();

        // The level started as 1, so the skip must have moved on by exactly one.
        Assert.Equal(2, GameController.instance!.CurrentLevelId);
        Assert.False(rig.Host.Runtime.FindIncludingInactive("FailPanel")!.ActiveSelf);
    }

    /// <summary>
    /// Four cars plus five make the nine moves expected below. The database holds 21 levels so that
    /// level 20 exists.
    /// </summary>
    [Fact]
    public void From_level_20_on_a_level_grants_its_car_count_and_five()
    {
        using var rig = new PuzzleRig(TestLevels.Repeat(TestLevels.Row(4), 21), levelId: 20);
        rig.UntilPlay();

        Assert.Equal(9, MovesController.instance!.totalMoves);
        Assert.True(rig.Host.Runtime.Probes.TryRead("puzzle.moves", out var probe));
        Assert.Equal(9, probe);
    }

    [Fact]
    public void The_next_level_shows_its_own_moves_as_soon_as_it_appears()
    {
        using var rig = new PuzzleRig(TestLevels.Repeat(TestLevels.Row(3)), levelId: 1);
        rig.UntilPlay();
        for (var i = 0; i < 3; i++)
        {
            Assert.True(rig.Host.Swipe("Car" + i, 0, -120), $"Car{i} is not on screen");
        }
        Assert.Equal("MOVES: 5", rig.Host.ReadText("MovesText"));
        // The label runs one ahead of the level id: LEVEL 3 is id 2, which is why the grant is
        // read at index 2.
        Assert.True(rig.WaitUntil(() => rig.Host.ReadText("LevelText") == "LEVEL 3", 8f), "the next level never came");
        var granted = MovesController.instance!.movesArrayPerLevel[2];
        Assert.Equal("MOVES: " + granted, rig.Host.ReadText("MovesText"));
        // Reading the text again later catches a counter that is right at first and is then
        // overwritten while the level starts.
        rig.Host.Wait(1.5f);
        Assert.Equal("MOVES: " + granted, rig.Host.ReadText("MovesText"));
    }
}

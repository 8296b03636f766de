/*
 * Exercises the power-ups, the obstacles they act on, and the tutorial, pause and challenge
 * screens around them. Each test builds a PuzzleRig with a small handmade lot or the shipped
 * levels, waits until it is playable, and then acts through clicks and swipes or by placing a car
 * directly. Stocks and coins are read from the preferences, and the cars and obstacles from static
 * lists on LevelObjectsSpawner. Those lists belong to the level loaded last, so objects have to be
 * looked up again after a new rig or a reload.
 */
using Clutchora.Engine;
using Clutchora.PuzzleKit.Levels;

namespace Clutchora.Game.Tests.Puzzle;

public sealed class PowerUpsTests
{
    /// <summary>
    /// Builds an obstacle at a column and row; the path is given for a granny only and lists the
    /// cells she walks.
    /// </summary>
    private static ObstacleData Kind(string name, int column, int row, IReadOnlyList<Int2>? path = null) =>
        new() { element = TestLevels.Catalog.FindObstacle(name)!, position = new Int2(column, row), angle = 0, path = path };

    // Three upright cars in a row of a 3x4 lot; a cone in the top-left corner.
    private static LevelData ConeLot => TestLevels.WithObstacles(
        TestLevels.Level(3, 4, TestLevels.Car(0, 2, 0), TestLevels.Car(1, 2, 0), TestLevels.Car(2, 2, 0)), Kind("cone", 0, 0));

    /// <summary>
    /// Expects exactly one granny in the level, as Single throws otherwise. A granny without the
    /// collision component counts as not walking.
    /// </summary>
    private static bool Walking() =>
        LevelObjectsSpawner.obstacles.Single(o => o.isGranny).GetComponentInChildren<GrannyCollision>() is { IsWalking: true };

    /// <summary>
    /// Gives -1 when the probe is missing or empty, which keeps an absent probe apart from one that
    /// reads 0.
    /// </summary>
    private static int Probe(PuzzleRig rig, string name) => rig.Host.Runtime.Probes.TryRead(name, out var value) && value is { } read ? Convert.ToInt32(read, System.Globalization.CultureInfo.InvariantCulture) : -1;

    [Fact]
    public void A_fresh_game_gets_two_of_each_power_up_once()
    {
        using var rig = new PuzzleRig(TestLevels.Repeat(ConeLot));
        rig.UntilPlay();

        Assert.Equal([2, 2, 2], new[] { ProgressKeys.HurldePowerUp, ProgressKeys.HammerPowerUp, ProgressKeys.GrannyPowerUp }.Select(rig.Host.Prefs.GetInt));
        Assert.Equal("2", rig.Host.ReadText("HammerCount"));
        // Asking for the first stocks again must add nothing: the hammer count stays at 2 rather
        // than going to 4.
        PowerUpsController.GiveFirstStocks();
        Assert.Equal(2, rig.Host.Prefs.GetInt(ProgressKeys.HammerPowerUp));
    }

    [Fact]
    public void The_hurdle_clears_the_obstacles_and_brings_them_back_after_nine_point_six_seconds_only_onto_a_free_cell()
    {
        using var rig = new PuzzleRig(TestLevels.Repeat(ConeLot));
        rig.UntilPlay();
        var cone = LevelObjectsSpawner.obstacles.Single();

        Assert.True(rig.Host.Click("HurdleButton"));
        Assert.Equal(1, rig.Host.Prefs.GetInt(ProgressKeys.HurldePowerUp));
        Assert.Equal(1, Probe(rig, "puzzle.hurdles"));
        Assert.False(cone.IsBlocking);

        var car = PuzzleRig.Car(0);
        var parked = car.Position;
        // The car is set straight onto the cone's cell, with no move made, so the cell is occupied
        // when the time runs out.
        car.Position = cone.Position;
        // Eleven seconds is longer than the 9.6 the hurdle lasts, so only the car can be holding
        // the cone back. Once the car is gone the cone returns within half a second, without a new
        // full wait.
        Assert.False(rig.WaitUntil(() => !cone.IsCleared, 11f));
        car.Position = parked;
        Assert.True(rig.WaitUntil(() => !cone.IsCleared, 0.5f));

        // The duration is measured in a second rig, because the first one's timer was held up by
        // the car. The cone is looked up anew since the earlier variable belongs to the first
        // level.
        using var fresh = new PuzzleRig(TestLevels.Repeat(ConeLot));
        fresh.UntilPlay();
        Assert.True(fresh.Host.Click("HurdleButton"));
        var start = fresh.Time;
        Assert.True(fresh.WaitUntil(() => !LevelObjectsSpawner.obstacles.Single().IsCleared, 12f));
        // The range allows for frame steps and for the time taken by the click around 9.6 seconds.
        Assert.InRange(fresh.Time - start, 9.55f, 9.75f);
        Assert.True(LevelObjectsSpawner.obstacles.Single().IsBlocking);
    }

    [Fact]
    public void The_hammer_smashes_a_car_on_a_tap_only_never_under_a_resting_pointer_or_through_a_button()
    {
        using var rig = new PuzzleRig(TestLevels.Repeat(ConeLot));
        rig.UntilPlay();
        Assert.True(rig.Host.Click("HammerButton"));
        Assert.Equal(1, Probe(rig, "puzzle.hammer"));

        var point = rig.Host.ScreenPointOf("Car1")!.Value;
        rig.Host.MovePointer(point.X, point.Y);
        // The pointer rests on the car for a second with the hammer armed. All three cars and both
        // hammers must remain, which also shows that arming alone costs nothing.
        rig.Host.Wait(1f);
        Assert.Equal(3, LevelObjectsSpawner.MovablesCount);
        Assert.Equal(2, rig.Host.Prefs.GetInt(ProgressKeys.HammerPowerUp));

        Assert.True(rig.Host.Click("Car1"));
        // The smash takes time to play out, so the car count is polled. Only then are the stock,
        // down from 2 to 1, and the disarmed hammer checked.
        Assert.True(rig.WaitUntil(() => LevelObjectsSpawner.MovablesCount == 2, 3f));
        Assert.Equal(1, rig.Host.Prefs.GetInt(ProgressKeys.HammerPowerUp));
        Assert.DoesNotContain(LevelObjectsSpawner.movables, car => car.Name == "Car1");
        Assert.Equal(0, Probe(rig, "puzzle.hammer"));
    }

    /// <summary>
    /// The price is 50 and an exact balance is enough: 50 buys one and leaves 0, and 300 leaves
    /// 250. With 49 nothing is bought, the coins stay and the shortage text appears.
    /// </summary>
    [Theory]
    [InlineData(50, 1, 0)]
    [InlineData(49, 0, 49)]
    [InlineData(300, 1, 250)]
    public void An_empty_stock_is_unlocked_for_fifty_coins_and_refused_one_short(int coins, int stock, int coinsAfter)
    {
        using var rig = new PuzzleRig(TestLevels.Repeat(ConeLot), prefs: p =>
        {
            // Marks the opening stocks as already given, so the hammer stock is empty and the
            // click leads to the unlock panel.
            p.SetInt(ProgressKeys.FirstTimePowerUp, 1);
            p.SetInt(ProgressKeys.GameCurrency, coins);
        });
        rig.UntilPlay();

        Assert.True(rig.Host.Click("HammerButton"));
        Assert.Equal(0, Probe(rig, "puzzle.hammer"));
        Assert.True(rig.Host.Runtime.FindIncludingInactive("UnlockPowerUpPanel")!.ActiveSelf);
        Assert.True(rig.Host.Click("UnlockByCoins"));

        Assert.Equal(stock, rig.Host.Prefs.GetInt(ProgressKeys.HammerPowerUp));
        Assert.Equal(coinsAfter, rig.Coins);
        Assert.Equal(stock == 0, rig.Host.Runtime.FindIncludingInactive("NotEnoughCoinsText")!.ActiveSelf);
    }

    [Fact]
    public void A_gate_waits_to_close_while_a_car_stands_in_it()
    {
        using var rig = new PuzzleRig(TestLevels.Repeat(TestLevels.WithObstacles(TestLevels.Level(3, 4, TestLevels.Car(2, 2, 0)), Kind("gate", 0, 1))));
        rig.UntilPlay();
        var gate = LevelObjectsSpawner.obstacles.Single();
        // The gate opens and closes by itself, so the test first waits for an open phase before it
        // puts the car in the way.
        Assert.True(rig.WaitUntil(() => !gate.IsBlocking, 6f));

        var car = PuzzleRig.Car(0);
        var parked = car.Position;
        car.Position = gate.Position;
        // Twelve seconds outlasts the open phase, so the gate is overdue when the car leaves and
        // has to close within half a second.
        Assert.False(rig.WaitUntil(() => gate.IsBlocking, 12f));
        car.Position = parked;
        Assert.True(rig.WaitUntil(() => gate.IsBlocking, 0.5f));
    }

    [Fact]
    public void Hitting_the_granny_fails_the_level_pays_nothing_and_does_not_count_it()
    {
        // She walks row 1 from the left; the car in the middle column drives out of the top through her row.
        var path = new[] { new Int2(0, 1), new Int2(1, 1), new Int2(2, 1) };
        var level = TestLevels.WithObstacles(TestLevels.Level(3, 4, TestLevels.Car(1, 2, 0)), Kind("granny", 0, 1, path));
        using var rig = new PuzzleRig(TestLevels.Repeat(level), prefs: p => p.SetInt(ProgressKeys.GameCurrency, 100));
        rig.UntilPlay();
        Assert.True(Walking());
        Assert.Equal(1, Probe(rig, "puzzle.granny.walking"));
        var granny = LevelObjectsSpawner.obstacles.Single(o => o.isGranny).GetComponentInChildren<GrannyCollision>()!;
        // The swipe has to come while she is about the car's column, or the car would drive out
        // without touching her. The window on X picks that moment from her walk.
        Assert.True(rig.WaitUntil(() => granny.Transform.Position.X is > 1.2f and < 1.6f, 3f));

        Assert.True(rig.Host.Swipe("Car0", 0, -120));
        rig.Host.Wait(1.2f);

        Assert.True(UIControllerNEw.isFailLevel);
        Assert.True(rig.Host.Runtime.FindIncludingInactive("GrannyFailPanel")!.ActiveSelf);
        // A win panel may come up late, so the test waits before it checks that there is none.
        // Coins still at 100 and the level still at 1 show that the level was neither paid nor
        // counted.
        rig.Host.Wait(3f);
        Assert.False(rig.Host.Runtime.FindIncludingInactive("WinPanel")!.ActiveSelf);
        Assert.Equal(100, rig.Coins);
        Assert.Equal(1, GameController.instance!.CurrentLevelId);

        Assert.True(rig.Host.Click("GrannyTryAgainButton"));
        rig.UntilPlay();
        Assert.False(UIControllerNEw.isFailLevel);
        // Trying again rebuilds the level, so the car that hit her is back in the lot.
        Assert.Equal(1, LevelObjectsSpawner.MovablesCount);
    }

    [Fact]
    public void A_parked_car_in_her_way_holds_the_granny_until_it_has_gone()
    {
        // Her row ends at a car parked in the right column; she waits before it until it has driven out of the top.
        var path = new[] { new Int2(0, 1), new Int2(1, 1), new Int2(2, 1) };
        var level = TestLevels.WithObstacles(TestLevels.Level(3, 4, TestLevels.Car(0, 2, 0), TestLevels.Car(2, 1, 0)), Kind("granny", 0, 1, path));
        using var rig = new PuzzleRig(TestLevels.Repeat(level));
        rig.UntilPlay();

        Assert.True(rig.WaitUntil(() => !Walking(), 4f));
        // Two more seconds separate a lasting wait from a short pause in her walk.
        rig.Host.Wait(2f);
        Assert.False(Walking());

        // Car1 is the one parked across her row; Car0 stands in the left column and stays where it
        // is.
        Assert.True(rig.Host.Swipe("Car1", 0, -120));
        Assert.True(rig.WaitUntil(Walking, 2f));
        Assert.False(UIControllerNEw.isFailLevel);
    }

    [Fact]
    public void The_freeze_holds_the_granny_four_seconds_and_she_walks_on_from_where_she_stood()
    {
        var path = new[] { new Int2(0, 1), new Int2(1, 1), new Int2(2, 1), new Int2(3, 1) };
        var level = TestLevels.WithObstacles(TestLevels.Level(4, 4, TestLevels.Car(0, 2, 0)), Kind("granny", 0, 1, path));
        using var rig = new PuzzleRig(TestLevels.Repeat(level));
        rig.UntilPlay();
        var granny = LevelObjectsSpawner.obstacles.Single(o => o.isGranny).GetComponentInChildren<GrannyCollision>()!;

        Assert.True(rig.Host.Click("GrannyButton"));
        var stood = granny.Transform.Position;
        Assert.Equal(1, rig.Host.Prefs.GetInt(ProgressKeys.GrannyPowerUp));
        // Stops just short of the four seconds, so she must still stand on exactly the spot where
        // the freeze caught her.
        rig.Host.Wait(3.8f);
        Assert.False(granny.IsWalking);
        Assert.Equal(stood, granny.Transform.Position);
        // The result of the click is ignored because the button may not take it. What counts is
        // that a press during a freeze does not use up a second one.
        rig.Host.Click("GrannyButton");
        Assert.Equal(1, rig.Host.Prefs.GetInt(ProgressKeys.GrannyPowerUp));

        rig.Host.Wait(0.5f);
        Assert.True(granny.IsWalking);
        // About 4.3 seconds have passed since the freeze, leaving roughly 0.3 for walking. The
        // lower bound shows that she moved, and the upper one that she did not jump ahead to make
        // up for the lost time.
        Assert.InRange(System.Numerics.Vector3.Distance(granny.Transform.Position, stood), 0.05f, 0.6f);
    }

    [Fact]
    public void A_sliding_car_coming_past_makes_the_granny_wait_beside_its_lane()
    {
        // She walks row 1 towards the right column, where a car drives out of the top.
        var path = new[] { new Int2(0, 1), new Int2(1, 1), new Int2(2, 1), new Int2(3, 1) };
        var level = TestLevels.WithObstacles(TestLevels.Level(4, 5, TestLevels.Car(3, 3, 0)), Kind("granny", 0, 1, path));
        using var rig = new PuzzleRig(TestLevels.Repeat(level));
        rig.UntilPlay();
        var granny = LevelObjectsSpawner.obstacles.Single(o => o.isGranny).GetComponentInChildren<GrannyCollision>()!;
        // Waits until she is close to the right column, so that the car's drive and her next steps
        // would meet.
        Assert.True(rig.WaitUntil(() => granny.Transform.Position.X > 2.35f, 4f));

        Assert.True(rig.Host.Swipe("Car0", 0, -120));
        // Checked straight after the swipe with no wait between, since she has to stop before the
        // car reaches her row.
        Assert.False(granny.IsWalking);
        Assert.True(rig.WaitUntil(() => LevelObjectsSpawner.MovablesCount == 0, 3f));

        Assert.False(UIControllerNEw.isFailLevel);
        // She must walk on once the lane is empty, which shows that the stop was a wait and not
        // the end of her walk.
        Assert.True(rig.WaitUntil(() => granny.IsWalking, 1f));
    }

    [Fact]
    public void The_granny_tutorial_of_level_8_holds_the_cars_until_her_button_is_pressed_and_never_returns()
    {
        var path = new[] { new Int2(0, 1), new Int2(1, 1) };
        var level = TestLevels.WithObstacles(TestLevels.Level(3, 4, TestLevels.Car(2, 2, 0)), Kind("granny", 0, 1, path));
        // The database repeats the lot ten times so that level 8 exists.
        using var rig = new PuzzleRig(TestLevels.Repeat(level, 10), levelId: 8);
        rig.UntilPlay();
        rig.Host.Wait(2f);

        Assert.True(rig.Host.Runtime.FindIncludingInactive("TutorialPanel")!.ActiveSelf);
        Assert.Equal(new Tutorial_Manager().grannyTutText, rig.Host.ReadText("TutorialText"));
        // While the tutorial is open this flag reads 1, and it returns to 0 once her button has
        // been pressed.
        Assert.Equal(1, rig.Host.Prefs.GetInt(ProgressKeys.Tutorial));
        // The swipe itself is delivered, but the car must not leave: the count stays at 1.
        Assert.True(rig.Host.Swipe("Car0", 0, -120));
        Assert.Equal(1, LevelObjectsSpawner.MovablesCount);

        Assert.True(rig.Host.Click("GrannyButton"));
        Assert.False(rig.Host.Runtime.FindIncludingInactive("TutorialPanel")!.ActiveSelf);
        Assert.Equal(1, rig.Host.Prefs.GetInt(ProgressKeys.GrannyTut));
        Assert.Equal(0, rig.Host.Prefs.GetInt(ProgressKeys.Tutorial));

        // Loads the scene again with the same preferences, so the stored GrannyTut flag is what
        // keeps the tutorial away this time.
        rig.Host.Runtime.Scenes.LoadScene(GameController.SceneName);
        rig.UntilPlay();
        rig.Host.Wait(2f);
        Assert.False(rig.Host.Runtime.FindIncludingInactive("TutorialPanel")!.ActiveSelf);
    }

    [Fact]
    public void Pause_stops_the_puzzle_time_until_resumed()
    {
        using var rig = new PuzzleRig(TestLevels.Repeat(ConeLot));
        rig.UntilPlay();

        Assert.True(rig.Host.Click("PauseButton"));
        Assert.Equal(0f, rig.Host.Runtime.Time.TimeScale);
        // Escape acts as the resume here, bringing the time scale back from 0 to 1 and hiding the
        // panel.
        rig.Host.PressKey(Clutchora.Engine.Key.Escape);

        Assert.Equal(1f, rig.Host.Runtime.Time.TimeScale);
        Assert.False(rig.Host.Runtime.FindIncludingInactive("PausePanel")!.ActiveSelf);
    }

    /// <summary>
    /// Both conditions are needed: 200 coins are enough but 199 are not, and level 10 gets no hint
    /// even with 500.
    /// </summary>
    [Theory]
    [InlineData(11, 200, true)]
    [InlineData(11, 199, false)]
    [InlineData(10, 500, false)]
    public void Past_level_10_with_200_coins_a_hint_points_at_the_challenges_until_they_are_opened(int level, int coins, bool shown)
    {
        using var rig = new PuzzleRig(TestLevels.Repeat(ConeLot, 12), levelId: level, prefs: p => p.SetInt(ProgressKeys.GameCurrency, coins));
        rig.UntilPlay();
        var hint = rig.Host.Runtime.FindIncludingInactive("ChallengeHint")!;

        Assert.Equal(shown, hint.ActiveSelf);
        Assert.True(rig.Host.Click("ChallengeButton"));
        Assert.False(hint.ActiveSelf);
        // Opening the challenges records the hint as seen only if it was showing, so a player who
        // has not met it yet can still get it later.
        Assert.Equal(shown ? 1 : 0, rig.Host.Prefs.GetInt(ProgressKeys.CModeTutorial));
    }

    [Fact]
    public void The_challenge_entry_plays_record_151_with_200_moves_and_its_objective_and_a_win_leaves_challenge_mode()
    {
        // Uses the shipped database because challenge 1 plays record 151, which the small handmade
        // lots do not have.
        using var rig = new PuzzleRig(ShippedLevels.Database);
        rig.UntilPlay();
        Assert.True(rig.Host.Click("ChallengeButton"));
        Assert.True(rig.Host.Click("Challenge1"));
        rig.UntilPlay();

        Assert.Equal(1, rig.Host.Prefs.GetInt(ProgressKeys.ChallengeMode));
        Assert.Equal(151, rig.Host.Prefs.GetInt(ProgressKeys.ChallengeModeLevel));
        Assert.Equal(151, Probe(rig, "puzzle.record"));
        Assert.Equal(200, MovesController.instance!.moves);
        Assert.Equal(ChallengeModeController.Objective, rig.Host.ReadText("ObjectiveText"));
        Assert.Equal("CHALLENGE 1", rig.Host.ReadText("LevelText"));
        Assert.True(rig.Host.Click("ObjectiveOkay"));
        Assert.False(rig.Host.Runtime.FindIncludingInactive("ObjectivePanel")!.ActiveSelf);
        Assert.True(Clutchora.PuzzleKit.Touch.TouchHandler.Instance!.IsTouchEnabled);

        // Calls the win path directly instead of solving the level. Challenge mode must be
        // switched off and ordinary play must resume at level 1, so the challenge win does not
        // advance the normal levels.
        GameController.instance!.NextLevel(true);
        rig.UntilPlay();
        Assert.Equal(0, rig.Host.Prefs.GetInt(ProgressKeys.ChallengeMode));
        Assert.Equal(1, GameController.instance!.CurrentLevelId);
        Assert.Equal(1, Probe(rig, "puzzle.record"));
    }

    [Fact]
    public void The_challenge_objective_stands_alone_and_enter_takes_its_okay()
    {
        using var rig = new PuzzleRig(ShippedLevels.Database);
        rig.UntilPlay();
        Assert.True(rig.Host.Click("ChallengeButton"));
        Assert.True(rig.Host.Click("Challenge2"));
        rig.UntilPlay();
        // Find passes over hidden objects, so a result here means the panel is showing, and null
        // further down means it is hidden.
        Assert.NotNull(rig.Host.Find("ObjectivePanel"));
        // The level's start label ("LEVEL 1") would show through the objective.
        Assert.Null(rig.Host.Find("StartPanel"));

        rig.Host.PressKey(Key.Enter);
        rig.Host.Frames(2);
        Assert.Null(rig.Host.Find("ObjectivePanel"));
        // Enter closes only the objective: challenge mode stays on and the cars can be touched.
        Assert.Equal(1, rig.Host.Prefs.GetInt(ProgressKeys.ChallengeMode));
        Assert.True(Clutchora.PuzzleKit.Touch.TouchHandler.Instance!.IsTouchEnabled);
    }
}

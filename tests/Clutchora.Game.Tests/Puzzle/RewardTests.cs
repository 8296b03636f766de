/*
 * Covers what a player can earn around a win: bundle progress, car looks and trails, doubled or
 * spun coins, free coins and the random reward, along with the notices shown when no video is
 * available. Most tests boot a PuzzleRig on one-car lots, put a FakeRewardedAds into
 * PlatformServices, wait for play, call Win and then read labels, coins and prefs. The fake goes
 * in after the rig is built and before the win, because the win panel chooses its buttons by
 * whether a video is available. Saved state has to be seeded through the prefs callback, which
 * runs before the scene boots.
 */
using Clutchora.Engine;
using Clutchora.PuzzleKit.Skins;
using Clutchora.PuzzleKit.WinPanel;

namespace Clutchora.Game.Tests.Puzzle;

public sealed class RewardTests
{
    /// <summary>
    /// Wins a level whose only car is Car0; with more cars in the lot the panel would not come up.
    /// The caller must have waited for play to begin. It returns as soon as the panel is shown, so
    /// waits that follow are measured from that moment.
    /// </summary>
    private static void Win(PuzzleRig rig)
    {
        Assert.True(rig.Host.Swipe("Car0", 0, -120), $"no Car0 on level {GameController.instance?.CurrentLevelId}: {LevelObjectsSpawner.MovablesCount} cars, win {LevelWinPanel.Instance?.IsShown}");
        Assert.True(rig.WaitUntil(() => LevelWinPanel.Instance is { IsShown: true }, 8f),
            $"the win panel never came up on level {GameController.instance?.CurrentLevelId}, {LevelObjectsSpawner.MovablesCount} cars, touch {Clutchora.PuzzleKit.Touch.TouchHandler.Instance?.IsTouchEnabled}, tutorial {ProgressStore.GetInt(ProgressKeys.Tutorial)}");
    }

    /// <summary>
    /// The fill is the level's place in its round of ten, plus one, in tenths: level 75 has place
    /// 5, so 6 tenths or 60%. Places 9 and 19 complete a round, level 4 brings the item offer, and
    /// no row has both.
    /// </summary>
    [Theory]
    [InlineData(0, 0.1f, 10, false, false)]
    [InlineData(4, 0.5f, 50, false, true)]
    [InlineData(9, 1f, 100, true, false)]
    [InlineData(10, 0.1f, 10, false, false)]
    [InlineData(19, 1f, 100, true, false)]
    [InlineData(75, 0.6f, 60, false, false)]
    public void The_bar_fills_a_tenth_a_level_and_the_offers_never_meet(int level, float fill, int percent, bool carOffer, bool itemOffer)
    {
        var step = BundleProgress.After(level);

        Assert.Equal(fill, step.Fill, 3);
        Assert.Equal(percent, step.Percent);
        Assert.Equal(carOffer, step.RoundComplete);
        Assert.Equal(itemOffer, step.ItemOffer);
    }

    [Fact]
    public void Over_a_round_of_ten_levels_the_bar_climbs_then_offers_the_first_locked_car_look_and_unlocks_that_one()
    {
        // Car look 1 is already owned, so look 2 is the first locked one and the one the full bar
        // must offer. Twelve records cover the ten levels played, ids 0 to 9, and the one after.
        using var rig = new PuzzleRig(TestLevels.Repeat(TestLevels.Row(1), 12), levelId: 0, prefs: p =>
        {
            p.SetInt(CarBundles.CarKey(1), 1);
            p.SetInt(ProgressKeys.HammerTut, 1);
            p.SetInt(ProgressKeys.HurdleTut, 1);
        });
        PlatformServices.RewardedAds = new FakeRewardedAds(available: false);
        for (var level = 0; level < 9; level++)
        {
            rig.UntilPlay();
            Win(rig);
            rig.Host.Wait(1f);
            Assert.Equal($"{10 * (level + 1)}%", rig.Host.ReadText("BundlePercent"));
            // The random reward may cover the panel, and is allowed to only on levels 3 and 8. It
            // is declined so that the run can go on.
            if (rig.Host.Runtime.FindIncludingInactive("RandomRewardNo") is { ActiveInHierarchy: true })
            {
                Assert.True(level is 3 or 8);
                Assert.True(rig.Host.Click("RandomRewardNo"));
            }
            var offer = rig.Host.Runtime.FindIncludingInactive("BundleOfferPanel")!;
            Assert.Equal(level == 4, offer.ActiveSelf);
            // Halfway through the round two panels come up, the lot look offer and then the
            // rating. Both are turned down, so nothing but the car look is taken in this run.
            if (level == 4)
            {
                Assert.Equal("NEW LOT LOOK: AUTUMN", rig.Host.ReadText("BundleOfferText"));
                Assert.True(rig.Host.Click("BundleNoThanks"));
                Assert.True(rig.Host.Click("RateLater"));
            }
            rig.Host.Wait(3f);
        }
        rig.UntilPlay();
        // Videos become available only for the tenth win, since BundleGetButton needs one to grant
        // the look. Taking it unlocks look 2, selects it and sets the stored progress back to 0.
        PlatformServices.RewardedAds = new FakeRewardedAds(available: true);
        Win(rig);
        rig.Host.Wait(1f);

        Assert.Equal("100%", rig.Host.ReadText("BundlePercent"));
        Assert.Equal("NEW CAR LOOK: RACING", rig.Host.ReadText("BundleOfferText"));
        Assert.True(rig.Host.Click("BundleGetButton"));
        Assert.Equal(1, rig.Host.Prefs.GetInt(CarBundles.CarKey(2)));
        Assert.Equal(2, SkinStore.Instance!.SelectedCarSkin.Id);
        Assert.Equal(0, rig.Host.Prefs.GetInt(ProgressKeys.Progress));
    }

    /// <summary>
    /// RewardPanel appears either way; the two video buttons and NoBonusText exclude each other.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_win_panel_offers_the_bonus_videos_or_says_there_are_none(bool available)
    {
        using var rig = new PuzzleRig(TestLevels.Repeat(TestLevels.Row(1)), levelId: 2);
        PlatformServices.RewardedAds = new FakeRewardedAds(available);
        rig.UntilPlay();
        Win(rig);
        rig.Host.Wait(1f);

        Assert.NotNull(rig.Host.Find("RewardPanel"));
        Assert.Equal(available, rig.Host.Find("DoubleCoinsButton") is not null);
        Assert.Equal(available, rig.Host.Find("SpinButton") is not null);
        Assert.Equal(!available, rig.Host.Find("NoBonusText") is not null);
    }

    [Fact]
    public void Doubling_pays_the_level_coins_once_more_and_the_label_counts_to_the_real_grant()
    {
        using var rig = new PuzzleRig(TestLevels.Repeat(TestLevels.Row(1)), levelId: 2);
        PlatformServices.RewardedAds = new FakeRewardedAds(available: true);
        rig.UntilPlay();
        Win(rig);
        rig.Host.Wait(1f);
        Assert.Equal(14, rig.Coins);

        Assert.True(rig.Host.Click("DoubleCoinsButton"));
        rig.Host.Wait(1.5f);
        Assert.Equal(28, rig.Coins);
        Assert.Equal("+28", rig.Host.ReadText("WinCoins"));
        // The lookup includes inactive objects because the button still exists and is only
        // switched off: one bonus uses up the other.
        Assert.False(rig.Host.Runtime.FindIncludingInactive("SpinButton")!.ActiveSelf);
        Assert.True(LevelWinPanel.Instance!.IsShown);
    }

    [Fact]
    public void The_spinner_pays_the_multiplier_it_shows_when_stopped()
    {
        using var rig = new PuzzleRig(TestLevels.Repeat(TestLevels.Row(1)), levelId: 2);
        PlatformServices.RewardedAds = new FakeRewardedAds(available: true);
        rig.UntilPlay();
        Win(rig);
        rig.Host.Wait(1f);
        // Six readings a tenth of a second apart must give at least three different labels, which
        // shows the multiplier changing before it is stopped.
        var seen = new HashSet<string>();
        for (var i = 0; i < 6; i++)
        {
            seen.Add(rig.Host.ReadText("SpinButton")!);
            rig.Host.Wait(0.1f);
        }
        Assert.True(seen.Count >= 3, "the spinner does not spin");

        Assert.True(rig.Host.Click("SpinButton"));
        var spinner = rig.Host.Runtime.FindIncludingInactive("LevelController")!.GetComponent<RewardSelector>()!;
        // The label is read right after the press and the multiplier only after the payout, so
        // their match shows that the value stayed put in between. The bonus comes on top of the 14
        // level coins: a 3x would make 14 + 42 = 56.
        var label = rig.Host.Runtime.FindIncludingInactive("SpinButton")!.GetComponentInChildren<Text>(includeInactive: true)!.Value;
        rig.Host.Wait(1.5f);

        Assert.Equal($"SPIN {spinner.Multiplier}x", label);
        Assert.Equal(14 + 14 * spinner.Multiplier, rig.Coins);
    }

    [Fact]
    public void A_spinner_video_put_away_early_pays_nothing_and_spins_again()
    {
        using var rig = new PuzzleRig(TestLevels.Repeat(TestLevels.Row(1)), levelId: 2);
        PlatformServices.RewardedAds = new FakeRewardedAds(available: true) { ClosesEarly = true };
        rig.UntilPlay();
        Win(rig);
        rig.Host.Wait(1f);

        Assert.True(rig.Host.Click("SpinButton"));
        // The label right after the press is kept to compare with the one a quarter of a second
        // later; a different text means the spinner is turning again.
        var first = rig.Host.ReadText("SpinButton");
        rig.Host.Wait(0.25f);

        Assert.Equal(14, rig.Coins);
        Assert.NotEqual(first, rig.Host.ReadText("SpinButton"));
        Assert.True(rig.Host.Runtime.FindIncludingInactive("SpinButton")!.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 100)]
    [InlineData(false, 0)]
    public void Free_coins_come_only_after_a_watched_video(bool available, int granted)
    {
        using var rig = new PuzzleRig(TestLevels.Repeat(TestLevels.Row(1)));
        PlatformServices.RewardedAds = new FakeRewardedAds(available);
        rig.UntilPlay();

        Assert.True(rig.Host.Click("FreeCoinsButton"));

        Assert.Equal(granted, rig.Coins);
    }

    /// <summary>
    /// The last two buttons sit on the fail panel, so those rows open it by hand first.
    /// </summary>
    [Theory]
    [InlineData("FreeCoinsButton", false)]
    [InlineData("SkipButton", false)]
    [InlineData("ExtraMovesButton", true)]
    [InlineData("FailSkipButton", true)]
    public void A_video_button_with_no_video_says_so_for_a_moment_and_grants_nothing(string button, bool onFailPanel)
    {
        using var rig = new PuzzleRig(TestLevels.Repeat(TestLevels.Row(2), 3));
        // The fake is kept in a variable so that the same service can be given a video later in
        // the test.
        var ads = new FakeRewardedAds(false);
        PlatformServices.RewardedAds = ads;
        rig.UntilPlay();
        if (onFailPanel)
        {
            UIControllerNEw.ins!.FailPanel();
        }
        // Coins and moves are noted after the fail panel is up, so that only the effect of the
        // press is compared.
        var coins = rig.Coins;
        var moves = MovesController.instance!.moves;

        Assert.True(rig.Host.Click(button));
        Assert.NotNull(rig.Host.Find("NoVideoNotice"));
        Assert.Equal(coins, rig.Coins);
        Assert.Equal(moves, MovesController.instance!.moves);
        Assert.False(GameController.WinStage);
        Assert.Equal(1, GameController.instance!.CurrentLevelId);

        rig.Host.Wait(PuzzleVideo.NoticeSeconds + 0.1f);
        Assert.Null(rig.Host.Find("NoVideoNotice"));
        // Once a video has loaded the same press plays it.
        ads.IsRewardedVideoAvailable = true;
        Assert.True(rig.Host.Click(button));
        Assert.Null(rig.Host.Find("NoVideoNotice"));
    }

    [Fact]
    public void Level_number_4_asks_for_a_rating_and_the_panel_behind_it_still_continues()
    {
        using var rig = new PuzzleRig(TestLevels.Repeat(TestLevels.Row(1), 6), levelId: 4, prefs: p => p.SetInt(ProgressKeys.HammerTut, 1));
        PlatformServices.RewardedAds = new FakeRewardedAds(available: false);
        rig.UntilPlay();
        Win(rig);
        // Four seconds is longer than the panel stays up by itself in a plain win, so finding it
        // still shown means the rating is holding it. A tap on the title then closes both and
        // moves on to level 5.
        rig.Host.Wait(4f);

        Assert.True(rig.Host.Runtime.FindIncludingInactive("RatePanel")!.ActiveSelf);
        Assert.True(LevelWinPanel.Instance!.IsShown);
        Assert.True(rig.Host.Click("WinTitle"));
        rig.Host.Wait(0.5f);

        Assert.False(LevelWinPanel.Instance.IsShown);
        Assert.False(rig.Host.Runtime.FindIncludingInactive("RatePanel")!.ActiveSelf);
        Assert.Equal(5, GameController.instance!.CurrentLevelId);
    }

    [Fact]
    public void The_random_reward_with_every_look_owned_pays_fifty_coins_once()
    {
        using var rig = new PuzzleRig(TestLevels.Repeat(TestLevels.Row(1), 5), levelId: 3, prefs: p =>
        {
            // Both loops start at 1 and leave index 0 without a key. With every other look and
            // trail owned there is nothing left to unlock, so the reward turns into coins.
            for (var bundle = 1; bundle < CarBundles.CarBundleCount; bundle++)
            {
                p.SetInt(CarBundles.CarKey(bundle), 1);
            }
            for (var trail = 1; trail < CarBundles.TrailCount; trail++)
            {
                p.SetInt(CarBundles.TrailKey(trail), 1);
            }
        });
        PlatformServices.RewardedAds = new FakeRewardedAds(available: false);
        rig.UntilPlay();
        Win(rig);
        rig.Host.Wait(1.5f);

        Assert.Equal("+50 COINS", rig.Host.ReadText("RandomRewardText"));
        Assert.Equal(15 + RandomReward.Coins, rig.Coins);
        // The total is read again after the panel has gone, to catch a second grant made as it
        // closes.
        rig.Host.Wait(3f);
        Assert.Equal(15 + RandomReward.Coins, rig.Coins);
        Assert.False(rig.Host.Runtime.FindIncludingInactive("RandomRewardPanel")!.ActiveSelf);
    }

    /// <summary>
    /// The trail needs both conditions: the second row chooses one that is not owned, the third
    /// owns one that is not chosen.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(1, 0, false)]
    [InlineData(0, 1, false)]
    public void A_leaving_car_draws_the_chosen_trail_only_when_it_is_owned(int selected, int owned, bool drawn)
    {
        // Two cars are used so that Car1 stays behind and sending out Car0 does not win the level.
        using var rig = new PuzzleRig(TestLevels.Repeat(TestLevels.Row(2)), prefs: p =>
        {
            p.SetInt(ProgressKeys.SelectedTrail, selected);
            p.SetInt(CarBundles.TrailKey(1), owned);
        });
        rig.UntilPlay();
        var line = rig.CarObject(0).GetComponent<LineRenderer>()!;

        Assert.True(rig.Host.Swipe("Car0", 0, -120));
        rig.Host.Wait(0.15f);

        Assert.Equal(drawn, line.PositionCount > 0);
    }
}

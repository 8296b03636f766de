/*
 * Plays levels to their end and checks what a win brings: the panel, the coins, the next level and
 * the analytics events. Levels come from TestLevels and run in a PuzzleRig, where a level is won
 * either by swiping out every car or by pressing SkipButton. Input counts only once play has
 * begun, so each test calls UntilPlay first.
 */
using Clutchora.PuzzleKit.Levels;
using Clutchora.PuzzleKit.Screens;
using Clutchora.PuzzleKit.WinPanel;

namespace Clutchora.Game.Tests.Puzzle;

public sealed class PuzzleWinTests
{
    [Fact]
    public void A_level_is_won_when_every_car_has_left_and_the_next_one_follows_in_the_scene()
    {
        // Level ids count from 0 and the label from 1, so id 1 reads LEVEL 2. All records are the
        // same lot, which is why three cars stand there again after the win.
        using var rig = new PuzzleRig(TestLevels.Repeat(TestLevels.Row(3)), levelId: 1);
        PlatformServices.RewardedAds = new FakeRewardedAds(available: false);
        rig.UntilPlay();
        Assert.Equal("LEVEL 2", rig.Host.ReadText("LevelText"));

        for (var i = 0; i < 3; i++)
        {
            Assert.True(rig.Host.Swipe("Car" + i, 0, -120), $"Car{i} is not on screen");
        }
        Assert.True(rig.WaitUntil(() => rig.Host.Find("WinPanel") is not null, 8f), "the win panel never came up");
        Assert.Equal(LevelWinPanel.CompleteText, rig.Host.ReadText("WinTitle"));
        Assert.Equal("+15", rig.Host.ReadText("WinCoins"));
        Assert.True(GameController.WinStage);

        // One second is enough for the coins to be paid; two more and the panel has closed by
        // itself and the next level is loaded.
        rig.Host.Wait(1f);
        Assert.Equal(15, rig.Coins);
        rig.Host.Wait(2f);
        Assert.Null(rig.Host.Find("WinPanel"));
        Assert.Equal("LEVEL 3", rig.Host.ReadText("LevelText"));
        Assert.Equal(3, LevelObjectsSpawner.MovablesCount);
        Assert.False(GameController.WinStage);
    }

    /// <summary>
    /// Level 1 pays one coin more than level 0 with 3 or 13 cars, but with 10 cars both pay 20.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 14)]
    [InlineData(3, 1, 15)]
    [InlineData(10, 0, 20)]
    [InlineData(10, 1, 20)]
    [InlineData(13, 0, 24)]
    [InlineData(13, 1, 25)]
    public void A_won_level_pays_by_its_car_count(int cars, int levelId, int coins)
    {
        using var rig = new PuzzleRig(TestLevels.Repeat(TestLevels.Row(cars)), levelId);
        rig.UntilPlay();

        Assert.True(rig.Host.Click("SkipButton"));
        Assert.Equal("+" + coins, rig.Host.ReadText("WinCoins"));
        rig.Host.Wait(1f);
        Assert.Equal(coins, rig.Coins);
    }

    [Fact]
    public void A_tap_on_the_win_panel_moves_on_at_once_and_pays_once()
    {
        using var rig = new PuzzleRig(TestLevels.Repeat(TestLevels.Row(3)), levelId: 2);
        rig.UntilPlay();
        rig.Host.Click("SkipButton");
        rig.Host.Wait(0.5f);

        rig.Host.Click("WinTitle");
        rig.Host.Wait(3f);

        // A second payout, from the tap and the panel's own timing together, would show here as
        // 28.
        Assert.Equal(14, rig.Coins);
        Assert.Equal(3, rig.Host.Runtime.Prefs.GetInt(Clutchora.PuzzleKit.Settings.PuzzleSettings.CurrentLevelIdKey));
        Assert.Equal(PuzzleScreen.LabelFor(3), rig.Host.ReadText("LevelText"));
    }

    /// <summary>
    /// Level id 6 is logged as 7, but in challenge mode the name follows the stored challenge level
    /// instead: 153 becomes 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "Level_1")]
    [InlineData(6, 0, "Level_7")]
    [InlineData(6, 1, "Challege_Mode_Level_3")]
    public void The_start_and_the_completion_of_a_level_are_logged_to_analytics(int levelId, int challenge, string name)
    {
        using var rig = new PuzzleRig(TestLevels.Repeat(TestLevels.Row(3), 160), levelId, analytics: true, prefs: p =>
        {
            p.SetInt(ProgressKeys.ChallengeMode, challenge);
            p.SetInt(ProgressKeys.ChallengeModeLevel, 153);
        });
        rig.UntilPlay();
        rig.Host.Click("SkipButton");

        Assert.Equal([name + "_start", name + "_completed"], PlatformServices.Events.Names().Where(n => n != "user_property"));
    }
}

/*
 * Checks what happens at the borders of the puzzle scene. Leaving it lands in the hub with
 * challenge mode switched off, and entering it takes down a banner that was showing. Each test
 * boots its own ShellRig, acts through it and lets a few frames run before reading the result.
 */
using Clutchora.Engine;

namespace Clutchora.Game.Tests.Puzzle;

/// <summary>Leaving the puzzle scene: its HOME button and Esc go back to the hub.</summary>
public sealed class PuzzleExitTests
{
    /// <summary>
    /// The rows with challenge 1 show the flag being cleared on the way out; those with 0 show that
    /// leaving does not set it.
    /// </summary>
    [Theory]
    [InlineData("HOME", 0)]
    [InlineData("HOME", 1)]
    [InlineData("Esc", 0)]
    [InlineData("Esc", 1)]
    public void Home_and_Esc_leave_the_puzzle_for_the_hub_and_end_a_challenge(string way, int challenge)
    {
        using var rig = new ShellRig().Boot(SceneNames.Game, (ProgressKeys.ChallengeMode, challenge), (ProgressKeys.ChallengeModeLevel, 151));
        rig.Wait(PuzzleRig.UntilPlayable);
        Assert.Equal(SceneNames.Game, rig.Scene);
        if (way == "HOME")
        {
            rig.Click("HomeButton");
        }
        else
        {
            rig.Host.PressKey(Key.Escape);
        }
        rig.Host.Frames(2);
        Assert.Equal(SceneNames.NeighbourHood, rig.Scene);
        Assert.Equal(0, rig.Int(ProgressKeys.ChallengeMode));
        rig.AssertNoErrors();
    }

    [Fact]
    public void A_puzzle_level_hides_the_banner()
    {
        using var rig = new ShellRig();
        rig.Boot(SceneNames.MainMenu);
        AdsRig.Ready(rig.Host);
        AdsManagerWrapper.Instance!.ShowBanner(AdViewPosition.TopCenter);
        rig.Host.Frame();
        // The banner must be seen up first, or the last assertion would hold even if it had never
        // been shown.
        Assert.True(PlatformServices.LocalAds!.IsBannerVisible);
        rig.Host.Runtime.Scenes.LoadScene(SceneNames.Game);
        rig.Host.Frames(3);
        Assert.False(PlatformServices.LocalAds!.IsBannerVisible);
    }
}

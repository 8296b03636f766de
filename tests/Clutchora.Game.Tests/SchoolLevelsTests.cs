/*
 * Walks each lesson from its first link to the finish and checks the order of the points, the
 * panel, the unlock and the final balance. The expected values come from the active chain itself,
 * so a changed lesson needs no change here unless it brings a new kind of link that pays.
 */
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

/// <summary>Every driving-school level of content/levels/school.json, walked link by link with <c>place checkpoint</c> to its panel.</summary>
public sealed class SchoolLevelsTests
{
    public static TheoryData<int> Levels { get; } = [.. TutorialScene.LevelIds];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_link_of_the_chain_is_reached_in_order_and_the_last_is_the_finish(int level)
    {
        using var rig = new SchoolRig(level, unlocked: level);
        var chain = LevelChain.Active(rig.Host.Runtime)!;
        var expected = chain.links.Select(l => l.Name).ToList();
        // Every rule is obeyed on this walk, so a chain of one stop and one pick-up adds
        // ObeyedCoins plus PickUpCoins.
        var ruleCoins = chain.links.Sum(l => l.kind switch
        {
            "stop" or "signal" or "yield" or "turn" => RuleZone.ObeyedCoins,
            "pickup" => RuleZone.PickUpCoins,
            _ => 0,
        });
        Assert.Equal(CheckpointKinds.FinishName, expected[^1]);
        Assert.True(rig.Host.Runtime.Find(CheckpointKinds.FinishName) is not null, "the finish is in sight from the start");

        var visited = new List<string>();
        // The step limit ends the walk even if a point never clears; its name is then repeated and
        // the comparison fails.
        for (var step = 0; step < expected.Count && rig.Checkpoint != ""; step++)
        {
            visited.Add(rig.Checkpoint);
            rig.Place("checkpoint");
            rig.Host.Wait(5f);
            rig.WaitForGreen();
        }
        Assert.Equal(expected, visited);
        Assert.Equal(true, rig.Probe("finish"));
        Assert.Equal("", rig.Checkpoint);
        var last = level == TutorialScene.LevelCount;
        Assert.Equal(last, rig.Shown("ModeCompletePanel"));
        Assert.Equal(!last, rig.Shown("LevelCompletePanel"));
        Assert.Equal(last ? level : level + 1, rig.Host.Prefs.GetInt(ProgressKeys.UnlockedLevel));
        Assert.Equal(SchoolRig.StartCoins + ruleCoins + NewModeManager.CompletionCoins, rig.Coins);
        // A late second payment would show up in this extra wait.
        rig.Host.Wait(5f);
        Assert.Equal(SchoolRig.StartCoins + ruleCoins + NewModeManager.CompletionCoins, rig.Coins);
    }
}

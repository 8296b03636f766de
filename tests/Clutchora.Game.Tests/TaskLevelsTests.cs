/*
 * Plays each city task from start to finish on a newly booted game and checks the task file behind
 * them. The theory runs once per level id: a TasksRig walks the chain, the final shot plays out,
 * and the panels, stored progress and coins are compared with values worked out from the chain
 * itself. The fact parses the same content without booting a game.
 */
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

/// <summary>Every city task of content/levels/tasks.json, walked link by link with <c>place checkpoint</c> to its stop zone, final shot and panel.</summary>
public sealed class TaskLevelsTests
{
    public static TheoryData<int> Levels { get; } = [.. TasksScene.LevelIds];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_task_is_driven_to_its_stop_zone_and_paid_once(int level)
    {
        using var rig = new TasksRig(level, unlocked: level);
        var chain = LevelChain.Active(rig.Host.Runtime)!;
        Assert.Equal(TasksScene.LevelPrefix + level, chain.GameObject.Name);
        var expected = chain.links.Select(l => l.Name).ToList();
        Assert.Equal(CheckpointKinds.StopZoneName, expected[^1]);
        // Summed from the link kinds before the walk, so the expected balance follows the content;
        // a kind not listed adds nothing.
        var ruleCoins = chain.links.Sum(l => l.kind switch
        {
            "openStop" or "openYield" or "openSignal" => RuleZone.ObeyedCoins,
            "pickup" => RuleZone.PickUpCoins,
            _ => 0,
        });

        var visited = rig.WalkChain();

        Assert.Equal(expected, visited);
        rig.Host.Wait(Mode2GameManager.ShotSeconds);
        var last = level == Mode2GameManager.LastLevel;
        Assert.Equal(last, rig.Shown("ModeCompletePanel"));
        Assert.Equal(!last, rig.Shown("LevelCompletePanel"));
        Assert.False(rig.Shown("LevelFailPanel"));
        // Both stored numbers move one on, 3 to 4 for example, except after the last level, which
        // has no successor.
        Assert.Equal(last ? level : level + 1, rig.Host.Prefs.GetInt(ProgressKeys.Mode2CurrentLevel));
        Assert.Equal(last ? level : level + 1, rig.Host.Prefs.GetInt(ProgressKeys.Mode2LevelUnlock));
        Assert.Equal(TasksRig.StartCoins + ruleCoins + Mode2GameManager.CompletionCoins, rig.Coins);
        // Five more seconds must leave the balance as it is, which catches a reward paid twice.
        rig.Host.Wait(5f);
        Assert.Equal(TasksRig.StartCoins + ruleCoins + Mode2GameManager.CompletionCoins, rig.Coins);
    }

    [Fact]
    public void The_task_file_loads_without_faults_and_its_twenty_jobs_differ()
    {
        var path = Path.Combine(ContentPaths.Folder(LevelFileLoader.FolderName)!, TasksScene.LevelFileName);
        var file = LevelFileLoader.Parse(File.ReadAllText(path), TasksScene.LevelFileName, TasksScene.LevelIds, out var errors);
        Assert.Empty(errors);
        Assert.Equal(TasksScene.LevelIds, file.Levels.Select(l => l.Id).Order());
        // A job is its spawn plus the ordered kind and anchor of its links, so two levels may
        // share places but not the whole route.
        var jobs = file.Levels.Select(l => l.Spawn + ">" + string.Join(">", l.Chain.Select(c => c.Kind + "@" + c.Anchor))).ToList();
        Assert.Equal(jobs.Count, jobs.Distinct().Count());
        Assert.Contains(file.Levels, l => l.Night);
        Assert.Contains(file.Levels, l => l.Limits.TimeSeconds > 0);
        Assert.Contains(file.Levels, l => l.Zones.Any(z => z.Kind == "cones"));
        Assert.All(file.Levels, l => Assert.False(string.IsNullOrWhiteSpace(l.Shot?.Caption), $"level {l.Id} has a final caption"));
    }
}

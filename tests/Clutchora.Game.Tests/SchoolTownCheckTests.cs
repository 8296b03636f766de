/*
 * Tests the school-town check against a small text map from which chosen anchors, zones or spots
 * are left out. MapWithout assembles the map text; the theory parses it, runs the check, then
 * builds a town from the same map to see which spawn point each lesson gets. The host is booted
 * first because the check's messages are read back from its logger. The fact runs the same check
 * on the shipped town and expects nothing missing.
 */
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

public sealed class SchoolTownCheckTests
{
    private const string Road = """
        map
        ...........
        ...pp......
        -----------
        ...........
        ...........
        end
        """;

    /// <summary>
    /// Both numbers are zero-based: the lesson that lost its own start, and the lesson whose spawn
    /// point stands in for it. Without SpawnPoint_3, index 2 gets SpawnPoint_1; without 1 and 2,
    /// index 0 gets SpawnPoint_3. A lesson index of -1 skips that check.
    /// </summary>
    [Theory]
    [InlineData(new[] { "SpawnPoint_3" }, 2, 0)]
    [InlineData(new[] { "SpawnPoint_1", "SpawnPoint_2" }, 0, 2)]
    [InlineData(new[] { "Restaurant" }, -1, 0)]
    [InlineData(new[] { "ParkingSpot", "ShoppingMall" }, -1, 0)]
    public void A_school_town_missing_a_spawn_point_or_destination_names_it_and_every_lesson_keeps_a_start(string[] removed, int lessonIndex, int standInIndex)
    {
        using var host = new GameHost(GameSetup.HostOptions(null, 1, null));
        host.Boot(DemoCounterScene.Name);
        var map = TownMap.Parse(MapWithout(removed), "/maps/school.txt");

        var missing = TownFiles.CheckSchoolTown(map);

        Assert.Equal(removed.Order(), missing.Order());
        // An equal count means the check logs nothing beyond one line per missing name.
        Assert.Equal(removed.Length, host.Runtime.Logger.Recent.Count);
        foreach (var name in removed)
        {
            var what = name.StartsWith(Town.SpawnPointPrefix, StringComparison.Ordinal) ? "anchor" : "zone or spot";
            Assert.Single(host.Runtime.Logger.Recent, l => l.Contains($"Town map school.txt: no {what} \"{name}\""));
        }
        var town = TownBuilder.Build(map, null);
        var spawns = TutorialScene.SpawnPoints(town);
        Assert.Equal(TutorialScene.LevelCount, spawns.Count);
        for (var level = 1; level <= TutorialScene.LevelCount; level++)
        {
            if (town.SpawnPoint(level) is { } own)
            {
                Assert.Same(own.GameObject.Transform, spawns[level - 1]);
            }
        }
        if (lessonIndex >= 0)
        {
            Assert.Same(town.SpawnPoint(standInIndex + 1)!.GameObject.Transform, spawns[lessonIndex]);
        }
    }

    [Fact]
    public void The_shipped_school_town_has_everything_the_lessons_need()
    {
        using var host = new GameHost(GameSetup.HostOptions(null, 1, null));
        host.Boot(DemoCounterScene.Name);

        Assert.Empty(TownFiles.CheckSchoolTown(TownFiles.Load(TownFiles.Town1)));
    }

    private static string MapWithout(string[] removed)
    {
        var lines = new List<string> { Road };
        for (var level = 1; level <= 10; level++)
        {
            lines.Add($"anchor SpawnPoint_{level} {level - 1} 2 east");
        }
        lines.AddRange(["zone Restaurant 5 1 1 1", "zone RepairShop 6 1 1 1", "zone RefuelStation 7 1 1 1", "zone OfficeBuilding 5 3 1 1", "zone ShoppingMall 6 3 1 1", "spot ParkingSpot 3 1"]);
        // The spaces around the name keep SpawnPoint_1 from also removing SpawnPoint_10.
        return string.Join("\n", lines.Where(l => !removed.Any(r => l.Contains($" {r} ", StringComparison.Ordinal))));
    }
}

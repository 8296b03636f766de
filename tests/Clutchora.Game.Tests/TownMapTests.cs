/*
 * Checks how town map text becomes a map, both when it is sound and when it is not. Parse is
 * strict and throws a TownMapException carrying the line and column of the fault, while Load logs
 * the problem and returns the fallback town instead. The tests cover the shipped file, a table of
 * one-fault maps, both failure paths of Load, the fallback's own contents and the reading of
 * headings.
 */
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

public class TownMapTests
{
    [Fact]
    public void The_shipped_town_parses_with_every_spawn_point_and_destination()
    {
        var path = TownFiles.PathOf(TownFiles.Town1);
        Assert.NotNull(path);
        var map = TownMap.Parse(File.ReadAllText(path), path);
        Assert.False(map.IsFallback);
        Assert.True(map.Width >= 33 && map.Height >= 33, $"{map.Width}×{map.Height}");
        Assert.NotEmpty(map.Roundabouts);
        var anchors = map.Anchors.Select(a => a.Name).ToHashSet();
        for (var level = 1; level <= 10; level++)
        {
            Assert.Contains($"SpawnPoint_{level}", anchors);
        }
        // A destination may be declared either as a zone or as a parking spot, so names from both
        // lists are pooled before the lookup.
        var places = map.Zones.Select(z => z.Name).Concat(map.Spots.Select(s => s.Name)).ToHashSet();
        foreach (var name in Town.DestinationNames)
        {
            Assert.Contains(name, places);
        }
    }

    public static TheoryData<string, string, int, int, string> BrokenMaps => new()
    {
        { "no map block", "# nothing here\n", 1, 0, "no map block" },
        { "unknown tile", "map\n..x..\nend", 2, 3, "unknown tile 'x'" },
        { "ragged rows", "map\n---\n----\nend", 3, 4, "row is 4 tiles long" },
        { "unclosed map", "map\n---", 2, 0, "not closed" },
        { "blank row inside the map", "map\n---\n\n---\nend", 3, 0, "empty row inside the map" },
        { "a road into a road that does not lead back", "map\n--|.\n..|.\nend", 2, 2, "does not lead back" },
        { "lights at a plain road", "map\n.L-\nend", 2, 2, "traffic lights need a junction" },
        { "stop sign away from junctions", "map\n-s-\nend", 2, 2, "must stand next to the junction" },
        { "stop sign on a bend", "map\n.|.\n.s-\nend", 3, 2, "needs a straight road" },
        { "junctions side by side", "map\n.||.\n-++-\n.||.\nend", 3, 2, "side by side" },
        { "roundabout not 3×3", "map\n.oo.\nend", 2, 2, "3×3" },
        { "site that is not a rectangle", "map\nRR.\nR..\n---\nend", 2, 1, "must fill a rectangle" },
        { "lot entrance with no road", "map\np..\n...\nend", 2, 1, "needs a road beside it" },
        { "unknown line", "map\n---\nend\nbuilding 1 2", 4, 1, "unknown line" },
        { "anchor off the map", "map\n---\nend\nanchor A 5 0 east", 4, 0, "outside the 3×1 map" },
        { "heading that is no heading", "map\n---\nend\nanchor A 1 0 up", 4, 14, "not a heading" },
        { "column that is no number", "map\n---\nend\nanchor A x 0 east", 4, 10, "not a whole number" },
        { "anchor across its road", "map\n---\nend\nanchor A 1 0 north", 4, 0, "must face along its road" },
        { "anchor on grass", "map\n---\n...\nend\nanchor A 1 1 east", 5, 0, "must stand on a straight road" },
        { "name used twice", "map\n---\nend\nanchor A 1 0 east\nzone A 0 0 1 1", 5, 6, "already used on line 4" },
        { "empty zone", "map\n---\nend\nzone Z 0 0 0 1", 4, 12, "at least one tile" },
        { "spot outside a lot", "map\n---\nend\nspot S 1 0", 4, 0, "must name a parking lot tile" },
        { "odd characters in a name", "map\n---\nend\nanchor A-1 1 0 east", 4, 8, "only letters, digits and _" },
    };

    [Theory]
    [MemberData(nameof(BrokenMaps))]
    public void A_broken_map_names_the_line_and_column_of_its_fault(string what, string text, int line, int column, string problem)
    {
        var ex = Assert.Throws<TownMapException>(() => TownMap.Parse(text));
        // Position and message are checked in one assertion so that a failure prints the label
        // with all the values actually found.
        Assert.True(ex.Line == line && ex.Column == column && ex.Message.Contains(problem, StringComparison.Ordinal),
            $"{what}: got line {ex.Line}, column {ex.Column}: {ex.Message}");
    }

    [Fact]
    public void A_broken_map_file_is_logged_and_replaced_by_the_fallback_town()
    {
        // The random name keeps test runs that share the temp folder from overwriting each other's
        // file.
        var file = Path.Combine(Path.GetTempPath(), $"clutchora-town-{Guid.NewGuid():N}.txt");
        File.WriteAllText(file, "map\n--+--\n..?..\nend\n");
        try
        {
            using var host = new GameHost(GameSetup.HostOptions(null, 1, null));
            // Load is given no host, so this one must be current for the messages to land in the
            // logger read below.
            host.Runtime.MakeCurrent();
            var map = TownMap.Load(file);
            Assert.True(map.IsFallback);
            Assert.True(host.Runtime.Logger.Contains("line 3, column 3: unknown tile '?'"), string.Join("\n", host.Runtime.Logger.Recent));
            Assert.True(host.Runtime.Logger.Contains("using the fallback town"));
        }
        finally
        {
            // Runs even when an assertion above throws, so no map file is left behind.
            File.Delete(file);
        }
    }

    [Fact]
    public void A_missing_map_file_is_logged_and_replaced_by_the_fallback_town()
    {
        using var host = new GameHost(GameSetup.HostOptions(null, 1, null));
        host.Runtime.MakeCurrent();
        // The folder is missing as well as the file, and Load must still return a map rather than
        // let the read error escape.
        var map = TownMap.Load(Path.Combine(Path.GetTempPath(), "no-such-town", "town.txt"));
        Assert.True(map.IsFallback);
        Assert.True(host.Runtime.Logger.Contains("cannot be read"));
    }

    [Fact]
    public void The_fallback_town_is_one_road_with_every_spawn_point_and_destination()
    {
        var map = TownMap.Fallback;
        Assert.Equal(11, map.Width);
        Assert.Equal(10, map.Anchors.Count(a => a.Name.StartsWith(Town.SpawnPointPrefix, StringComparison.Ordinal)));
        // The fallback has to offer the same destination names as a real town, since it takes the
        // place of one whenever loading fails.
        var places = map.Zones.Select(z => z.Name).Concat(map.Spots.Select(s => s.Name)).ToHashSet();
        Assert.All(Town.DestinationNames, name => Assert.Contains(name, places));
    }

    /// <summary>
    /// Degrees run clockwise from north and are brought into one turn: -90 + 360 = 270 and 405 -
    /// 360 = 45.
    /// </summary>
    [Theory]
    [InlineData("north", 0f)]
    [InlineData("E", 90f)]
    [InlineData("south", 180f)]
    [InlineData("w", 270f)]
    [InlineData("-90", 270f)]
    [InlineData("405", 45f)]
    public void Headings_read_as_compass_names_or_degrees(string text, float degrees)
    {
        Assert.True(Directions.TryParseHeading(text, out var parsed));
        Assert.Equal(degrees, parsed, 3);
    }
}

/*
 * Checks the routes TownPathQuery finds over a town map's streets. Find fills a list the caller
 * owns with points from start to end, and OnStreets tells whether a straight leg keeps to the
 * streets; the first test uses the second method to judge the first.
 */
using System.Numerics;

namespace Clutchora.Game.Tests;

public sealed class TownPathQueryTests
{
    /// <summary>
    /// A ring of streets round a block of houses: columns 1 to 8, rows 1 to 4, counted from zero as
    /// TileCenter does.
    /// </summary>
    private const string Map = """
        map
        ..........
        .+------+.
        .|hhhhhh|.
        .|hhhhhh|.
        .+------+.
        ..........
        end
        """;

    [Fact]
    public void A_route_runs_from_the_start_to_the_end_in_straight_legs_that_stay_on_the_streets()
    {
        var map = TownMap.Parse(Map);
        var query = new TownPathQuery(map);
        var from = map.TileCenter(2, 1) + new Vector3(0f, 0f, 3f);
        var to = map.TileCenter(7, 4) + new Vector3(-1f, 0f, -2f);
        var route = new List<Vector3>();
        Assert.True(query.Find(from, to, route));
        Assert.Equal(from, route[0]);
        Assert.Equal(to, route[^1]);
        // Along the top street, down the east one: one bend, so the ends and one or two corners.
        Assert.InRange(route.Count, 3, 4);
        for (var i = 0; i < route.Count - 1; i++)
        {
            Assert.True(query.OnStreets(route[i], route[i + 1]), $"leg {i} leaves the streets: {route[i]} to {route[i + 1]}");
        }
        // The direct line cuts through the houses, which shows that the bends are needed and that
        // OnStreets can say no.
        Assert.False(query.OnStreets(from, to));
    }

    [Fact]
    public void A_point_off_the_streets_joins_the_nearest_street_and_a_map_without_streets_gives_the_straight_line()
    {
        var map = TownMap.Parse(Map);
        var route = new List<Vector3>();
        var inTheHouses = map.TileCenter(4, 2);
        Assert.True(new TownPathQuery(map).Find(inTheHouses, map.TileCenter(1, 4), route));
        Assert.Equal(inTheHouses, route[0]);

        var grass = TownMap.Parse("map\n....\n....\nend\n");
        // With no street to join, Find returns false yet still fills the list. The list holds the
        // previous route here, so the exact two points also prove that old contents are cleared.
        Assert.False(new TownPathQuery(grass).Find(Vector3.Zero, Vector3.UnitX * 10f, route));
        Assert.Equal([Vector3.Zero, Vector3.UnitX * 10f], route);
    }
}

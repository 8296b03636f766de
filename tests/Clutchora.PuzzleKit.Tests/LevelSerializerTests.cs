/*
 * Checks the text format of level records and of the catalog of kinds, in both directions. A
 * serializer is built over a catalog, and ReadLevel resolves the element names of a record against
 * it; WriteLevel and ReadCatalog are static and need no instance. The file name passed to the
 * readers is only a label that opens each error message, so nothing here touches the disk. Faults
 * of syntax, shape and game rules all arrive as LevelFormatException.
 */
using Clutchora.PuzzleKit.Levels;
using static Clutchora.PuzzleKit.Tests.Fixtures;

namespace Clutchora.PuzzleKit.Tests;

public sealed class LevelSerializerTests
{
    private readonly LevelSerializer _serializer = new(LevelSerializer.ReadCatalog(CatalogJson, "kinds.json"));

    [Fact]
    public void A_record_reads_back_as_written()
    {
        // The level mixes three kinds of car, three angles and an obstacle, so a swapped pair or a
        // lost angle shows up in the comparison.
        var level = Level(5, 6, [Place(Car, 1, 1, 0), Place(Truck, 4, 3, 90), Place(ChallengeCar, 0, 5, 180)], ConeAt(2, 0));

        var json = LevelSerializer.WriteLevel(level);
        var read = _serializer.ReadLevel(json, "level-007.json");

        Assert.Equal(level.size, read.size);
        // The cars are compared as tuples, which are equal by value, and in order.
        Assert.Equal(
            level.movableObjects.Select(car => (car.element.name, car.position, car.angle)),
            read.movableObjects.Select(car => (car.element.name, car.position, car.angle)));
        // The element has to be the very object held by the catalog, not an equal copy.
        Assert.Same(_serializer.Catalog.FindMovableObject("truck"), read.movableObjects[1].element);
        Assert.True(read.movableObjects[2].element.isChallengePlayer);
        Assert.Equal(new Int2(2, 0), Assert.Single(read.obstacles).position);
        // Writing the level again must give the same text, which also covers what the checks above
        // leave out, such as the angle of the obstacle.
        Assert.Equal(json, LevelSerializer.WriteLevel(read));
    }

    [Fact]
    public void A_written_record_keeps_one_line_per_object()
    {
        var json = LevelSerializer.WriteLevel(Level(4, 4, [Place(Car, 1, 1, 0)]));

        // The blank line before the closing quotes stands for the line break that ends the record.
        // An empty list stays on one line, while a filled one gives each object its own.
        Assert.Equal(
            """
            {
              "size": [4, 4],
              "obstacles": [],
              "movableObjects": [
                { "element": "car", "position": [1, 1], "angle": 0 }
              ]
            }

            """,
            json);
    }

    /// <summary>
    /// The second value is a fragment the message must contain. For the lot rules, a car at [1, 1]
    /// with angle 0 also covers [1, 2], where the cone of the overlap row stands. Anchored at [1,
    /// 3] it would need row 4, but a lot four deep has only rows 0 to 3. The row with size [0, 4]
    /// has no cars either, and its message must still mention the size.
    /// </summary>
    [Theory]
    [InlineData("""{ "size": [4, 4], "obstacles": [], "movableObjects": [ """, "level-003.json: ")]
    [InlineData("""{ "size": [4, 4], "obstacles": [] }""", "movableObjects")]
    [InlineData("""{ "size": [4, 4], "obstacles": [], "movableObjects": null }""", "movableObjects")]
    [InlineData("""{ "size": [4, 4, 4], "obstacles": [], "movableObjects": [] }""", "exactly two numbers")]
    [InlineData("""{ "size": [4], "obstacles": [], "movableObjects": [] }""", "pair of whole numbers")]
    [InlineData("""{ "size": "big", "obstacles": [], "movableObjects": [] }""", "pair of whole numbers")]
    [InlineData("""{ "size": [4, 4], "obstacles": [], "movableObjects": [], "colour": 3 }""", "colour")]
    [InlineData("""{ "size": [4, 4], "obstacles": [], "movableObjects": [ { "element": "bus", "position": [1, 1], "angle": 0 } ] }""", "unknown car kind 'bus'")]
    [InlineData("""{ "size": [4, 4], "obstacles": [ { "element": "car", "position": [1, 1], "angle": 0 } ], "movableObjects": [] }""", "unknown obstacle kind 'car'")]
    [InlineData("""{ "size": [4, 4], "obstacles": [], "movableObjects": [ { "element": "car", "position": [1, 1] } ] }""", "angle")]
    [InlineData("""{ "size": [4, 4], "obstacles": [], "movableObjects": [ null ] }""", "null")]
    [InlineData("""{ "size": [4, 4], "obstacles": [], "movableObjects": [] }""", "at least one car")]
    [InlineData("""{ "size": [0, 4], "obstacles": [], "movableObjects": [] }""", "size (0, 4)")]
    [InlineData("""{ "size": [4, 4], "obstacles": [], "movableObjects": [ { "element": "car", "position": [1, 1], "angle": 45 } ] }""", "movableObjects[0] (car): angle 45")]
    [InlineData("""{ "size": [4, 4], "obstacles": [], "movableObjects": [ { "element": "car", "position": [1, 3], "angle": 0 } ] }""", "outside the 4x4 lot")]
    [InlineData("""{ "size": [4, 4], "obstacles": [ { "element": "cone", "position": [1, 2], "angle": 0 } ], "movableObjects": [ { "element": "car", "position": [1, 1], "angle": 0 } ] }""", "movableObjects[0] (car) at (1, 1) overlaps obstacles[0] (cone)")]
    [InlineData("""{ "size": [4, 4], "obstacles": [], "movableObjects": [ { "element": "challenge", "position": [0, 0], "angle": 0 }, { "element": "challenge", "position": [2, 0], "angle": 0 } ] }""", "2 challenge cars")]
    public void A_malformed_record_fails_with_a_clear_message(string json, string expected)
    {
        var error = Assert.Throws<LevelFormatException>(() => _serializer.ReadLevel(json, "level-003.json"));

        Assert.StartsWith("level-003.json: ", error.Message);
        Assert.Contains(expected, error.Message);
    }

    /// <summary>
    /// System.Text.Json counts lines from zero and writes "LineNumber" into its own messages. Both
    /// inputs have their fault on the third line, which it would call 2, so the reader has to add
    /// one and leave the library's wording out.
    /// </summary>
    [Theory]
    [InlineData("{ \"size\": [4, 4],\n  \"obstacles\": [],\n  \"movableObjects\": [ { \"element\": \"bus\", \"position\": [1, 1], \"angle\": 0 } ] }", "unknown car kind 'bus' at $.movableObjects[0].element (line 3)")]
    [InlineData("{ \"size\": [4, 4],\n\n  \"obstacles\": oops }", "(line 3)")]
    public void Json_faults_name_the_line_counted_from_one(string json, string expected)
    {
        var error = Assert.Throws<LevelFormatException>(() => _serializer.ReadLevel(json, "level-003.json"));

        Assert.Contains(expected, error.Message);
        Assert.DoesNotContain("LineNumber", error.Message);
    }

    [Fact]
    public void Every_problem_of_a_record_is_listed()
    {
        // Both cars are wrong in different ways, so a reader that stopped at the first problem
        // would list only the angle. The truck is three cells long: from row 2 it covers rows 2 to
        // 4, one past the last row of the lot.
        var json = """
            { "size": [4, 4], "obstacles": [], "movableObjects": [
              { "element": "car", "position": [1, 1], "angle": 30 },
              { "element": "truck", "position": [3, 2], "angle": 0 }
            ] }
            """;

        var error = Assert.Throws<LevelFormatException>(() => _serializer.ReadLevel(json, "level-009.json"));

        Assert.Collection(error.Problems,
            problem => Assert.Equal("movableObjects[0] (car): angle 30 is not one of 0, 90, 180, 270, -90, -180, -270", problem),
            problem => Assert.Equal("movableObjects[1] (truck) at (3, 2) angle 0 covers columns 3..3, rows 2..4, outside the 4x4 lot", problem));
        // Message is the label followed by the problems joined with "; ", so callers can show the
        // one string or go through the list.
        Assert.Equal("level-009.json: " + string.Join("; ", error.Problems), error.Message);
    }

    /// <summary>
    /// The last two rows keep a negative shopIndex apart from a missing one: leaving the field out
    /// is an error and does not quietly count as 0.
    /// </summary>
    [Theory]
    [InlineData("""{ "movableObjects": [], "obstacles": [] }""", "at least one car kind")]
    [InlineData("""{ "movableObjects": [ { "name": "car", "shopIndex": 0, "fieldElement": { "size": [1, 0] } } ], "obstacles": [] }""", "size (1, 0)")]
    [InlineData("""{ "movableObjects": [ { "name": "car", "shopIndex": 0, "fieldElement": { "size": [1, 2] } }, { "name": "car", "shopIndex": 1, "fieldElement": { "size": [1, 2] } } ], "obstacles": [] }""", "'car' is used twice")]
    [InlineData("""{ "movableObjects": [ { "name": "car", "shopIndex": -1, "fieldElement": { "size": [1, 2] } } ], "obstacles": [] }""", "shopIndex -1")]
    [InlineData("""{ "movableObjects": [ { "name": "car", "fieldElement": { "size": [1, 2] } } ], "obstacles": [] }""", "shopIndex")]
    public void A_malformed_catalog_fails_with_a_clear_message(string json, string expected)
    {
        var error = Assert.Throws<LevelFormatException>(() => LevelSerializer.ReadCatalog(json, "kinds.json"));

        Assert.StartsWith("kinds.json: ", error.Message);
        Assert.Contains(expected, error.Message);
    }
}

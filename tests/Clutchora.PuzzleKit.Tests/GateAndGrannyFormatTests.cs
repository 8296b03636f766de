/*
 * Covers gates that move and a granny who walks a path, from the kinds catalog through the level
 * text to the validator and the solver, and also how a challenge level is rated. The catalog text
 * is read once into a shared serializer, and the small helpers look kinds up in it by name. Tests
 * place those kinds on a lot with Level and then write, validate or solve it.
 */
using Clutchora.PuzzleKit.Levels;
using static Clutchora.PuzzleKit.Tests.Fixtures;

namespace Clutchora.PuzzleKit.Tests;

public sealed class GateAndGrannyFormatTests
{
    /// <summary>
    /// The second step of the gate leaves out easeFunction and isInteractable, so the catalog also
    /// has to accept steps without them.
    /// </summary>
    private const string Kinds = """
        {
          "movableObjects": [
            { "name": "car", "shopIndex": 0, "fieldElement": { "size": [1, 2] } },
            { "name": "challenge", "shopIndex": 1, "fieldElement": { "size": [1, 2] }, "isChallengePlayer": true }
          ],
          "obstacles": [
            { "name": "cone", "shopIndex": 0, "fieldElement": { "size": [1, 1] } },
            { "name": "gate", "shopIndex": 1, "fieldElement": { "size": [1, 1] }, "isMoving": true,
              "movementData": [ { "easeFunction": "OutQuad", "duration": 0.5, "position": [0, 0, 0], "isInteractable": true },
                                { "duration": 1, "position": [0, 1, 0] } ] },
            { "name": "granny", "shopIndex": 2, "fieldElement": { "size": [1, 1] }, "isGranny": true }
          ]
        }
        """;

    /// <summary>
    /// Read when the class is first used, so a mistake in the kinds text fails all tests here and
    /// not just one.
    /// </summary>
    private static readonly LevelSerializer Serializer = new(LevelSerializer.ReadCatalog(Kinds, "kinds.json"));

    /// <summary>
    /// Without path cells the path is null and not an empty array, so an obstacle that does not
    /// walk has no path at all.
    /// </summary>
    private static ObstacleData At(string kind, int x, int y, params Int2[] path) => new()
    {
        element = Serializer.Catalog.FindObstacle(kind)!,
        position = new Int2(x, y),
        angle = 0,
        path = path.Length == 0 ? null : path,
    };

    private static MovableObjectData CarAt(int x, int y, int angle) =>
        new() { element = Serializer.Catalog.FindMovableObject("car")!, position = new Int2(x, y), angle = angle };

    [Fact]
    public void A_granny_and_a_gate_read_back_as_written_with_her_path_on_her_line()
    {
        var level = Level(4, 4, [CarAt(0, 2, 0)], At("gate", 3, 0), At("granny", 1, 1, new(1, 1), new(2, 1), new(3, 1)));

        var json = LevelSerializer.WriteLevel(level);
        var read = Serializer.ReadLevel(json, "level-012.json");

        Assert.Contains("""{ "element": "granny", "position": [1, 1], "angle": 0, "path": [[1, 1], [2, 1], [3, 1]] }""", json);
        // Writing the level again after reading it must give the same text, which catches a value
        // lost or changed on the way without comparing field by field.
        Assert.Equal(json, LevelSerializer.WriteLevel(read));
        // The level text holds only the kind's name, so isMoving, the movement steps and isGranny
        // must have come from the catalog by that name.
        Assert.True(read.obstacles[0].element.isMoving);
        Assert.Equal(2, read.obstacles[0].element.movementData.Count);
        Assert.True(read.obstacles[1].element.isGranny);
    }

    [Theory]
    [InlineData(new[] { 1, 1 }, "at least two cells")]
    [InlineData(new[] { 2, 1, 3, 1 }, "not on her cell")]
    [InlineData(new[] { 1, 1, 3, 1 }, "is not beside")]
    [InlineData(new[] { 1, 1, 1, 0, 1, -1 }, "outside the 4x4 lot")]
    [InlineData(new[] { 1, 1, 2, 1, 2, 2 }, "on a fixed obstacle")]
    public void A_broken_granny_path_is_named(int[] cells, string problem)
    {
        // Attributes cannot hold Int2 values, so the cells come as a flat list of x and y: 2, 1,
        // 3, 1 becomes (2, 1) and (3, 1), which does not start on the granny's cell (1, 1).
        var path = Enumerable.Range(0, cells.Length / 2).Select(i => new Int2(cells[2 * i], cells[2 * i + 1])).ToArray();
        // The cone stands on (2, 2) in each case, but only the last path steps onto it.
        var cone = new ObstacleData { element = Serializer.Catalog.FindObstacle("cone")!, position = new Int2(2, 2), angle = 0 };

        var problems = LevelValidator.Validate(Level(4, 4, [CarAt(0, 2, 0)], cone, At("granny", 1, 1, path)));

        Assert.Contains(problems, line => line.Contains(problem, StringComparison.Ordinal));
    }

    [Fact]
    public void Gates_and_the_granny_hold_no_cells_for_the_solver()
    {
        // The only car's way out of the top passes a gate and the granny's cell.
        var level = Level(3, 4, [CarAt(1, 2, 0)], At("gate", 1, 0), At("granny", 1, 1, new(1, 1), new(0, 1)));

        var solution = PuzzleSolver.Solve(level);

        Assert.True(solution.IsSolved);
        // One swipe is enough, so neither the gate nor the granny had to be treated as something
        // in the way.
        Assert.Single(solution.Moves);
    }

    /// <summary>
    /// Each case breaks a different rule: no movement steps, a step of no length, a position with
    /// two numbers, a granny of two cells, and an unknown ease name.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "g", "shopIndex": 0, "fieldElement": { "size": [1, 1] }, "isMoving": true }""", "needs movementData")]
    [InlineData("""{ "name": "g", "shopIndex": 0, "fieldElement": { "size": [1, 1] }, "isMoving": true, "movementData": [ { "duration": 0, "position": [0, 0, 0] } ] }""", "lasts 0 s")]
    [InlineData("""{ "name": "g", "shopIndex": 0, "fieldElement": { "size": [1, 1] }, "isMoving": true, "movementData": [ { "duration": 1, "position": [0, 0] } ] }""", "three finite numbers")]
    [InlineData("""{ "name": "g", "shopIndex": 0, "fieldElement": { "size": [2, 1] }, "isGranny": true }""", "one cell")]
    [InlineData("""{ "name": "g", "shopIndex": 0, "fieldElement": { "size": [1, 1] }, "isMoving": true, "movementData": [ { "duration": 1, "position": [0, 0, 0], "easeFunction": "Wobbly" } ] }""", "easeFunction")]
    public void A_broken_moving_or_granny_kind_is_refused(string kind, string problem)
    {
        // The rest of the catalog is valid, so the refusal can only come from the kind put in.
        // With two dollar signs only double braces are filled in, and the single ones stay as
        // JSON.
        var json = $$"""{ "movableObjects": [ { "name": "car", "shopIndex": 0, "fieldElement": { "size": [1, 2] } } ], "obstacles": [ {{kind}} ] }""";

        var error = Assert.Throws<LevelFormatException>(() => LevelSerializer.ReadCatalog(json, "kinds.json"));

        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_challenge_is_rated_by_the_fewest_swipes_that_free_its_car_and_can_be_proved_for_every_car()
    {
        // The challenge car, walled in below by a cone, waits behind one car; a third car elsewhere need not leave to win.
        var level = Level(3, 4, [CarAt(1, 0, 90), Place(ChallengeAt(), 0, 1, 0), CarAt(2, 2, 0)], ConeAt(0, 3));

        // Two swipes: the car in front leaves, then the challenge car, which wins the level.
        Assert.Equal(2, PuzzleSolver.FewestMoves(PuzzleGrid.FromLevel(level)));
        Assert.True(PuzzleSolver.Solve(PuzzleGrid.FromLevel(level, challengeWins: false)).IsSolved);
        // With challengeWins off the level is solved only when all three cars are out, so the
        // third car adds one swipe to the two above.
        Assert.Equal(3, PuzzleSolver.Solve(PuzzleGrid.FromLevel(level, challengeWins: false)).Moves.Count);
    }

    /// <summary>
    /// Gives only the kind; Place adds the cell and the angle.
    /// </summary>
    private static MovableObject ChallengeAt() => Serializer.Catalog.FindMovableObject("challenge")!;
}

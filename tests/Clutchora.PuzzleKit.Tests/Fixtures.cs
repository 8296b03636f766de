/*
 * Supplies car and obstacle kinds, a catalog of them as objects and as JSON, and short builders
 * for test lots. The kinds are shared static objects, so a test that changed one would affect the
 * others. Replay does more than build: it checks a list of moves against the grid while playing
 * it.
 */
using Clutchora.PuzzleKit.Levels;

namespace Clutchora.PuzzleKit.Tests;

/// <summary>Small kinds and level builders for hand-made test lots.</summary>
internal static class Fixtures
{
    public static readonly MovableObject Car = Kind("car", 0, 2);
    public static readonly MovableObject Truck = Kind("truck", 1, 3);
    public static readonly MovableObject ChallengeCar = new()
    {
        name = "challenge",
        shopIndex = 2,
        fieldElement = new FieldElement { size = new Int2(1, 2) },
        isChallengePlayer = true,
    };

    public static readonly Obstacle Cone = new() { name = "cone", shopIndex = 0, fieldElement = new FieldElement { size = new Int2(1, 1) } };

    /// <summary>
    /// Static fields are initialised from top to bottom, so this must stay below the kinds it
    /// lists, or it would hold nulls.
    /// </summary>
    public static readonly ElementCatalog Catalog = new()
    {
        movableObjects = [Car, Truck, ChallengeCar],
        obstacles = [Cone],
    };

    /// <summary>
    /// Lists the same kinds as Catalog and must change together with it. Kinds parsed from it are
    /// new objects, so compare them with Car or Truck by name, not by reference.
    /// </summary>
    public const string CatalogJson = """
        {
          "movableObjects": [
            { "name": "car", "shopIndex": 0, "fieldElement": { "size": [1, 2] } },
            { "name": "truck", "shopIndex": 1, "fieldElement": { "size": [1, 3] } },
            { "name": "challenge", "shopIndex": 2, "fieldElement": { "size": [1, 2] }, "isChallengePlayer": true }
          ],
          "obstacles": [
            { "name": "cone", "shopIndex": 0, "fieldElement": { "size": [1, 1] } }
          ]
        }
        """;

    public static MovableObjectData Place(MovableObject kind, int x, int y, int angle) =>
        new() { element = kind, position = new Int2(x, y), angle = angle };

    public static ObstacleData ConeAt(int x, int y) => new() { element = Cone, position = new Int2(x, y), angle = 0 };

    public static LevelData Level(int columns, int rows, MovableObjectData[] cars, params ObstacleData[] obstacles) =>
        new() { size = new Int2(columns, rows), obstacles = obstacles, movableObjects = cars };

    /// <summary>Plays the moves through the grid as the game would and checks each is the slide a swipe makes.</summary>
    public static PuzzleState Replay(PuzzleGrid grid, IEnumerable<PuzzleMove> moves)
    {
        var state = grid.InitialState;
        foreach (var move in moves)
        {
            // Slide is asked before Apply, while the state is still the one the move starts from.
            // The whole move must match, not just its car and direction.
            Assert.Equal(move, grid.Slide(state, move.Car, move.Forward));
            Assert.False(move.IsBlocked);
            state = grid.Apply(state, move);
        }
        return state;
    }

    /// <summary>
    /// One column wide and length rows long at angle 0.
    /// </summary>
    private static MovableObject Kind(string name, int shopIndex, int length) =>
        new() { name = name, shopIndex = shopIndex, fieldElement = new FieldElement { size = new Int2(1, length) } };
}

using Clutchora.PuzzleKit.Levels;

namespace Clutchora.Game.Tests.Puzzle;

/// <summary>Hand-made lots for the puzzle scene, built from the shipped kinds.</summary>
internal static class TestLevels
{
    public static ElementCatalog Catalog => ShippedLevels.Database.Catalog;

    public static MovableObject Sedan => Catalog.FindMovableObject("sedan")!;

    public static MovableObject Van => Catalog.FindMovableObject("van")!;

    public static Obstacle Cone => Catalog.FindObstacle("cone")!;

    public static MovableObjectData Car(int column, int row, int angle, MovableObject? kind = null) =>
        new() { element = kind ?? Sedan, position = new Int2(column, row), angle = angle };

    public static ObstacleData ConeAt(int column, int row) => new() { element = Cone, position = new Int2(column, row), angle = 0 };

    public static LevelData Level(int columns, int rows, params MovableObjectData[] cars) =>
        new() { size = new Int2(columns, rows), obstacles = [], movableObjects = cars };

    public static LevelData WithObstacles(LevelData level, params ObstacleData[] obstacles) =>
        new() { size = level.size, obstacles = obstacles, movableObjects = level.movableObjects };

    /// <summary>A lot one row of upright cars deep: <paramref name="count"/> cars side by side, each free to drive out of the top.</summary>
    public static LevelData Row(int count) =>
        Level(count, 2, [.. Enumerable.Range(0, count).Select(column => Car(column, 0, 0))]);

    /// <summary>A database whose every record is <paramref name="level"/>, <paramref name="count"/> of them.</summary>
    public static LevelDatabase Repeat(LevelData level, int count = 3) => new(Catalog, [.. Enumerable.Repeat(level, count)]);

    public static LevelDatabase Of(params LevelData[] levels) => new(Catalog, levels);
}

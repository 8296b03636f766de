namespace Clutchora.PuzzleKit.Levels;

/// <summary>The car and obstacle kinds that level records refer to by name.</summary>
public sealed class ElementCatalog
{
    public required IReadOnlyList<MovableObject> movableObjects { get; init; }

    public required IReadOnlyList<Obstacle> obstacles { get; init; }

    public MovableObject? FindMovableObject(string name) => movableObjects.FirstOrDefault(kind => kind.name == name);

    public Obstacle? FindObstacle(string name) => obstacles.FirstOrDefault(kind => kind.name == name);
}

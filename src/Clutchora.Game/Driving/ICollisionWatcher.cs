namespace Clutchora.Game;

/// <summary>A parking level's collision watcher: whether it counts collisions yet (the tutorial ends once one does).</summary>
public interface ICollisionWatcher
{
    bool CanCollid { get; }
}

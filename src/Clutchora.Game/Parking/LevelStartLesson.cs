using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>Starts the race lesson of the first car-parking level on its first frame (the lesson itself ignores other levels).</summary>
public sealed class LevelStartLesson : Behaviour
{
    public Level1Tutorial? tutorial;

    protected override void Start() => tutorial?.DisableAllTutorials();
}

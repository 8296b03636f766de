namespace Clutchora.Game;

/// <summary>The level list of the open-world task levels (mode 1).</summary>
public sealed class Mode2LevelsHandler : LevelsHandler
{
    public override GameMode Mode => GameMode.CityTasks;

    public override string UnlockKey => ProgressKeys.Mode2LevelUnlock;

    public override string CurrentLevelKey => ProgressKeys.Mode2CurrentLevel;

    public override float Delay => 2f;

    public override string SceneName => SceneNames.Mode2Gameplay;
}

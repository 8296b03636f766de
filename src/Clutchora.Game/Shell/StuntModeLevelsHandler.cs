namespace Clutchora.Game;

/// <summary>The level list of the car stunt levels (mode 4).</summary>
public sealed class StuntModeLevelsHandler : LevelsHandler
{
    public override GameMode Mode => GameMode.CarStunt;

    public override string UnlockKey => ProgressKeys.StuntUnlockedLevel;

    public override string CurrentLevelKey => ProgressKeys.StuntModeLevel;

    public override float Delay => 5f;

    public override string SceneName => SceneNames.StuntMode;
}

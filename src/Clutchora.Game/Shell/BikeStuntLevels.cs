namespace Clutchora.Game;

/// <summary>The level list of the bike stunt levels (mode 7).</summary>
public sealed class BikeStuntLevels : LevelsHandler
{
    public override GameMode Mode => GameMode.BikeStunt;

    public override string UnlockKey => ProgressKeys.BikeStuntUnlockedLevel;

    public override string CurrentLevelKey => ProgressKeys.BikeStuntModeLevel;

    public override float Delay => 5f;

    public override string SceneName => SceneNames.BikeDriving;
}

namespace Clutchora.Game;

/// <summary>The level list of the bike levels (mode 5).</summary>
public sealed class BikeModeLevelSelection : LevelsHandler
{
    public override GameMode Mode => GameMode.BikeRides;

    public override string UnlockKey => ProgressKeys.BikeUnlockedLevel;

    public override string CurrentLevelKey => ProgressKeys.BikeModeLevel;

    public override float Delay => 5f;

    public override string SceneName => SceneNames.BikeDriving;
}

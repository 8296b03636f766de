namespace Clutchora.Game;

/// <summary>The level list of the day-parking levels (mode 8).</summary>
public sealed class DaylotParkingMode : LevelsHandler
{
    public override GameMode Mode => GameMode.DayParking;

    public override string UnlockKey => ProgressKeys.NewParkingLevelUnlock;

    public override string CurrentLevelKey => ProgressKeys.LevelIDNew;

    public override float Delay => 5f;

    public override string SceneName => SceneNames.Day_Car;
}

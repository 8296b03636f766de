using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>Writes "WELL DONE! LEVEL n COMPLETED" into its own text, n being the level just played as the mode counts it.</summary>
public sealed class LevelCompleteText : Behaviour
{
    protected override void Start()
    {
        if (GetComponent<Text>() is not { } text)
        {
            return;
        }
        var n = GameModes.Current switch
        {
            GameMode.DrivingSchool => ProgressStore.GetInt(ProgressKeys.LevelID),
            GameMode.CarParking => ProgressStore.GetInt(ProgressKeys.Mode3CurrentLevel) + 1,
            _ => ProgressStore.GetInt(ProgressKeys.Mode2CurrentLevel),
        };
        text.Value = "WELL DONE! LEVEL " + n + " COMPLETED";
    }
}

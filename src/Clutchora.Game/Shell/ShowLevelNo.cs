/*
 * Picks the progress key that belongs to the current game mode and writes its number once, at
 * Start, into the Text on the same object.
 */
using System.Globalization;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>A level-number label: shows the number of the level being played, counted from 1, in the stored mode.</summary>
public sealed class ShowLevelNo : Behaviour
{
    protected override void Start()
    {
        if (GetComponent<Text>() is not { } text)
        {
            return;
        }
        // LevelID is shown as stored; the other keys hold an index from 0, so a stored 4 shows as
        // 5. Modes without their own arm use Mode2CurrentLevel.
        var number = GameModes.Current switch
        {
            GameMode.DrivingSchool => ProgressStore.GetInt(ProgressKeys.LevelID),
            GameMode.CarParking => ProgressStore.GetInt(ProgressKeys.Mode3CurrentLevel) + 1,
            GameMode.BikeRides => ProgressStore.GetInt(ProgressKeys.BikeModeLevel) + 1,
            GameMode.BikeStunt => ProgressStore.GetInt(ProgressKeys.BikeStuntModeLevel) + 1,
            _ => ProgressStore.GetInt(ProgressKeys.Mode2CurrentLevel) + 1,
        };
        text.Value = number.ToString(CultureInfo.InvariantCulture);
    }
}

/*
 * Holds the menu data of the game modes as a fixed table and looks up a row by mode number. The
 * number serves directly as the list index, so the order of the rows is part of the contract.
 */
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>The ten game modes of "ModeNumber", in mode order, as the menus show them.</summary>
public static class GameModes
{
    public const int DrivingSchool = 0;
    /// <summary>
    /// Must stay equal to the position of the parking jam row in All.
    /// </summary>
    public const int ParkingJam = 9;

    /// <summary>
    /// Each row's first argument repeats its position. Inserting or moving a row without
    /// renumbering would make Of return a different mode from the one stored.
    /// </summary>
    public static IReadOnlyList<ModeInfo> All { get; } =
    [
        new(0, "DrivingSchoolButton", "DRIVING SCHOOL", "Lessons with gears, signs and lights", ModeIcon.School, Color.FromHex("#2f7ae5", Color.White)),
        new(1, "CityTasksButton", "CITY TASKS", "Jobs across the open town", ModeIcon.Tasks, Color.FromHex("#8a4fd6", Color.White)),
        new(2, "FreeRoamButton", "FREE ROAM", "Drive anywhere you like", ModeIcon.FreeRoam, Color.FromHex("#2aa876", Color.White)),
        new(3, "ParkingButton", "CAR PARKING", "Park in tight bays", ModeIcon.Parking, Color.FromHex("#2d63b8", Color.White)),
        new(4, "CarStuntButton", "CAR STUNTS", "Ramps, loops and jumps", ModeIcon.Stunt, Color.FromHex("#d9613a", Color.White)),
        new(5, "BikeButton", "BIKE RIDES", "Levels on two wheels", ModeIcon.Bike, Color.FromHex("#c9423f", Color.White)),
        new(6, "BikeFreeRoamButton", "BIKE FREE ROAM", "Ride the town freely", ModeIcon.BikeFreeRoam, Color.FromHex("#3f9a4a", Color.White)),
        new(7, "BikeStuntButton", "BIKE STUNTS", "Tricks on ramps", ModeIcon.BikeStunt, Color.FromHex("#d98a1f", Color.White)),
        new(8, "DayParkingButton", "DAY PARKING", "Beat the clock in the lot", ModeIcon.DayParking, Color.FromHex("#2f9fb8", Color.White)),
        new(9, "ParkingJamButton", "PARKING JAM", "Clear the crowded lot", ModeIcon.Puzzle, Color.FromHex("#e0a11b", Color.White)),
    ];

    /// <summary>The mode of a stored number; the driving school for a number outside 0..9, with a log line.</summary>
    public static ModeInfo Of(int mode)
    {
        // With ten rows, 9 returns the parking jam, while 10 and -1 fall through to the warning.
        if (mode >= 0 && mode < All.Count)
        {
            return All[mode];
        }
        // Only the returned row falls back; the stored number is left as it is, so each later call
        // with it warns again.
        Log.Warn($"\"ModeNumber\" {mode} is not a game mode; showing the driving school.");
        return All[DrivingSchool];
    }
}

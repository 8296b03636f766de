using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>The ten game modes of "ModeNumber", in mode order, as the menus show them.</summary>
public static class GameModes
{
    public static IReadOnlyList<ModeInfo> All { get; } =
    [
        new(GameMode.DrivingSchool, "DrivingSchoolButton", "DRIVING SCHOOL", "Lessons with gears, signs and lights", ModeIcon.School, Color.FromHex("#2f7ae5", Color.White)),
        new(GameMode.CityTasks, "CityTasksButton", "CITY TASKS", "Jobs across the open town", ModeIcon.Tasks, Color.FromHex("#8a4fd6", Color.White)),
        new(GameMode.FreeRoam, "FreeRoamButton", "FREE ROAM", "Drive anywhere you like", ModeIcon.FreeRoam, Color.FromHex("#2aa876", Color.White)),
        new(GameMode.CarParking, "ParkingButton", "CAR PARKING", "Park in tight bays", ModeIcon.Parking, Color.FromHex("#2d63b8", Color.White)),
        new(GameMode.CarStunt, "CarStuntButton", "CAR STUNTS", "Ramps, loops and jumps", ModeIcon.Stunt, Color.FromHex("#d9613a", Color.White)),
        new(GameMode.BikeRides, "BikeButton", "BIKE RIDES", "Levels on two wheels", ModeIcon.Bike, Color.FromHex("#c9423f", Color.White)),
        new(GameMode.BikeFreeRoam, "BikeFreeRoamButton", "BIKE FREE ROAM", "Ride the town freely", ModeIcon.BikeFreeRoam, Color.FromHex("#3f9a4a", Color.White)),
        new(GameMode.BikeStunt, "BikeStuntButton", "BIKE STUNTS", "Tricks on ramps", ModeIcon.BikeStunt, Color.FromHex("#d98a1f", Color.White)),
        new(GameMode.DayParking, "DayParkingButton", "DAY PARKING", "Beat the clock in the lot", ModeIcon.DayParking, Color.FromHex("#2f9fb8", Color.White)),
        new(GameMode.ParkingJam, "ParkingJamButton", "PARKING JAM", "Clear the crowded lot", ModeIcon.Puzzle, Color.FromHex("#e0a11b", Color.White)),
    ];

    /// <summary>
    /// The mode "ModeNumber" holds, as stored. A number outside the table stays as it is, so a switch over
    /// modes takes its default branch for it; <see cref="Of(GameMode)"/> shows it as the driving school.
    /// </summary>
    public static GameMode Current => (GameMode)ProgressStore.GetInt(ProgressKeys.ModeNumber);

    /// <summary>Stores the mode the next screens read.</summary>
    public static void Store(GameMode mode) => ProgressStore.SetInt(ProgressKeys.ModeNumber, (int)mode);

    /// <summary>Whether the mode is ridden on the bike (bike rides, bike free roam and bike stunts).</summary>
    public static bool IsBike(GameMode mode) => mode is GameMode.BikeRides or GameMode.BikeFreeRoam or GameMode.BikeStunt;

    /// <summary>The table row of the stored mode.</summary>
    public static ModeInfo OfCurrent => Of(Current);

    /// <summary>The table row of a mode; the driving school for a number outside the table, with a log line.</summary>
    public static ModeInfo Of(GameMode mode)
    {
        var number = (int)mode;
        if (number >= 0 && number < All.Count)
        {
            return All[number];
        }
        Log.Warn($"\"{ProgressKeys.ModeNumber}\" {number} is not a game mode; showing the driving school.");
        return All[(int)GameMode.DrivingSchool];
    }
}
